/*
 * Covers how a unit loses and regains hit points, and when it announces a change or its death.
 * HealthStage builds units with chosen tags and health and gives back a death counter with each;
 * HealthChanges and BossBarRecorder note what is sent out. A death is announced at the hit itself,
 * except for an enemy hit during a time stop, whose fall waits for a later hit or the first frame
 * check after the stop. The time stop and the boss result are static, so they are shared by all
 * the units on the stage.
 */
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Platform.Physics;
using Gearfist.Player;
using Gearfist.Tests.Opponents;

namespace Gearfist.Tests.Fighters;

public class HealthSystemTests
{
    [Theory]
    [InlineData(20, 20, 5, 15)]
    [InlineData(20, 3, 5, 0)] // more than is left stops at zero
    [InlineData(20, 3, 600000, 0)] // the fire powers' outright kill
    [InlineData(20, 10, -4, 14)] // negative damage heals
    [InlineData(20, 18, -50, 20)] // and never beyond the maximum
    public void Damage_stays_within_zero_and_the_maximum(int maxHp, int hp, int damage, int expected)
    {
        using var host = HealthStage.Open();
        var (health, _) = HealthStage.Unit("Unit", enemy: true, maxHp: maxHp, hp: hp);

        health.SubstractHealth(damage);

        Assert.Equal(expected, health.CurrentHp);
        Assert.Equal(expected == 0, health.isDead());
    }

    [Theory]
    [InlineData(20, 15, 100, 20)] // the medic kit's 100 tops up
    [InlineData(20, 15, -30, 0)]
    [InlineData(20, 0, 5, 5)] // health comes back, but the unit is not revived
    public void Healing_stays_within_zero_and_the_maximum_and_announces_nothing(int maxHp, int hp, int amount, int expected)
    {
        using var host = HealthStage.Open();
        var changes = new HealthChanges();
        var (health, deaths) = HealthStage.Unit("Unit", enemy: true, maxHp: maxHp, hp: hp);
        // A unit that starts at zero is marked as already fallen, so the case is about healing a
        // fallen unit and not about one whose death is still to come.
        health._once = hp == 0;

        health.AddHealth(amount);

        Assert.Equal(expected, health.CurrentHp);
        Assert.Equal(0, deaths.deaths);
        // The floats are compared exactly, so the order of the sum matters: one over the maximum
        // first, then times the health, as in 1 / 20 * 5 = 0.25.
        Assert.Equal([(1f / maxHp * expected, health.gameObject)], changes.seen);
    }

    [Fact]
    public void A_unit_without_hit_points_reports_an_empty_bar_rather_than_garbage()
    {
        using var host = HealthStage.Open();
        var changes = new HealthChanges();
        // With a maximum of zero, one over the maximum is infinite, and infinity times zero is not
        // a number. The bar has to get a plain 0 instead.
        var (health, _) = HealthStage.Unit("Unit", maxHp: 0, hp: 0);

        health.SendUpdateEvent();

        Assert.Equal(0f, Assert.Single(changes.seen).fraction);
    }

    /// <summary>
    /// The last case has neither tag, so the death does not depend on the unit being a player or an
    /// enemy.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_kill_announces_the_death_once_at_the_hit_and_never_again_by_itself(bool player, bool enemy)
    {
        using var host = HealthStage.Open();
        var changes = new HealthChanges();
        var (health, deaths) = HealthStage.Unit("Unit", player: player, enemy: enemy, hp: 6);
        host.Step();

        // Leaves 2 of 20 hit points, the 0.1 expected below. The next hit takes more than is left
        // and ends at 0.
        health.SubstractHealth(4);
        Assert.Equal(0, deaths.deaths);
        health.SubstractHealth(4);
        Assert.Equal(1, deaths.deaths);
        // Gives the frame check thirty chances to announce the same death again.
        host.Step(30);

        Assert.Equal(1, deaths.deaths);
        Assert.Equal([0.1f, 0f], changes.seen.Select(c => c.fraction));
    }

