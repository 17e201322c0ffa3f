using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Platform.Physics;
using Gearfist.Tests.Player;

namespace Gearfist.Tests.Fighters;

/// <summary>The shipped robots' reactions to blows: the push, the enemy's block, and a knock-down that cannot find the ground.</summary>
public class ReactionTests
{
    const double physicsStep = FighterStage.step;

    /// <summary>The body's sideways speed after each of <paramref name="steps"/> physics steps, one step a frame.</summary>
    static List<float> SpeedsX(HeadlessHost host, Rigidbody body, int steps)
    {
        var speeds = new List<float>();
        for (int i = 0; i < steps; i++)
        {
            host.Step(1, physicsStep);
            speeds.Add(body.velocity.X);
        }
        return speeds;
    }

    // A blocked blow and a stagger each push the robot back, easing out over seven physics steps.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_push_after_a_blow_eases_out_over_seven_physics_steps(bool guarding)
    {
        using var stage = new RobotStage();
        InputManager.defendKeyDown = guarding;
        stage.host.Step(2, physicsStep);
        Assert.Equal(guarding ? UNITSTATE.DEFEND : UNITSTATE.IDLE, stage.current);

        stage.combat.Hit(RobotStage.Blow(RobotStage.Source(-1f)));
        var speeds = SpeedsX(stage.host, stage.body, 12);

        // Facing smaller x, a push backwards moves it towards greater x.
        int pushed = speeds.TakeWhile(v => v > 0.05f).Count();
        Assert.True(pushed is 6 or 7, "speeds " + string.Join(" ", speeds.Select(v => v.ToString("0.000"))));
        for (int i = 1; i < pushed; i++)
            Assert.True(speeds[i] < speeds[i - 1] - 0.01f, $"step {i} held {speeds[i]:0.000}");
    }

    // A block ends with the defend clip, and a second block while blocking starts it over.
    [Theory]
    [InlineData(new float[] { 0f })]
    [InlineData(new float[] { 0f, 0.25f })]
    public void An_enemy_that_blocks_goes_back_to_idle_when_its_block_ends(float[] blows)
    {
        using var stage = new RobotStage();
        var enemy = stage.Enemy(-3f, configure: e =>
        {
            e.defendChance = 100f;
            e.attackInterval = 1e6f;
        });
        stage.Frames(5);
        float first = Time.time;
        foreach (float at in blows)
        {
            stage.Seconds(at - (Time.time - first));
            enemy.Hit(RobotStage.Blow(stage.player));
            Assert.Equal(UNITSTATE.DEFEND, enemy.enemyState);
        }
        float lastBlock = Time.time;

        Assert.True(stage.host.StepUntil(() => enemy.enemyState != UNITSTATE.DEFEND, 120, RobotStage.frame),
            "still blocking 2 s after the last blow");
        Assert.InRange(Time.time - lastBlock, 0.3f, 1.1f);
        Assert.Equal(enemy.GetComponent<HealthSystem>()!.MaxHp, enemy.GetComponent<HealthSystem>()!.CurrentHp);
    }

    // A ground the checks cannot see (a wall's edge, a lip the probes miss): the body rests on a
    // floor outside the ground layer, so the knock-down never learns it has landed.
    [Fact]
    public void A_player_knock_down_ends_even_when_the_ground_check_never_succeeds()
    {
        using var stage = new RobotStage(floorLayer: Layers.Default);
        stage.combat.Hit(RobotStage.Blow(RobotStage.Source(-1f), knockDown: true));
        Assert.Equal(UNITSTATE.KNOCKDOWN, stage.current);

        Assert.True(stage.host.StepUntil(() => stage.current == UNITSTATE.IDLE, 60 * 8, RobotStage.frame),
            $"still in {stage.current} 8 s after the knock-down");
        stage.Seconds(0.5);
        int before = stage.player.GetComponent<HealthSystem>()!.CurrentHp;
        stage.combat.Hit(RobotStage.Blow(RobotStage.Source(-1f)));
        Assert.True(stage.player.GetComponent<HealthSystem>()!.CurrentHp < before, "the robot could not be hit again");
    }

    [Fact]
    public void An_enemy_knock_down_ends_even_when_the_ground_check_never_succeeds()
    {
        using var stage = new RobotStage(floorLayer: Layers.Default);
        var enemy = stage.Enemy(-3f, configure: e =>
        {
            e.defendChance = 0f;
            e.attackInterval = 1e6f;
        });
        stage.Frames(5);
        enemy.Hit(RobotStage.Blow(stage.player, knockDown: true));
        Assert.Equal(UNITSTATE.KNOCKDOWN, enemy.enemyState);

        Assert.True(stage.host.StepUntil(() => enemy.enemyState is UNITSTATE.IDLE or UNITSTATE.WALK, 60 * 8, RobotStage.frame),
            $"still in {enemy.enemyState} 8 s after the knock-down");
    }
}
