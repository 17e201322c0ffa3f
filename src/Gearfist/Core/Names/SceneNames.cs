namespace Gearfist.Core.Names;

/// <summary>The game's scenes: the three of the build order (start-up first), then the stages.</summary>
public static class SceneNames
{
    public const string startup = "startup";
    public const string main_menu = "main_menu";

    /// <summary>Every level is played in this one scene; the level number travels in game_data.</summary>
    public const string level = "1";

    // Stages for looking at one piece of the game at a time, off the build order.
    public const string practice = "sandbox";
    public const string fixture = "fixture";
}
