/*
 * Checks the clocks, the fixed physics step and the seeded random generator. The time tests set
 * Time.timeScale under a HeadlessHost and step it by known frame lengths, so the totals can be
 * worked out by hand. The random test needs no host and compares two generators given the same
 * seed.
 */
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Loop;

public class TimeAndRandomTests
{
    sealed class StepCounter : Behaviour
    {
        public int steps;
        public float seenDelta;

        protected internal override void FixedUpdate()
        {
            steps++;
            seenDelta = Time.deltaTime;
        }
    }

    /// <summary>
    /// With a fixed step of 0.02 s, one second gives 50 steps, or 25 at half speed. In the last
    /// case a third of a second would need over 16 steps, so the cap of eight holds on each of
    /// three frames: 24.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1.0f, 60, 50)]
    [InlineData(1.0 / 60, 0.5f, 60, 25)]
    [InlineData(1.0 / 60, 0.0f, 60, 0)]
    [InlineData(0.02, 1.0f, 7, 7)]
    [InlineData(1.0, 1.0f, 3, 24)]
    public void Physics_steps_follow_scaled_time_with_a_catch_up_cap(double delta, float scale, int frames, int expectedSteps)
    {
        // A one-second hitch counts as a third of a second, and at most eight steps run per frame.
        using var host = new HeadlessHost();
        var counter = new GameObject("Counter").AddComponent<StepCounter>();
        // Runs one frame first and drops its steps, so that only the frames under test are
        // counted.
        host.Step();
        counter.steps = 0;
        Time.timeScale = scale;

        host.Step(frames, delta);

        Assert.Equal(expectedSteps, counter.steps);
        if (expectedSteps > 0)
            Assert.Equal(0.02f, counter.seenDelta);
    }

    [Fact]
    public void Clocks_advance_by_frame_and_scale()
    {
        using var host = new HeadlessHost();
        Time.timeScale = 0.5f;
        host.Step(60);

        Assert.Equal(60, Time.frameCount);
        Assert.Equal(0.5f, Time.time, 4);
        Assert.Equal(1f, Time.unscaledTime, 4);
        // Real time also reads one second, because it follows the stepped frames and not the wall
        // clock.
        Assert.Equal(1f, Time.realtimeSinceStartup, 4);
        Assert.Equal(1f / 120f, Time.deltaTime, 6);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 6);
    }

    [Fact]
    public void Random_ranges_keep_their_ends_and_a_seed_replays_the_sequence()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        var seenInts = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = a.Range(0, 3);
            Assert.Equal(n, b.Range(0, 3));
            seenInts.Add(n);
            float f = a.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            // The result is dropped, but the draw keeps both generators at the same place in the
            // sequence.
            b.Range(-1f, 1f);
        }
        Assert.Equal([0, 1, 2], seenInts.Order());
        // An empty or reversed integer range gives back its first bound.
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(5, a.Range(5, 2));
        Assert.NotEqual(new RandomGenerator(1).NextUInt(), new RandomGenerator(2).NextUInt());
    }
}
