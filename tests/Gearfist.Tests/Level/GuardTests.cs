using System.Numerics;
using Gearfist.Autoplay;
using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Player;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Input;
using Gearfist.Progress;

namespace Gearfist.Tests.Level;

/// <summary>Holding the guard in a real level, through the defend key, against the waves that come.</summary>
public class GuardTests
{
    // Levels whose waves let two enemies attack at once, with the roster's unblockable kick among them.
    [Theory]
    [InlineData(5, 2)]
    [InlineData(6, 4)]
    [InlineData(7, 7)]
    public void A_held_guard_lets_through_only_blows_from_behind_or_that_cannot_be_blocked(int level, int seed)
    {
        // The autopilot only presses the start button; the guard is the test's.
        using var host = Game.Level(level, seed, fighting: false);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(30);
        var player = GameObject.FindWithTag("Player")!;
        var combat = player.GetComponent<PlayerCombat>()!;
        var health = player.GetComponent<HealthSystem>()!;
        var state = player.GetComponent<UnitState>()!;
        bool TwoClose() => GameObject.FindGameObjectsWithTag("Enemy").Count(e => Vector3.Distance(e.transform.position, player.transform.position) < 2.5f) >= 2;
        Assert.True(host.StepUntil(TwoClose, 60 * 30), "two enemies never came close");

        keys.Press(EngineObject.FindObjectOfType<InputManager>()!.DefendKey);
        var enemies = GameObject.FindGameObjectsWithTag("Enemy").Select(e => e.GetComponent<EnemyAI>()!).ToList();
        int hp = health.CurrentHp;
        int guarded = 0;
        var through = new List<string>();
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            var before = state.currentState;
            host.Step();
            if (before == UNITSTATE.DEFEND)
                guarded++;
            if (health.CurrentHp < hp && before == UNITSTATE.DEFEND)
            {
                // The blow that landed is the newest attack of an enemy now striking.
                var striking = enemies.Where(e => !e.destroyed && e.enemyState == UNITSTATE.ATTACK && e.lastAttack is not null).ToList();
                bool excused = striking.Any(e => e.lastAttack!.DefenceOverride || !combat.isFacingTarget(e.gameObject));
                if (!excused)
                    through.Add($"{hp - health.CurrentHp} at {Time.time:0.00} from {string.Join(", ", striking.Select(e => e.lastAttack!.animTrigger))}");
            }
            hp = health.CurrentHp;
        }

        Assert.True(guarded > 60 * 2, $"guarded only {guarded} frames");
        Assert.Empty(through);
    }

    // Released the same frame as the punch, or still held: either way the guard is down for the blow.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_punch_thrown_from_the_guard_plays_and_lands(bool stillHolding)
    {
        using var host = Game.Level(1, seed: 1, fighting: false);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        var manager = EngineObject.FindObjectOfType<InputManager>()!;
        var player = GameObject.FindWithTag("Player")!;
        var combat = player.GetComponent<PlayerCombat>()!;
        var state = player.GetComponent<UnitState>()!;
        EnemyAI? InFront() => GameObject.FindGameObjectsWithTag("Enemy").Select(e => e.GetComponent<EnemyAI>()!)
            .FirstOrDefault(e => e.range == RANGE.ATTACKRANGE && combat.isFacingTarget(e.gameObject) && Math.Abs(e.transform.position.Z - player.transform.position.Z) < 0.5f);
        keys.Press(manager.DefendKey);
        Assert.True(host.StepUntil(() => InFront() is not null && state.currentState == UNITSTATE.DEFEND, 60 * 20), "no enemy came to the guard");
        var enemy = InFront()!;
        int hp = enemy.GetComponent<HealthSystem>()!.CurrentHp;

        if (!stillHolding)
            keys.Release(manager.DefendKey);
        keys.Tap(manager.PunchKey);
        host.Step();
        Assert.Equal(UNITSTATE.PUNCH, state.currentState);
        var clip = player.GetComponentInChildren<Animator>()!;
        // Past the blend into the jab, short of its blow.
        host.Step(6);
        Assert.True(clip.GetCurrentAnimatorStateInfo(0).IsName(FighterAnimation.Punch1), "the guard clip still plays");
        host.StepSeconds(0.15);

        Assert.True(combat.targetHit, "the punch found nobody");
        Assert.True(enemy.GetComponent<HealthSystem>()!.CurrentHp < hp || enemy.enemyState == UNITSTATE.DEFEND);
    }
}
