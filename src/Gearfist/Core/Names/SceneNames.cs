namespace Gearfist.Core.Names;

/// <summary>The game's three scenes, in build order: start-up first.</summary>
public static class SceneNames
{
    public const string startup = "startup";
    public const string main_menu = "main_menu";

    /// <summary>Every level is played in this one scene; the level number travels in game_data.</summary>
    public const string level = "1";
}
