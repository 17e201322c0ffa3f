/*
 * Opens a real level, changes the saved coins and the knock-out total behind the counters' back,
 * and checks that the shown numbers climb to them instead of jumping.
 */
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Progress;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Hud;

public class HudCountersTests
{
    [Fact]
    public void The_coin_and_knock_out_counts_climb_to_a_new_value_and_land_on_it()
    {
        using var host = RealLevel.Open(level: 2, seed: 4);
        host.Step();
        RealLevel.Fight().Press();
        host.Step(3);
        var counters = EngineObject.FindObjectOfType<HudCounters>()!;
        Assert.Equal(("0", "0"), (counters.coins!.text, counters.kills!.text));

        PlayerPrefs.SetInt(SavedKeys.total_coins, 250);
        GameManager.total_enemies_killed = 3;
        host.StepSeconds(0.1);
        // Caught partway: after 0.1 s the count has left 0 but not yet reached 250.
        Assert.InRange(counters.shownCoins, 1, 249);

        host.StepSeconds(HudCounters.climbSeconds);
        Assert.Equal(("250", "3"), (counters.coins.text, counters.kills.text));
    }
}
