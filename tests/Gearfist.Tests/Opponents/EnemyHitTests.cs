/*
 * Sends blows made by EnemyStage.Blow into an enemy's Hit and checks hit points, state and timing
 * afterwards. Most tests write enemyState by hand first, because the state decides whether a blow
 * is ignored, blocked, taken or deadly. The knockdown tests then let the stage run and follow the
 * enemy through flight, lying and standing up, and the last one repeats that for the roster. The
 * time-stop test depends on the static PlayerCombat.time_Stopped, which has to be cleared before
 * the delayed death can happen.
 */
using System.Numerics;
using Gearfist.Content.Enemies;
using Gearfist.Core;
using Gearfist.Opponents;
using Gearfist.Player;
using static Gearfist.Tests.Opponents.EnemyStage;

namespace Gearfist.Tests.Opponents;

/// <summary>What a blow does to an enemy: by its state, by the blow's flags, by defence and by a time stop.</summary>
public class EnemyHitTests
{
    // Only ground attacks reach a lying enemy; one in flight or already jolting on the ground ignores everything.
    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED, false, false)]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED, true, true)]
    [InlineData(UNITSTATE.KNOCKDOWN, false, false)]
    [InlineData(UNITSTATE.KNOCKDOWN, true, false)]
    [InlineData(UNITSTATE.GROUNDHIT, true, false)]
    [InlineData(UNITSTATE.IDLE, false, true)]
    [InlineData(UNITSTATE.ATTACK, false, true)]
    [InlineData(UNITSTATE.STANDUP, false, true)]
    public void A_blow_lands_only_in_a_state_that_can_take_it(UNITSTATE state, bool groundAttack, bool lands)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(new Vector3(0f, 0f, 0f), configure: Passive);
        enemy.enemyState = state;
        // Hit points are compared with their value just before the blow, so the test does not
        // depend on how much health the enemy starts with.
        int before = Health(enemy).CurrentHp;

        enemy.Hit(Blow(stage.player.root, damage: 5, ground: groundAttack));

        Assert.Equal(lands ? before - 5 : before, Health(enemy).CurrentHp);
    }

    [Fact]
    public void A_ground_attack_on_a_lying_enemy_jolts_it_and_it_stands_up_after_the_timeout_and_stand_up_time()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.KnockdownTimeout = 0.5f;
            e.standUpTime = 0.4f;
        });
        // The state is forced, so the enemy lies there without a flight or a slide and the times
        // below count from the blow alone.
        enemy.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;

        enemy.Hit(Blow(stage.player.root, ground: true));
        Assert.Equal(UNITSTATE.GROUNDHIT, enemy.enemyState);

        // It stays in the ground hit while it stands up.
        stage.Run(0.8);
        Assert.Equal(UNITSTATE.GROUNDHIT, enemy.enemyState);
        stage.Run(0.2);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
    }

    // Defence by chance: states that can block, the attack-time option and unblockable blows.
    [Theory]
    [InlineData(0f, UNITSTATE.IDLE, false, false, false)]
    [InlineData(0f, UNITSTATE.WALK, false, false, false)]
    [InlineData(100f, UNITSTATE.IDLE, false, false, true)]
    [InlineData(100f, UNITSTATE.WALK, false, false, true)]
    [InlineData(100f, UNITSTATE.DEFEND, false, false, true)]
    [InlineData(100f, UNITSTATE.HIT, false, false, false)]
    [InlineData(100f, UNITSTATE.ATTACK, false, false, false)]
    [InlineData(100f, UNITSTATE.ATTACK, true, false, true)]
    [InlineData(100f, UNITSTATE.IDLE, false, true, false)]
    public void Defence_blocks_by_chance_in_the_defendable_states_unless_the_blow_overrides_it(
        float chance, UNITSTATE state, bool duringAttack, bool unblockable, bool blocks)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.defendChance = chance;
            e.canDefendDuringAttack = duringAttack;
        });
        enemy.enemyState = state;
        int before = Health(enemy).CurrentHp;
        // Moves the clock away from zero, so that the lastAttackTime checked at the end cannot
        // match merely because it was never set.
        stage.Run(0.5);
        float now = Gearfist.Platform.Loop.Time.time;

        // Chance is tested at 0 and 100 alone, so all 20 blows must end alike: 20 points lost or
        // none. No step runs in between, which keeps the clock at the value read above.
        for (int i = 0; i < 20; i++)
        {
            // Each blow leaves the enemy in HIT or DEFEND, so the state under test has to be put
            // back before the next one.
            enemy.enemyState = state;
            enemy.Hit(Blow(stage.player.root, damage: 1, unblockable: unblockable));
        }

        Assert.Equal(blocks ? before : before - 20, Health(enemy).CurrentHp);
        Assert.Equal(blocks ? UNITSTATE.DEFEND : UNITSTATE.HIT, enemy.enemyState);
        // Blocked or not, the blow postpones the enemy's next attack.
        Assert.Equal(now, enemy.lastAttackTime);
    }

    [Fact]
    public void During_a_time_stop_every_blow_staggers_and_lowers_hit_points_without_killing()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.defendChance = 100f;
        });
        int hp = Health(enemy).CurrentHp;
        PlayerCombat.time_Stopped = true;

        // This state ignores blows while the clock runs, and a defend chance of 100 would block
        // them in others. The stop has to override both, and also turn the knockdown into a plain
        // stagger.
        enemy.enemyState = UNITSTATE.KNOCKDOWN;
        enemy.Hit(Blow(stage.player.root, damage: hp + 10, knockDown: true));

        Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
        // The damage exceeds the hit points by 10, so this also shows that they stop at zero and
        // do not go negative.
        Assert.Equal(0, Health(enemy).CurrentHp);
        Assert.False(enemy.isDead);
        // The tag is still the living one, which shows that the death handling has not begun even
        // though the hit points are gone.
        Assert.Equal("Enemy", enemy.tag);

        // The death waits for the clock to run again.
        PlayerCombat.time_Stopped = false;
        // No further blow is given: the steps themselves must notice the empty hit points and
        // start the death.
        stage.host.Step(2, step);
        Assert.True(enemy.isDead);
    }

    [Fact]
    public void A_killing_blow_runs_the_death_once_even_when_the_health_announces_it_again()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(Vector3.Zero);
        var spawnPoint = new GameObject("Spawn A");
        // The object handed over here is what OnUnitDestroy later passes on, which lets a listener
        // tell where the dead enemy came from.
        enemy.my_game_object(spawnPoint);
        var announced = new List<GameObject?>();
        EnemyActions.OnUnitDestroy += announced.Add;

        enemy.Hit(Blow(stage.player.root, damage: 1000));
        // Takes health from an enemy that is already dead, so the health reports zero a second
        // time; the list below must still hold one entry.
        Health(enemy).SubstractHealth(5);

        Assert.Equal([spawnPoint], announced);
        Assert.True(enemy.isDead);
        Assert.Equal(UNITSTATE.DEATH, enemy.enemyState);
        // Tag, layer and registry entry all change with the death, with no step in between, so
        // searches for living enemies stop finding this one at once.
        Assert.Equal("Dead", enemy.tag);
        Assert.Equal(Layers.Default, enemy.gameObject.layer);
        Assert.DoesNotContain(enemy.gameObject, EnemyManager.enemyList);

        // The dead keep lying: no later step puts them back on their feet.
        stage.Run(1.5);
        Assert.Equal(UNITSTATE.DEATH, enemy.enemyState);
    }

    [Fact]
    public void A_knock_down_flies_away_from_the_attacker_slides_about_half_a_second_lies_and_stands()
    {
        using var stage = new EnemyStage(playerAt: new Vector3(1f, 0f, 0f));
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.KnockdownTimeout = 0.6f;
            e.standUpTime = 0.5f;
        });
        float startX = enemy.transform.position.X;

        enemy.Hit(Blow(stage.player.root, knockDown: true));

        var seen = new List<UNITSTATE>();
        // -1 means not seen yet. Each time is written on its first occurrence only, and a phase
        // that never comes keeps -1 and fails the range checks below.
        double landedAt = -1, stoppedAt = -1, standUpAt = -1, readyAt = -1;
        double t = 0;
        while (t < 6 && readyAt < 0)
        {
            stage.host.Step(1, step);
            t += step;
            var state = enemy.enemyState;
            // Adds a state only when it differs from the last one, which turns hundreds of steps
            // into the short sequence compared below.
            if (seen.Count == 0 || seen[^1] != state)
                seen.Add(state);
            var v = enemy.rb!.velocity;
            if (state == UNITSTATE.KNOCKDOWNGROUNDED && landedAt < 0)
                landedAt = t;
            // Sideways speed counts only after landing, so a moment without speed before the slide
            // is not taken for its end.
            if (landedAt >= 0 && stoppedAt < 0 && MathF.Abs(v.X) < 1e-3f)
                stoppedAt = t;
            if (state == UNITSTATE.STANDUP && standUpAt < 0)
                standUpAt = t;
            // IDLE counts as ready only after STANDUP has been seen; an idle step before that
            // would otherwise end the loop too early.
            if (state == UNITSTATE.IDLE && standUpAt >= 0)
                readyAt = t;
        }

        Assert.Equal([UNITSTATE.KNOCKDOWN, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP, UNITSTATE.IDLE], seen);
        // The attacker stands at x = 1, so flying away from it means towards -x.
        Assert.True(enemy.transform.position.X < startX - 0.5f, $"flew to {enemy.transform.position.X}");
        Assert.InRange(stoppedAt - landedAt, 0.4, 0.6);
        // Lying lasts the slide of about 0.5 plus the KnockdownTimeout of 0.6, so standing up
        // starts about 1.1 seconds after landing, give or take 0.1.
        Assert.InRange(standUpAt - landedAt, 0.5 + 0.6 - 0.1, 0.5 + 0.6 + 0.1);
        Assert.InRange(readyAt - standUpAt, 0.5 - 0.05, 0.5 + 0.05);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_knock_down_always_leaves_the_attacker_behind(float attackerSide)
    {
        using var stage = new EnemyStage(playerAt: new Vector3(attackerSide, 0f, 0f));
        var enemy = stage.Enemy(Vector3.Zero, configure: Passive);

        enemy.Hit(Blow(stage.player.root, knockDown: true));
        stage.Run(0.5);

        // The product is negative when enemy and attacker are on opposite sides of the start: with
        // the attacker at -1 the enemy must be beyond x = 0.3, with it at 1 beyond -0.3.
        Assert.True(enemy.transform.position.X * attackerSide < -0.3f, $"at {enemy.transform.position.X}");
    }

    /// <summary>
    /// Passes names instead of roster entries, so each case is listed under its robot; the test
    /// looks the entry up again by name. The first entry of the enemies list is left out, while the
    /// bosses are all included.
    /// </summary>
    public static TheoryData<string> EveryRobot() => [.. EnemyRoster.enemies.Skip(1).Concat(EnemyRoster.bosses).Select(k => k.name)];

    // Sizes and launch forces differ from robot to robot; every one of them must land and get up again.
    [Theory]
    [MemberData(nameof(EveryRobot))]
    public void Every_roster_robot_gets_up_from_a_knock_down(string name)
    {
        using var stage = new EnemyStage(playerAt: new Vector3(1f, 0f, 0f));
        var kind = EnemyRoster.enemies.Concat(EnemyRoster.bosses).First(k => k.name == name);
        var enemy = stage.Enemy(kind, Vector3.Zero, configure: Passive);

        // One point of damage keeps the robot alive, since a dead one would never stand up.
        enemy.Hit(Blow(stage.player.root, damage: 1, knockDown: true));
        bool lay = stage.host.StepUntil(() => enemy.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, 200, step);
        // This wait begins while the robot is lying, so the IDLE it finds comes after the
        // knockdown and not from before the blow.
        bool up = stage.host.StepUntil(() => enemy.enemyState == UNITSTATE.IDLE, 300, step);

        Assert.True(lay && up, $"{name} stuck in {enemy.enemyState}");
    }
}
