/*
 * Checks by tables of cases whether a level may be played with a given number unlocked, and how a
 * level number splits into mission and arena level and back.
 */
using Gearfist.Level;
using Gearfist.Progress;

namespace Gearfist.Tests.Progress;

public class LevelUnlockingTests
{
    /// <summary>
    /// Levels below 1 are refused whatever is unlocked, and 64 is refused even with 64 unlocked.
    /// </summary>
    [Theory]
    // level, levels_unlocked, playable
    [InlineData(1, 1, true)]
    [InlineData(5, 5, true)]
    [InlineData(4, 5, true)]
    [InlineData(6, 5, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 5, false)]
    [InlineData(-3, 5, false)]
    [InlineData(22, 21, false)]
    [InlineData(22, 22, true)]
    [InlineData(63, 64, true)]
    [InlineData(64, 64, false)]
    public void The_newest_unlocked_level_and_those_below_it_can_be_played(int level, int unlocked, bool playable) =>
        Assert.Equal(playable, LevelUnlocking.IsPlayable(level, unlocked));

    /// <summary>
    /// A mission spans 21 levels: level 43 is 2 * 21 + 1, so mission 2, arena level 1.
    /// </summary>
    [Theory]
    // level, its mission, the level whose arena and bosses it replays
    [InlineData(1, 0, 1)]
    [InlineData(21, 0, 21)]
    [InlineData(22, 1, 1)]
    [InlineData(26, 1, 5)]
    [InlineData(42, 1, 21)]
    [InlineData(43, 2, 1)]
    [InlineData(63, 2, 21)]
    public void Later_missions_replay_the_first_missions_arenas_in_order(int level, int mission, int arenaLevel)
    {
        Assert.Equal((mission, arenaLevel), (LevelNumbers.MissionOf(level), LevelNumbers.ArenaLevelOf(level)));
        Assert.Equal(level, LevelNumbers.LevelOf(mission, arenaLevel));
    }
}
