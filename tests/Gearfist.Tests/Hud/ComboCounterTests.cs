/*
 * Feeds health losses to a ComboCounter and checks its count, its text and when the text is shown.
 * The first class builds two bare units and times the blows itself; the second lets the autopilot
 * fight in a real level. In both, a chain grows by the hits on enemies and must fall back to zero
 * once blows stop coming.
 */
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Hud;

/// <summary>The chain-of-hits counter, heard through the health events every blow raises.</summary>
public class ComboCounterTests
{
    static HealthSystem Unit(string name, bool player)
    {
        // With 1000 health, the few blows of 5 points leave both units far from dying.
        var health = new GameObject(name).AddComponent<HealthSystem>();
        (health.is_player, health.is_enemy, health.MaxHp, health.CurrentHp) = (player, !player, 1000, 1000);
        return health;
    }

    /// <summary>
    /// Each case lands three blows on the enemy. Undisturbed they count 3; a break after the second
    /// leaves only the last one, so 1.
    /// </summary>
    public static TheoryData<string, int> Chains => new()
    {
        { "hits close together", 3 },
        { "a pause between blows", 1 },
        { "the player hit mid-chain", 1 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_count_holds_the_hits_of_the_chain_now_running(string chain, int hits)
    {
        using var host = Game.Host();
        var combo = new GameObject("Combo").AddComponent<ComboCounter>();
        combo.count = new GameObject("Count").AddComponent<Text>();
        var (enemy, player) = (Unit("Enemy", player: false), Unit("Player", player: true));
        host.Step();

        enemy.SubstractHealth(5);
        host.StepSeconds(0.5);
        enemy.SubstractHealth(5);
        // Just over the chain's lifetime, so the two hits so far are dropped before the third
        // lands.
        if (chain == "a pause between blows")
            host.StepSeconds(ComboCounter.chainSeconds + 0.1);
        if (chain == "the player hit mid-chain")
            player.SubstractHealth(5);
        host.StepSeconds(0.5);
        enemy.SubstractHealth(5);
        host.Step();

        Assert.Equal(hits, combo.hits);
        // A chain shorter than firstShown is counted but kept off the screen.
        Assert.Equal(hits >= ComboCounter.firstShown, combo.count.enabled);
        if (hits >= ComboCounter.firstShown)
            Assert.Equal(hits.ToString(System.Globalization.CultureInfo.InvariantCulture), combo.count.text);

        host.StepSeconds(ComboCounter.chainSeconds + 0.5);
        Assert.Equal((0, false), (combo.hits, combo.count.enabled));
    }
}

public class ComboCounterLevelTests
{
    [Fact]
    public void In_the_real_level_the_autopilot_s_blows_build_a_chain_that_shows_and_then_drops()
    {
        using var host = Game.Level(3, seed: 2);
        var combo = EngineObject.FindObjectOfType<ComboCounter>()!;
        int best = 0;
        // The condition also records the longest chain, so a failure after 1800 steps can say how
        // near it came.
        Assert.True(host.StepUntil(() => (best = Math.Max(best, combo.hits)) >= ComboCounter.firstShown, 60 * 30), $"best chain {best}");
        Assert.True(combo.count!.enabled);
        Assert.Equal(combo.hits.ToString(System.Globalization.CultureInfo.InvariantCulture), combo.count.text);

        Assert.True(host.StepUntil(() => combo.hits == 0 && !combo.count.enabled, 60 * 30));
    }
}
