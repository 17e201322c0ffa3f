using Gearfist.Core;
using Gearfist.Opponents;
using Gearfist.Player;

namespace Gearfist.Tests.Level;

/// <summary>An enemy's block in the real level, with the real roster's clips, always ends.</summary>
public class BlockEndTests
{
    // A blow blocked in the very frame an attack or a stagger ends: the idle that end asked for
    // is still pending when the parry starts.
    [Theory]
    [InlineData(18, 92, 0)]
    [InlineData(20, 123, 0)]
    [InlineData(18, 92, 1)]
    [InlineData(20, 123, 4)]
    [InlineData(18, 92, 8)]
    public void A_block_ends_at_its_parry_even_when_it_starts_as_a_stagger_ends(int level, int seed, int staggerFrames)
    {
        using var host = Game.Level(level, seed, fighting: false);
        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<EnemyAI>() is { enemyState: UNITSTATE.IDLE or UNITSTATE.WALK }, 60 * 10), "no enemy came");
        var enemy = EngineObject.FindObjectOfType<EnemyAI>()!;
        var player = GameObject.FindWithTag("Player")!;
        var blow = player.GetComponent<PlayerCombat>()!.PunchCombo[0];
        blow.inflictor = player;

        if (staggerFrames > 0)
        {
            enemy.defendChance = 0;
            enemy.Hit(blow);
            Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
            host.Step(staggerFrames);
            enemy.Ready();
        }
        enemy.defendChance = 100;
        enemy.Hit(blow);
        Assert.Equal(UNITSTATE.DEFEND, enemy.enemyState);

        Assert.True(host.StepUntil(() => enemy.enemyState != UNITSTATE.DEFEND, 60 * 2), $"{enemy.name} still blocking");
    }
}
