using Gearfist.Content.Enemies;
using Gearfist.Stages.Practice;
using Gearfist.Core;
using Gearfist.Opponents;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Stages;

public class EnemySpawnerKeyTests
{
    [Fact]
    public void Each_press_of_E_on_the_practice_stage_drops_in_the_next_ordinary_enemy_and_only_the_first_engages()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(5);

        int ordinary = EnemyRoster.enemies.Count - 1;
        for (int i = 0; i <= ordinary; i++)
        {
            keys.Tap(KeyCode.E);
            host.Step(2);
        }
        host.StepSeconds(0.2);

        var enemies = EnemyManager.enemyList.Select(g => g.GetComponent<EnemyAI>()!).ToList();
        // The placeholder is never drawn; after the last kind it starts over.
        Assert.Equal([.. EnemyRoster.enemies.Skip(1).Select(k => k.name), EnemyRoster.enemies[1].name], enemies.Select(e => e.name));
        Assert.All(enemies, e => Assert.Equal("Enemy", e.tag));
        Assert.All(enemies, e => Assert.Equal(GameLayers.Enemy, e.gameObject.layer));
        Assert.All(enemies, e => Assert.NotEqual("", e.enemyName));
        Assert.Single(enemies, e => e.enemyTactic == ENEMYTACTIC.ENGAGE);
        Assert.Equal(ENEMYTACTIC.ENGAGE, enemies[0].enemyTactic);
    }

    [Fact]
    public void A_blow_that_lands_shows_the_spark_burst_and_a_blocked_one_does_not()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        host.Step(2);
        var spawner = GameObject.Find("Enemy Spawner")!.GetComponent<EnemySpawnerKey>()!;
        var enemy = spawner.Spawn().GetComponent<EnemyAI>()!;
        host.Step(2);
        var impact = enemy.GetComponentInChildren<Gearfist.Fighters.HitImpact>()!;
        var blow = new Gearfist.Core.DamageObject(1, GameObject.FindWithTag("Player")) { hitSFX = "PunchHit" };

        // A block throws its own cold sparks off the guard, never the hot burst of a blow.
        enemy.defendChance = 100f;
        enemy.enemyState = Gearfist.Core.UNITSTATE.IDLE;
        enemy.Hit(blow);
        Assert.Equal(0, impact.sparks!.particleCount);
        Assert.True(impact.blockSparks!.particleCount > 0);

        enemy.defendChance = 0f;
        enemy.enemyState = Gearfist.Core.UNITSTATE.IDLE;
        enemy.Hit(blow);
        Assert.True(impact.sparks.particleCount > 0);
        // On the enemy's face towards the one who struck it, not inside its body.
        float playerX = GameObject.FindWithTag("Player")!.transform.position.X;
        float fromEnemy = impact.sparks.transform.position.X - enemy.transform.position.X;
        Assert.Equal(MathF.Sign(playerX - enemy.transform.position.X), MathF.Sign(fromEnemy));
        Assert.InRange(MathF.Abs(fromEnemy), 0.2f, 0.5f);
        // The fight makes no new objects for its sparks: the enemy's own emitters are reused.
        Assert.Null(GameObject.Find(HitEffect.resourceName + "(Clone)"));

        // The burst dies away.
        host.StepSeconds(1);
        Assert.Equal(0, impact.sparks.particleCount);
    }

    [Fact]
    public void Bosses_are_larger_and_tougher_than_every_ordinary_enemy()
    {
        var ordinary = EnemyRoster.enemies.Skip(1).ToList();
        Assert.True(EnemyRoster.bosses.Count >= 3);
        Assert.All(EnemyRoster.bosses, b =>
        {
            Assert.True(b.isBoss);
            Assert.True(b.scale > ordinary.Max(k => k.scale));
            Assert.True(b.hitPoints > ordinary.Max(k => k.hitPoints));
        });
        Assert.All(ordinary, k => Assert.False(k.isBoss));
        // Both attack orders are in use among the ordinary enemies.
        Assert.Equal([false, true], ordinary.Select(k => k.pickRandomAttack).Distinct().Order());
    }
}
