using Gearfist.Menus;

namespace Gearfist.Content;

/// <summary>
/// What each scene holds when it is built. Start-up and the main menu open on the title card,
/// which leads to the next level or the practice stage. Every level is played in the level scene.
/// </summary>
public static class SceneContent
{
    static readonly List<UIManager> keptScreens = [];

    public static void BuildStartup() => Loadout.LoadoutScreens.Build(TitleCard.Build(ShowRobot()));

    public static void BuildMainMenu()
    {
        LeaveLevelScreens();
        Loadout.LoadoutScreens.Build(TitleCard.Build(ShowRobot()));
        // Gives the coin balance its first value.
        new GameObject("Store Defaults").AddComponent<Progress.store>();
        Sounds.MenuMusic.Build();
    }

    /// <summary>The title's turning robot: the third of the player's robots.</summary>
    static GameObject ShowRobot() => Fighters.PlayerRobots.Build(2);

    public static void BuildLevel() => Level.LevelScene.Build();

    /// <summary>
    /// The level's overlay screens outlive its scene so a restart's fade carries across the reload;
    /// the menus have screens of their own, so the level's go when a menu opens.
    /// </summary>
    public static void LeaveLevelScreens()
    {
        EngineObject.FindObjectsOfType(keptScreens);
        foreach (var screens in keptScreens)
            EngineObject.Destroy(screens.gameObject);
        keptScreens.Clear();
    }
}
