namespace Gearfist.RandomPlay;

/// <summary>What a random run can find wrong; the words are what reports group by.</summary>
public static class ViolationKind
{
    /// <summary>A component threw and the loop caught and logged it.</summary>
    public const string exception = "exception";

    /// <summary>An exception got out of the frame altogether; the run of that seed stops there.</summary>
    public const string escaped = "exception-escaped";

    /// <summary>An error line in the log that is not a caught exception.</summary>
    public const string logError = "log-error";

    public const string health = "health-out-of-range";
    public const string nan = "nan-position";
    public const string outOfBounds = "fighter-out-of-bounds";
    public const string playerStuck = "player-stuck";
    public const string enemyStuck = "enemy-stuck";
    public const string levelNeverEnds = "level-never-ends";
    public const string noWayOut = "no-way-out";
    public const string objectsGrow = "objects-grow-across-restarts";
    public const string heapGrows = "heap-grows-across-restarts";

    /// <summary>Coins or an item count below zero.</summary>
    public const string negativeCount = "count-below-zero";

    /// <summary>Coins taken with nothing given in the same frame, or an item given with no coins taken.</summary>
    public const string halfPurchase = "half-a-purchase";

    /// <summary>A launch found other progress than the one before it left.</summary>
    public const string saveNotReadBack = "save-not-read-back";

    /// <summary>A settings file that does not say what the game holds.</summary>
    public const string settingsNotReadBack = "settings-not-read-back";
}
