namespace Gearfist.Level;

/// <summary>
/// How levels are numbered. A mission is 21 levels; the later missions replay the first mission's
/// arenas in order (level 22 plays level 1's arena, 43 does too) with harder wave tables, so the
/// saved "levels_unlocked" keeps counting on past 21 and old saves stay valid.
/// </summary>
public static class LevelNumbers
{
    public const int first = 1;

    /// <summary>The levels of one mission; its last has the arena kept for it alone.</summary>
    public const int levels_in_mission = 21;

    /// <summary>The final level of the first mission.</summary>
    public const int last = levels_in_mission;

    public const int missions = 3;

    /// <summary>The last level of the last mission.</summary>
    public const int lastOfAll = levels_in_mission * missions;

    /// <summary>The mission a level belongs to, counted from 0.</summary>
    public static int MissionOf(int level) => level < first ? 0 : (level - first) / levels_in_mission;

    /// <summary>The first-mission level whose arena and bosses a level replays (levels 0 and below are themselves).</summary>
    public static int ArenaLevelOf(int level) => level < first ? level : ((level - first) % levels_in_mission) + first;

    /// <summary>The level button <paramref name="button"/> (from 1) of <paramref name="mission"/> (from 0) plays.</summary>
    public static int LevelOf(int mission, int button) => (mission * levels_in_mission) + button;
}