    [Fact]
    public void A_hit_on_a_fallen_unit_announces_its_death_again_once_per_hit()
    {
        using var host = HealthStage.Open();
        var changes = new HealthChanges();
        var (health, deaths) = HealthStage.Unit("Unit", enemy: true, hp: 1);
        health.SubstractHealth(5);

        // Each hit on a unit at zero announces both a change and a death, so three hits make three
        // of each.
        health.SubstractHealth(5);
        health.SubstractHealth(5);
        host.Step(5);

        Assert.Equal(3, deaths.deaths);
        Assert.Equal(0, health.CurrentHp);
        Assert.Equal(3, changes.seen.Count);
    }

    [Fact]
    public void An_enemy_brought_down_during_a_time_stop_falls_on_the_first_frame_after_it_ends()
    {
        using var host = HealthStage.Open();
        var changes = new HealthChanges();
        var (health, deaths) = HealthStage.Unit("Enemy", enemy: true, hp: 5);
        host.Step();

        PlayerCombat.time_Stopped = true;
        // Takes 5 down to 2 and then to 0. Neither hit sends a change or a death while the stop
        // lasts, and the twenty frames that follow must not either.
        health.SubstractHealth(3);
        health.SubstractHealth(3);
        host.Step(20);
        Assert.Equal(0, health.CurrentHp);
        Assert.Equal(0, deaths.deaths);
        Assert.Empty(changes.seen);

        PlayerCombat.time_Stopped = false;
        host.Step();
        Assert.Equal(1, deaths.deaths);
        // The frame check has to announce the fall once and then leave it alone.
        host.Step(20);
        Assert.Equal(1, deaths.deaths);
    }

    [Fact]
    public void A_time_stop_kill_hit_again_before_its_frame_check_falls_once_not_twice()
    {
        using var host = HealthStage.Open();
        var (health, deaths) = HealthStage.Unit("Enemy", enemy: true, hp: 5);
        host.Step();
        PlayerCombat.time_Stopped = true;
        health.SubstractHealth(9);
        // Lifted without a step, so the next hit arrives before the frame check. That hit
        // announces the death and sets _once, which keeps the check from announcing it a second
        // time.
        PlayerCombat.time_Stopped = false;

        health.SubstractHealth(1);
        host.Step(10);

        Assert.Equal(1, deaths.deaths);
        Assert.True(health._once);
    }

    // The boss's fall is what tells the waves that the end boss is beaten, however it falls.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_brought_down_during_a_time_stop_counts_as_beaten_when_it_falls(bool hitAgain)
    {
        using var host = HealthStage.Open();
        var (health, deaths) = HealthStage.Unit("Boss", enemy: true, boss: true, hp: 5);
        host.Step();
        PlayerCombat.time_Stopped = true;
        health.SubstractHealth(9);
        host.Step();
        Assert.False(HealthSystem.is_Boss_Done);

        PlayerCombat.time_Stopped = false;
        // With the extra hit the fall is announced by SubstractHealth, without it by the frame
        // check. Both ways must mark the boss as done.
        if (hitAgain)
            health.SubstractHealth(1);
        host.Step();

        Assert.Equal(1, deaths.deaths);
        Assert.True(HealthSystem.is_Boss_Done);
    }

