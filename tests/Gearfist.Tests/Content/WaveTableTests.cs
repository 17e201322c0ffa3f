using Gearfist.Content.Arenas;

namespace Gearfist.Tests.Content;

public class WaveTableTests
{
    [Fact]
    public void Every_level_has_waves_that_grow_but_never_outnumber_an_arena()
    {
        var chunks = WaveTables.number_of_chunks;
        for (int level = 1; level < chunks.Length; level++)
            Assert.True(chunks[level] >= chunks[level - 1], $"level {level} has fewer waves than the one before");
        Assert.All(chunks, c => Assert.InRange(c, 1, ArenaLayout.waveCount));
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
        Assert.All(attackers[1..5], a => Assert.Equal(1, a));
        for (int level = 1; level < attackers.Length; level++)
            Assert.InRange(attackers[level], attackers[level - 1], 3);
    }
}
