namespace Gearfist.Content;

/// <summary>
/// What each scene holds when it is built. Until the menus arrive, start-up and the main menu
/// open on a title card that leads to the practice stage; the level is its bare root until the
/// arenas and level flow fill it in.
/// </summary>
public static class SceneContent
{
    public static void BuildStartup() => Title.TitleCard.Build();

    public static void BuildMainMenu() => Title.TitleCard.Build();

    public static void BuildLevel() => new GameObject("Level");
}
