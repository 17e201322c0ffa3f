namespace Gearfist.Content.Arenas;

/// <summary>
/// How much fighting each level holds, indexed by level number (entry 0 is level 0). Missions 2
/// (levels 22-42) and 3 (43-63) replay the first mission's arenas with the same waves, so the end
/// bosses keep the places built for them, but more of each wave piles in at once.
/// </summary>
public static class WaveTables
{
    /// <summary>
    /// Waves played per level. Waves 5 and 10 bring bosses, so a level of five waves or more meets
    /// one; levels 5, 10 and 15 (and their replays) add an end boss after their last wave. Never
    /// more than an arena holds.
    /// </summary>
    public static readonly int[] number_of_chunks =
    [
        3, // 0
        // Mission 1
        3, 3, 4, 4, 5,
        5, 6, 6, 7, 7,
        8, 8, 9, 9, 10,
        10, 11, 11, 12, 12,
        12, // 21: the final showdown
        // Mission 2
        3, 3, 4, 4, 5,
        5, 6, 6, 7, 7,
        8, 8, 9, 9, 10,
        10, 11, 11, 12, 12,
        12, // 42
        // Mission 3
        3, 3, 4, 4, 5,
        5, 6, 6, 7, 7,
        8, 8, 9, 9, 10,
        10, 11, 11, 12, 12,
        12, // 63
    ];

    /// <summary>How many enemies may engage the player at once; the crowd grows slowly, and faster in the later missions.</summary>
    public static readonly int[] MaxAttackers =
    [
        1, // 0
        // Mission 1
        1, 1, 1, 1, 2,
        2, 2, 2, 2, 2,
        2, 2, 2, 3, 3,
        3, 3, 3, 3, 3,
        3,
        // Mission 2
        2, 2, 2, 2, 3,
        3, 3, 3, 3, 3,
        3, 3, 3, 4, 4,
        4, 4, 4, 4, 4,
        4,
        // Mission 3
        3, 3, 3, 3, 4,
        4, 4, 4, 4, 4,
        4, 4, 4, 5, 5,
        5, 5, 5, 5, 5,
        5,
    ];

    public static int ChunksOf(int level) => number_of_chunks[Math.Clamp(level, 0, number_of_chunks.Length - 1)];

    public static int MaxAttackersOf(int level) => MaxAttackers[Math.Clamp(level, 0, MaxAttackers.Length - 1)];
}
