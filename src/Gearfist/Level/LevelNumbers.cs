namespace Gearfist.Level;

/// <summary>The levels of a mission.</summary>
public static class LevelNumbers
{
    public const int first = 1;

    /// <summary>The final level, with the arena kept for it alone.</summary>
    public const int last = 21;
}
