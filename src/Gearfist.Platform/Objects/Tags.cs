namespace Gearfist.Platform.Objects;

/// <summary>The tags the engine itself knows; the game brings its own.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
