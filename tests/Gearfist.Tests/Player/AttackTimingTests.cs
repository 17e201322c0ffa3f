using System.Numerics;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Tests.Player;

/// <summary>How long the shipped robot's attacks and reactions hold it, played through its own clips.</summary>
public class AttackTimingTests
{
    /// <summary>One stretch of an attack state: which record started it, when, and for how long.</summary>
    sealed record Span(DamageObject record, float start)
    {
        public float end = float.NaN;
    }

    /// <summary>Steps one frame and closes or opens attack spans by the state the frame ends in.</summary>
    static void Track(RobotStage stage, List<Span> spans)
    {
        float lastStart = stage.combat.lastAttackTime;
        stage.Frames(1);
        var open = spans.Count > 0 && float.IsNaN(spans[^1].end) ? spans[^1] : null;
        bool attacking = stage.current is UNITSTATE.PUNCH or UNITSTATE.KICK;
        bool restarted = stage.combat.lastAttackTime != lastStart;
        if (open is not null && (!attacking || restarted))
            open.end = restarted && attacking ? stage.combat.lastAttackTime : Time.time;
        if (attacking && (open is null || restarted))
            spans.Add(new Span(stage.combat.lastAttack!, stage.combat.lastAttackTime));
    }

    // Nobody in reach, so every chain drops at its first entry and each press restarts it.
    // Walking between presses, each attack starts while the animator still blends into the walk.
    [Theory]
    [InlineData(INPUTACTION.PUNCH, 6, false)]
    [InlineData(INPUTACTION.KICK, 6, false)]
    [InlineData(INPUTACTION.PUNCH, 7, true)]
    [InlineData(INPUTACTION.KICK, 9, true)]
    public void Mashing_an_attack_at_nobody_gives_each_attack_its_full_duration_and_one_blow_inside_it(INPUTACTION button, int every, bool walking)
    {
        using var stage = new RobotStage();
        var spans = new List<Span>();
        int walked = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            if (walking)
                InputManager.InputEvent(new Vector2(frame / 60 % 2 == 0 ? 1f : -1f, 0f));
            if (frame % every == 0)
                stage.Press(button);
            Track(stage, spans);
            if (MathF.Abs(stage.body.velocity.X) > 1f)
                walked++;
        }
        Assert.Equal(walking, walked > 20);
        InputManager.InputEvent(Vector2.Zero);
        stage.Seconds(1.0);

        var done = spans.Where(s => !float.IsNaN(s.end)).ToList();
        Assert.True(done.Count >= 6, $"only {done.Count} attacks");
        Assert.All(done, s => Assert.True(MathF.Abs(s.end - s.start - s.record.duration) <= 1.01f / 60f,
            $"{s.record.animTrigger} at {s.start:0.000} lasted {s.end - s.start:0.000} s, not {s.record.duration:0.000}"));
        Assert.All(stage.impacts.impacts, i => Assert.True(i.state is UNITSTATE.PUNCH or UNITSTATE.KICK,
            $"a blow at {i.time:0.000} landed in {i.state}"));
        Assert.Equal(spans.Count, stage.impacts.impacts.Count);
        Assert.Equal(UNITSTATE.IDLE, stage.current);
    }

    // A stagger holds for the recovery time, a knock-down until the stand-up time after it
    // stands; then control comes back once, and a punch thrown at once lasts its full duration.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Control_comes_back_once_at_the_end_of_a_stagger_or_stand_up(bool knockDown)
    {
        using var stage = new RobotStage();
        var attacker = RobotStage.Source(-1f);
        stage.combat.Hit(RobotStage.Blow(attacker, knockDown));
        float hit = Time.time;
        float standing = float.NaN;
        int frames = 0;
        while (stage.current != UNITSTATE.IDLE && frames++ < 600)
        {
            stage.Frames(1);
            if (stage.current == UNITSTATE.STANDUP && float.IsNaN(standing))
                standing = Time.time;
        }
        float back = Time.time;
        if (knockDown)
            Assert.Equal(stage.combat.KnockdownStandUpTime, back - standing, 0.02f);
        else
            Assert.Equal(stage.combat.hitRecoveryTime, back - hit, 0.02f);

        stage.Press(INPUTACTION.PUNCH);
        float punched = Time.time;
        var record = stage.combat.lastAttack!;
        Assert.Equal(UNITSTATE.PUNCH, stage.current);
        while (stage.current == UNITSTATE.PUNCH && frames++ < 900)
            stage.Frames(1);
        Assert.Equal(record.duration, Time.time - punched, 0.02f);
    }

    [Fact]
    public void The_jump_kick_hits_a_target_in_its_path_once()
    {
        using var stage = new RobotStage();
        var target = CombatRig.Target(-0.9f);
        stage.Press(INPUTACTION.JUMP);
        stage.Frames(8);
        Assert.Equal(UNITSTATE.JUMPING, stage.current);
        stage.Press(INPUTACTION.KICK);
        Assert.Equal(UNITSTATE.JUMPKICK, stage.current);
        stage.Seconds(1.5);

        Assert.Equal(1, CombatRig.HitsOn(target));
    }

    // The enemy's own reactions and attacks on the shipped clips: control back at its recovery
    // or stand-up time, and every attack after it lasting its record's duration.
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void An_enemy_gets_control_back_at_its_own_time_and_its_next_attacks_last_their_records(int kind, bool knockDown)
    {
        using var stage = new RobotStage();
        var enemy = stage.Enemy(-1.1f, kind, e =>
        {
            e.defendChance = 0f;
            e.attackInterval = 0.6f;
        });
        var impacts = RobotStage.ImpactLog.On(enemy.gameObject, () => enemy.enemyState);
        stage.Frames(5);
        enemy.Hit(RobotStage.Blow(stage.player, knockDown));
        float hit = Time.time;
        float standing = float.NaN;
        float back = float.NaN;
        var attacks = new List<(DamageObject record, float start, float end)>();
        var previous = enemy.enemyState;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            stage.Frames(1);
            var now = enemy.enemyState;
            if (now == UNITSTATE.STANDUP && float.IsNaN(standing))
                standing = Time.time;
            if (float.IsNaN(back) && now is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.ATTACK)
                back = Time.time;
            if (now == UNITSTATE.ATTACK && previous != UNITSTATE.ATTACK)
                attacks.Add((enemy.lastAttack!, enemy.lastAttackTime, float.NaN));
            else if (now != UNITSTATE.ATTACK && previous == UNITSTATE.ATTACK)
                attacks[^1] = attacks[^1] with { end = Time.time };
            previous = now;
            // The player stands its ground and takes what comes, never falling out of reach.
            stage.player.GetComponent<HealthSystem>()!.CurrentHp = 100;
        }

        if (knockDown)
            Assert.Equal(enemy.standUpTime, back - standing, 0.02f);
        else
            Assert.Equal(enemy.hitRecoveryTime, back - hit, 0.02f);
        var done = attacks.Where(a => !float.IsNaN(a.end)).ToList();
        Assert.NotEmpty(done);
        Assert.All(done, a => Assert.True(MathF.Abs(a.end - a.start - a.record.duration) <= 1.01f / 60f,
            $"{a.record.animTrigger} at {a.start:0.000} lasted {a.end - a.start:0.000} s, not {a.record.duration:0.000}"));
        Assert.All(impacts.impacts, i => Assert.True(i.state == UNITSTATE.ATTACK, $"a blow at {i.time:0.000} landed in {i.state}"));
        Assert.InRange(impacts.impacts.Count, done.Count, attacks.Count);
    }
}
