using System.Globalization;
using System.Numerics;
using Gearfist.Core;
using Gearfist.Opponents;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

/// <summary>
/// The player's jump, knock-down and pushes are kept and begun again: each begun again, or begun
/// while an earlier one was cut short, runs exactly as the first did, on the real level.
/// </summary>
public class KeptRoutinesTests
{
    sealed class Stage : IDisposable
    {
        public readonly HeadlessHost host = Game.Level(1, seed: 1, fighting: false);
        public readonly GameObject player;
        public readonly PlayerCombat combat;
        public readonly PlayerMovement movement;
        public readonly UnitState state;
        public readonly GameObject enemy;

        public Stage()
        {
            Assert.True(host.StepUntil(() => EnemyManager.enemyList.Count > 0, 60 * 20));
            enemy = EnemyManager.enemyList[0];
            EnemyManager.DisableAllEnemyAIs();
            player = GameObject.FindWithTag(GameTags.Player)!;
            combat = player.GetComponent<PlayerCombat>()!;
            movement = player.GetComponent<PlayerMovement>()!;
            state = player.GetComponent<UnitState>()!;
            host.Step(30);
        }

        /// <summary>
        /// Frame by frame from <paramref name="begin"/>, until the robot is idle again: its state and
        /// whether it rises, falls or rests; its sideways speed too when asked (the arena's edge
        /// may stop a throw, but not a stagger's small push).
        /// </summary>
        public List<string> Trace(Action begin, bool sideways = false, int cap = 600)
        {
            Align();
            begin();
            var trace = new List<string>();
            for (int i = 0; i < cap; i++)
            {
                var before = player.transform.position;
                host.Step();
                var dy = player.transform.position.Y - before.Y;
                float dx = player.transform.position.X - before.X;
                var rising = dy > 0.01f ? "up" : dy < -0.01f ? "down" : "still";
                trace.Add(sideways ? $"{state.currentState} {rising} {dx:F4}" : $"{state.currentState} {rising}");
                if (i > 0 && state.currentState == UNITSTATE.IDLE)
                    break;
            }
            return trace;
        }

        float? phase;
        Vector3? home;

        /// <summary>
        /// Each move begins from where the first began, and at the same fall of frames against
        /// physics steps (which differ from one frame to the next), so a frame's trace holds as
        /// many steps each time.
        /// </summary>
        void Align()
        {
            // From the same spot each time, settled there: a throw ends by the arena's edge.
            home ??= player.transform.position;
            player.transform.position = home.Value;
            host.Step(30);
            float Phase() => Time.time - Time.fixedTime;
            phase ??= Phase();
            for (int i = 0; i < 60 && MathF.Abs(Phase() - phase.Value) > 1e-3f; i++)
                host.Step();
            Assert.True(MathF.Abs(Phase() - phase.Value) <= 1e-3f);
        }

        public void Jump() => movement.InputEventAction(INPUTACTION.JUMP);

        public void KnockDown() => combat.Hit(new DamageObject(0, enemy) { knockDown = true, DefenceOverride = true });

        public void Stagger() => combat.Hit(new DamageObject(0, enemy) { DefenceOverride = true });

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void A_jump_begun_again_or_after_one_was_cut_short_flies_as_the_first()
    {
        using var stage = new Stage();
        var first = stage.Trace(stage.Jump);
        Assert.Contains(first, s => s.StartsWith("JUMPING", StringComparison.Ordinal));
        Assert.Contains(first, s => s.StartsWith("LAND", StringComparison.Ordinal));
        Assert.Equal(first, stage.Trace(stage.Jump));

        // Knocked out of the air: the jump is stopped mid-flight and the knock-down takes over.
        stage.Jump();
        stage.host.Step(10);
        stage.Trace(stage.KnockDown);
        stage.host.Step(30);
        Assert.Equal(first, stage.Trace(stage.Jump));
    }

    [Fact]
    public void A_knock_down_begun_again_throws_the_player_as_the_first_and_a_stagger_pushes_as_the_first()
    {
        using var stage = new Stage();
        var push = stage.Trace(stage.Stagger, sideways: true);
        Assert.StartsWith("HIT", push[0], StringComparison.Ordinal);
        Assert.Contains(push, s => MathF.Abs(float.Parse(s.Split(' ')[2], CultureInfo.InvariantCulture)) > 0.005f);
        stage.host.Step(150);
        Assert.Equal(push, stage.Trace(stage.Stagger, sideways: true));
        stage.host.Step(150);

        var first = stage.Trace(stage.KnockDown);
        Assert.StartsWith("KNOCKDOWN", first[0], StringComparison.Ordinal);
        Assert.Contains(first, s => s.StartsWith("STANDUP", StringComparison.Ordinal));
        // Past the hits' count window, so the next blow is a knock-down by its own weight again.
        stage.host.Step(60);
        Assert.Equal(first, stage.Trace(stage.KnockDown));
    }
}
