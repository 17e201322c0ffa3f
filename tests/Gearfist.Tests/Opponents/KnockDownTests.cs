using Gearfist.Core;
using Gearfist.Opponents;

namespace Gearfist.Tests.Opponents;

/// <summary>An enemy keeps one knock-down and begins it afresh with each fall.</summary>
public class KnockDownTests
{
    /// <summary>The enemy's states, one a frame, from a knock-down blow until it is ready again (or the cap).</summary>
    static List<UNITSTATE> Fall(HeadlessHost host, EnemyActions enemy, GameObject player, int cap = 600)
    {
        enemy.Hit(new DamageObject(0, player) { knockDown = true, DefenceOverride = true });
        var states = new List<UNITSTATE> { enemy.enemyState };
        for (int i = 0; i < cap; i++)
        {
            host.Step();
            states.Add(enemy.enemyState);
            if (enemy.enemyState is UNITSTATE.IDLE or UNITSTATE.WALK && states.Contains(UNITSTATE.STANDUP))
                break;
        }
        return states;
    }

    /// <summary>The states in the order they came, each once per stretch.</summary>
    static string Runs(List<UNITSTATE> states) =>
        string.Join(" ", states.Select((s, i) => (s, i)).Where(x => x.i == 0 || states[x.i - 1] != x.s).Select(x => x.s.ToString()));

    [Fact]
    public void A_second_knock_down_and_one_begun_mid_flight_run_the_whole_fall_as_the_first()
    {
        using var host = Game.Level(1, seed: 1, fighting: false);
        host.StepUntil(() => EnemyManager.enemyList.Count > 0, 60 * 20);
        var player = GameObject.FindWithTag(GameTags.Player)!;
        var enemy = EnemyManager.enemyList[0].GetComponent<EnemyAI>()!;
        enemy.enemyTactic = ENEMYTACTIC.STANDSTILL;
        host.Step(30);

        var first = Fall(host, enemy, player);
        var second = Fall(host, enemy, player);
        Assert.StartsWith("KNOCKDOWN KNOCKDOWNGROUNDED STANDUP", Runs(first), StringComparison.Ordinal);
        Assert.Equal(first, second);

        // Cut short on the ground by a ground hit, the fall is dropped where it was: the next one
        // still starts from the beginning and runs whole.
        var groundHit = GroundHit(host, enemy, player);
        Assert.Equal(first, Fall(host, enemy, player));

        // The ground hit is kept as well, and a second runs as the first.
        Assert.Equal(groundHit, GroundHit(host, enemy, player));
    }

    /// <summary>Knocked down, hit on the ground, then the enemy's states, one a frame, until it is ready again.</summary>
    static List<UNITSTATE> GroundHit(HeadlessHost host, EnemyActions enemy, GameObject player)
    {
        enemy.Hit(new DamageObject(0, player) { knockDown = true, DefenceOverride = true });
        Assert.True(host.StepUntil(() => enemy.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, 300));
        enemy.Hit(new DamageObject(0, player) { isGroundAttack = true, DefenceOverride = true });
        Assert.Equal(UNITSTATE.GROUNDHIT, enemy.enemyState);
        var states = new List<UNITSTATE>();
        for (int i = 0; i < 600 && enemy.enemyState is not (UNITSTATE.IDLE or UNITSTATE.WALK); i++)
        {
            host.Step();
            states.Add(enemy.enemyState);
        }
        Assert.True(enemy.enemyState is UNITSTATE.IDLE or UNITSTATE.WALK);
        return states;
    }
}
