/*
 * Checks the two tables that set a level's difficulty: its number of waves and its limit on
 * attackers. Both are indexed directly by level number, so their length is the last level plus
 * one. The rules depend on the mission a level belongs to, because a new mission goes back to the
 * first arena.
 */
using Gearfist.Content.Arenas;
using Gearfist.Level;

namespace Gearfist.Tests.Content;

public class WaveTableTests
{
    [Fact]
    public void Every_level_has_waves_that_grow_but_never_outnumber_an_arena()
    {
        var chunks = WaveTables.number_of_chunks;
        Assert.Equal(LevelNumbers.lastOfAll + 1, chunks.Length);
        // Starts at 1 because each level is compared with the one before it.
        for (int level = 1; level < chunks.Length; level++)
        {
            // A later mission starts over on the first arena, and fights its waves again.
            if (LevelNumbers.MissionOf(level) != LevelNumbers.MissionOf(level - 1))
                Assert.Equal(chunks[LevelNumbers.ArenaLevelOf(level)], chunks[level]);
            else
                Assert.True(chunks[level] >= chunks[level - 1], $"level {level} has fewer waves than the one before");
        }
        Assert.All(chunks, c => Assert.InRange(c, 1, ArenaLayout.waveCount));
        // The end of a range is exclusive, so this slice holds levels 1, 2 and 3.
        Assert.Equal([3, 3, 4], chunks[1..4]);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    public void The_end_boss_levels_first_meet_a_boss_wave(int level) => Assert.True(WaveTables.number_of_chunks[level] >= 5);

    [Fact]
    public void The_crowd_of_attackers_grows_slowly_from_one()
    {
        var attackers = WaveTables.MaxAttackers;
        Assert.Equal(LevelNumbers.lastOfAll + 1, attackers.Length);
        Assert.All(attackers[1..5], a => Assert.Equal(1, a));
        for (int level = 1; level < attackers.Length; level++)
        {
            int mission = LevelNumbers.MissionOf(level);
            // Within a mission the floor is the previous level's count. On a mission's first level
            // it drops back to 1, so the crowd may shrink there.
            int since = LevelNumbers.MissionOf(level - 1) == mission ? attackers[level - 1] : 1;
            // The cap rises with the mission: 3 attackers in mission 0, 4 in mission 1.
            Assert.InRange(attackers[level], since, 3 + mission);
            // A replayed arena is never easier than it was in the mission before.
            if (mission > 0)
                Assert.True(attackers[level] > attackers[level - LevelNumbers.levels_in_mission], $"level {level} is no harder than its first-mission arena");
        }
    }
}
