using Gearfist.Content.Menus;
using Gearfist.Menus;

namespace Gearfist.Content;

/// <summary>
/// What each scene holds when it is built. Start-up writes the first values, asks for consent once
/// and loads the main menu, which leads to the levels and the practice stage. Every level is played
/// in the level scene.
/// </summary>
public static class SceneContent
{
    static readonly List<UIManager> keptScreens = [];

    public static void BuildStartup()
    {
        LeaveLevelScreens();
        StartupScreen.Build();
    }

    public static void BuildMainMenu()
    {
        LeaveLevelScreens();
        MainMenuScreen.Build();
    }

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
