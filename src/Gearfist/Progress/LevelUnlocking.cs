using Gearfist.Level;

namespace Gearfist.Progress;

/// <summary>
/// Which levels and missions are open, from the saved count of unlocked levels: the newest
/// unlocked level and every level below it can be played, nothing above it.
/// </summary>
public static class LevelUnlocking
{
    /// <summary>
    /// The saved count, through the game-data record: a fresh install gets its first value (level 1
    /// open) here, as the grid may be the first thing to ask.
    /// </summary>
    public static int Unlocked() => game_data.Instance.read_levels_unlocked();

    public static bool IsPlayable(int level, int unlocked) => level >= LevelNumbers.first && level <= unlocked && level <= LevelNumbers.lastOfAll;

    /// <summary>A mission's tab shows open once the count reaches its start (mission 2 at 21, mission 3 at 42).</summary>
    public static bool IsMissionOpen(int mission, int unlocked) =>
        mission >= 0 && mission < LevelNumbers.missions && mission <= Math.Max(unlocked, 0) / LevelNumbers.levels_in_mission;

    /// <summary>How many buttons of <paramref name="mission"/>'s grid are playable, counted from its first.</summary>
    public static int OpenCount(int mission, int unlocked) =>
        Math.Clamp(unlocked - LevelNumbers.LevelOf(mission, 0), 0, LevelNumbers.levels_in_mission);

    /// <summary>The button of <paramref name="mission"/> that holds the newest unlocked level; 0 when it is in another mission.</summary>
    public static int NewestButton(int mission, int unlocked)
    {
        int button = unlocked - LevelNumbers.LevelOf(mission, 0);
        return button >= 1 && button <= LevelNumbers.levels_in_mission ? button : 0;
    }

    /// <summary>The mission holding the newest unlocked level: where the grid opens.</summary>
    public static int NewestMission(int unlocked) => Math.Clamp(LevelNumbers.MissionOf(unlocked), 0, LevelNumbers.missions - 1);
}