    [Fact]
    public void The_time_stop_spares_the_player()
    {
        using var host = HealthStage.Open();
        var (health, deaths) = HealthStage.Unit("Player", player: true, hp: 2);
        PlayerCombat.time_Stopped = true;

        // The death is expected with no step in between, so the player's hit is handled at once
        // even while the stop is on.
        health.SubstractHealth(2);

        Assert.Equal(1, deaths.deaths);
        // The flag is static and would outlive this test's host, so it is put back.
        PlayerCombat.time_Stopped = false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_invulnerable_unit_keeps_its_hit_points_but_every_hit_still_counts(bool timeStopped)
    {
        using var host = HealthStage.Open();
        var changes = new HealthChanges();
        var gui = new GameObject("Ingame") { tag = "Ingamegui" }.AddComponent<BossBarRecorder>();
        var (health, deaths) = HealthStage.Unit("Boss", enemy: true, boss: true, hp: 10);
        health.invulnerable = true;

        // A hit in a time stop takes hit points silently from anyone else.
        TimeStop.active = timeStopped;
        health.SubstractHealth(4);
        health.SubstractHealth(40);
        TimeStop.active = false;

        Assert.Equal(10, health.CurrentHp);
        // Health stays at 10 of 20, so each of the two hits announces an unchanged 0.5. In a time
        // stop neither is announced.
        float[] announced = timeStopped ? [] : [0.5f, 0.5f];
        Assert.Equal(announced, changes.seen.Select(c => c.fraction));
        Assert.Empty(gui.fractions);
        Assert.Equal(0, deaths.deaths);
        Assert.False(HealthSystem.is_Boss_Done);

        // Made invulnerable after it fell: the hit still announces the death.
        health.CurrentHp = 0;
        health.SubstractHealth(1);
        Assert.Equal(1, deaths.deaths);
    }

    [Fact]
    public void A_boss_brought_down_marks_the_boss_done_and_sends_an_empty_bar()
    {
        using var host = HealthStage.Open();
        var gui = new GameObject("Ingame") { tag = "Ingamegui" }.AddComponent<BossBarRecorder>();
        var (boss, deaths) = HealthStage.Unit("Boss", enemy: true, boss: true, maxHp: 30, hp: 30);
        var (enemy, _) = HealthStage.Unit("Grunt", enemy: true, hp: 1);

        // An ordinary enemy dies first, to show that its death neither marks the boss as done nor
        // reaches the boss bar.
        enemy.SubstractHealth(1);
        Assert.False(HealthSystem.is_Boss_Done);
        boss.SubstractHealth(10);
        boss.SubstractHealth(25);

        // The first hit leaves 20 of 30. The second asks for 25 and stops at zero, so the bar ends
        // at exactly 0 and not below.
        Assert.Equal([1f / 30f * 20f, 0f], gui.fractions);
        Assert.True(HealthSystem.is_Boss_Done);
        Assert.Equal(1, deaths.deaths);
    }

    [Fact]
    public void A_boss_is_still_hit_when_the_interface_is_missing()
    {
        using var host = HealthStage.Open();
        // No object with the Ingamegui tag exists here, so the boss has nowhere to send its bar
        // and must still die and be marked as done.
        var (boss, deaths) = HealthStage.Unit("Boss", enemy: true, boss: true, hp: 3);

        boss.SubstractHealth(3);

        Assert.Equal(1, deaths.deaths);
        Assert.True(HealthSystem.is_Boss_Done);
    }

    [Fact]
    public void A_killing_blow_ends_slow_motion_and_lets_a_falling_body_slide_but_not_tumble()
    {
        using var host = HealthStage.Open();
        var (enemy, _) = HealthStage.Unit("Enemy", enemy: true, hp: 1);
        var enemyBody = enemy.gameObject.AddComponent<Rigidbody>();
        // Starts from other constraints than the expected ones, so the change shows: the hold on Z
        // is lifted and all rotation is frozen.
        enemyBody.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationY;
        var (player, _) = HealthStage.Unit("Player", player: true, hp: 1);
        var playerBody = player.gameObject.AddComponent<Rigidbody>();
        playerBody.constraints = RigidbodyConstraints.FreezePositionZ;
        Time.timeScale = 0.2f;

        // The player has to fall first. An enemy's death sets the time scale to 1, which would
        // hide whether the player's death had touched it.
        player.SubstractHealth(1);
        Assert.Equal(0.2f, Time.timeScale);
        Assert.Equal(RigidbodyConstraints.FreezePositionZ, playerBody.constraints);

        enemy.SubstractHealth(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, enemyBody.constraints);
    }
}
