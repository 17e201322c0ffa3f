/*
 * Plays a whole fight without a person at the controls and checks that it ends well. Each pass of
 * the loop feeds input through Drive, steps one frame, then updates a Watch per living enemy with
 * how long it has held one state. During the fight at most one enemy may be engaged; afterwards
 * the three must be dead, announced and off the enemy list, with no state held too long and no
 * warnings or errors logged.
 */
using System.Numerics;
using Gearfist.Content.Enemies;
using Gearfist.Content.Sandbox;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.Loop;
using Gearfist.Tests.Player;

namespace Gearfist.Tests.Opponents;

/// <summary>The practice robot against three roster enemies, driven by a simple script: walk to the nearest one and hit it.</summary>
public class ScriptedFightTests
{
    const double step = FighterStage.step;
    /// <summary>
    /// Limits in simulated seconds, not real time: the longest an enemy may hold one state, and the
    /// longest the fight may run before the loop gives up.
    /// </summary>
    const float stuckLimit = 10f;
    const double fightLimit = 180;

    /// <summary>
    /// Keeps the state last seen, the time it began, and the longest stretch so far with its state,
    /// so a failure can name where the enemy stuck.
    /// </summary>
    sealed class Watch(EnemyAI enemy)
    {
        public readonly EnemyAI enemy = enemy;
        public UNITSTATE state = enemy.enemyState;
        public float since;
        public float longest;
        public UNITSTATE longestState;
    }

    // Different seeds give different defences, attack picks and start-up variation.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    public void The_player_beats_three_enemies_that_take_turns_and_none_of_them_gets_stuck(int seed)
    {
        var host = FighterStage.Open();
        using var _ = host;
        // Seeded before anything is spawned, so the start-up variation also depends on the seed
        // and a failing case can be repeated.
        Gearfist.Platform.Loop.Random.InitState(seed);
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        HealthSystem.ResetStatics();
        host.log.ClearCaptured();
        FighterStage.Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 12f));

        var player = SandboxScene.SpawnPlayer(1, new Vector3(2f, 0f, 0f));
        var watches = new List<Watch>();
        for (int i = 1; i <= 3; i++)
        {
            // The enemies line up at x = -3.5, -5 and -6.5, with the player at 2, so they are met
            // one after another.
            var root = EnemyRoster.Build(EnemyRoster.enemies[i], new Vector3(-2f - (1.5f * i), 0f, 0f));
            watches.Add(new Watch(root.GetComponent<EnemyAI>()!));
        }
        var sequencer = new GameObject("Waves").AddComponent<EnemySpawnerKey>();
        EnemyManager.WaveStarted(sequencer);

        var killed = new List<GameObject?>();
        EnemyActions.OnUnitDestroy += killed.Add;

        double t = 0;
        int frame = 0;
        while (t < fightLimit && watches.Any(w => !w.enemy.isDead))
        {
            Drive(player, watches, frame++);
            host.Step(1, step);
            t += step;
            foreach (var w in watches.Where(w => !w.enemy.isDead))
            {
                // A waiting enemy may hold its band for as long as the fight takes.
                bool waiting = w.enemy.enemyTactic != ENEMYTACTIC.ENGAGE && w.enemy.enemyState is UNITSTATE.WALK or UNITSTATE.IDLE;
                // Restarting the clock while an enemy waits keeps its idle or walking time from
                // counting as stuck; an engaged enemy gets no such allowance.
                if (w.enemy.enemyState != w.state || waiting)
                {
                    w.state = w.enemy.enemyState;
                    w.since = Time.time;
                }
                float held = Time.time - w.since;
                if (held > w.longest)
                    (w.longest, w.longestState) = (held, w.state);
            }
            // The first 0.2 seconds are left out, which gives the tactics time to be handed out.
            if (t > 0.2)
                Assert.True(watches.Count(w => !w.enemy.isDead && w.enemy.enemyTactic == ENEMYTACTIC.ENGAGE) <= 1, $"two engaged at {t:0.00}");
        }

        Assert.All(watches, w => Assert.True(w.enemy.isDead, $"{w.enemy.name} alive after {t:0} s in {w.enemy.enemyState}"));
        Assert.All(watches, w => Assert.True(w.longest <= stuckLimit, $"{w.enemy.name} held {w.longestState} for {w.longest:0.0} s"));
        Assert.Equal(3, killed.Count);
        Assert.DoesNotContain(host.log.lines, l => l.level == LogLevel.Error);
        // Comparing the joined text with an empty string, rather than counting, puts the warnings
        // themselves in the failure message.
        Assert.Equal("", string.Join("\n", host.log.lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).Distinct()));
        Assert.Empty(EnemyManager.enemyList);
    }

    /// <summary>Walk to the nearest living enemy until in reach on the fighting line, then alternate punches and kicks.</summary>
    static void Drive(GameObject player, List<Watch> watches, int frame)
    {
        var me = player.transform.position;
        EnemyAI? nearest = null;
        float best = float.MaxValue;
        foreach (var w in watches)
        {
            if (w.enemy.isDead)
                continue;
            float d = Vector3.Distance(w.enemy.transform.position, me);
            if (d < best)
                (best, nearest) = (d, w.enemy);
        }
        if (nearest is null)
        {
            // A zero stick is sent so that the last walking direction does not stay held once
            // nobody is left.
            InputManager.InputEvent(Vector2.Zero);
            return;
        }

        var to = nearest.transform.position - me;
        // Walking starts beyond 1.1 in x or 0.5 in z, but each axis is then corrected down to 0.9
        // or 0.3. An offset of (1.0, 0.6) walks in both axes, (0.5, 0.6) only in z, and (1.0, 0.2)
        // goes on to strike.
        if (MathF.Abs(to.X) > 1.1f || MathF.Abs(to.Z) > 0.5f)
        {
            float x = MathF.Abs(to.X) > 0.9f ? MathF.Sign(to.X) : 0f;
            float z = MathF.Abs(to.Z) > 0.3f ? MathF.Sign(to.Z) : 0f;
            // The stage camera looks back from +z, so the stick is mirrored in both world axes.
            InputManager.InputEvent(new Vector2(-x, -z));
            return;
        }

        // Face it with a tap towards it, then strike every few frames.
        InputManager.InputEvent(frame % 8 == 0 ? new Vector2(-MathF.Sign(to.X) * 0.2f, 0f) : Vector2.Zero);
        // One strike each six frames, in a cycle of three: frames 0 and 6 punch, 12 kicks, 18
        // punches again.
        if (frame % 6 == 0)
            InputManager.CombatInputEvent((frame / 6) % 3 == 2 ? INPUTACTION.KICK : INPUTACTION.PUNCH);
    }
}
