namespace Gearfist.Content;

/// <summary>
/// What each scene holds when it is built. For now each scene is its bare root; the menus,
/// arenas and interface fill them in as they arrive.
/// </summary>
public static class SceneContent
{
    public static void BuildStartup() => new GameObject("Startup");

    public static void BuildMainMenu() => new GameObject("MainMenu");

    public static void BuildLevel() => new GameObject("Level");
}
