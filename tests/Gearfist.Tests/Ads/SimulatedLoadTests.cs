/*
 * Drives SimulatedLoad by hand, with no game host: Start takes fill and duration from the network
 * settings, Step advances the time, and Consume uses up a finished load.
 */
using Gearfist.Ads;

namespace Gearfist.Tests.Ads;

public class SimulatedLoadTests
{
    [Theory]
    [InlineData(1f, 0.5f, 30, LoadState.Ready)]
    [InlineData(0f, 0.5f, 30, LoadState.Failed)]
    [InlineData(1f, 0f, 0, LoadState.Ready)]
    public void A_load_ends_after_the_network_load_time_as_its_fill_says(float fill, float seconds, int frames, LoadState end)
    {
        var load = new SimulatedLoad();
        load.Start(new AdNetworkSettings { fill = fill, loadSeconds = seconds });
        // Here 29 steps make about 0.483 s, short of 0.5; the thirtieth ends the load. With zero
        // seconds Start alone ends it.
        for (int frame = 1; frame < frames; frame++)
            Assert.False(load.Step(1f / 60f));
        if (frames > 0)
        {
            Assert.Equal(LoadState.Loading, load.state);
            Assert.True(load.Step(1f / 60f));
        }
        Assert.Equal(end, load.state);
        load.Consume();
        Assert.False(load.ready);
    }

    [Fact]
    public void Half_fill_fills_about_half_the_loads_and_the_same_seed_fills_the_same_ones()
    {
        static bool[] Run()
        {
            // The generator is shared by all loads, so each run reseeds it to draw the same
            // sequence.
            SimulatedLoad.Seed(42);
            var load = new SimulatedLoad();
            var network = new AdNetworkSettings { fill = 0.5f, loadSeconds = 0f };
            return Enumerable.Range(0, 400).Select(_ => { load.Start(network); return load.ready; }).ToArray();
        }
        var first = Run();
        Assert.Equal(first, Run());
        // Of 400 loads 200 are expected; 40 either way is four standard deviations.
        Assert.InRange(first.Count(ready => ready), 160, 240);
    }
}
