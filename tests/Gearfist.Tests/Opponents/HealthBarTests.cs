/*
 * Checks what the health bars show by taking hit points from units and reading the widgets of a
 * HealthBarRig. No test calls the bar directly: damage goes in through SubstractHealth, and the
 * bar picks the change up by listening. Frames are stepped after setting up and before the first
 * damage, and the expected fills are current over maximum hit points. The last test covers a
 * separate bar that scales and shifts an object instead of filling an image.
 */
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Opponents;

public class HealthBarTests
{
    /// <summary>
    /// The maximum stays at 20 whatever hp is passed, so fills are fractions of 20. The shown name
    /// comes from the EnemyActions component, which a plain unit lacks.
    /// </summary>
    static HealthSystem Enemy(string name, int hp = 20)
    {
        var health = HealthStage.Unit(name, enemy: true, hp: hp).health;
        health.gameObject.AddComponent<EnemyActions>().enemyName = name;
        return health;
    }

    [Fact]
    public void The_enemy_bar_follows_whichever_enemy_was_hit_last_and_ignores_everyone_else()
    {
        using var host = HealthStage.Open();
        var view = new HealthBarRig(isPlayer: false);
        var red = Enemy("Red");
        var blue = Enemy("Blue");
        var player = HealthStage.Unit("Hero", player: true).health;
        var crate = HealthStage.Unit("Crate").health;
        host.Step();

        red.SubstractHealth(10);
        blue.SubstractHealth(5);
        player.SubstractHealth(19);
        crate.SubstractHealth(19);

        // Blue was the last enemy hit: 20 - 5 = 15 of 20 is 0.75. The later hits on the player and
        // the crate would have given 0.05.
        Assert.Equal(0.75f, view.enemy.fillAmount);
        Assert.Equal("Blue", view.name.text);
        Assert.True(view.enemy.enabled);
        Assert.True(view.grey.enabled);
        Assert.Equal(1f, view.player.fillAmount);
    }

    [Fact]
    public void An_enemy_without_an_action_component_shows_no_name_rather_than_the_last_one()
    {
        using var host = HealthStage.Open();
        var view = new HealthBarRig(isPlayer: false);
        var red = Enemy("Red");
        var bare = HealthStage.Unit("Bare", enemy: true).health;
        host.Step();

        red.SubstractHealth(5);
        bare.SubstractHealth(10);

        // Red's hit had put a name in the field, so an empty text proves that the bare enemy's hit
        // cleared it.
        Assert.Equal("", view.name.text);
        Assert.Equal(0.5f, view.enemy.fillAmount);
    }

    [Fact]
    public void The_player_bar_shows_only_the_player()
    {
        using var host = HealthStage.Open();
        var view = new HealthBarRig(isPlayer: true);
        var player = HealthStage.Unit("Hero", player: true).health;
        var red = Enemy("Red");
        host.Step();

        player.SubstractHealth(5);
        red.SubstractHealth(10);

        Assert.Equal(0.75f, view.player.fillAmount);
        Assert.Equal(1f, view.enemy.fillAmount);
        Assert.Equal("", view.name.text);
        Assert.False(view.enemy.enabled);
    }

    [Fact]
    public void The_enemy_bar_hides_two_seconds_after_a_kill_even_if_another_enemy_was_hit_since()
    {
        using var host = HealthStage.Open();
        var view = new HealthBarRig(isPlayer: false);
        // Four hit points let a single blow of 4 kill, which starts the hiding delay.
        var red = Enemy("Red", hp: 4);
        var blue = Enemy("Blue");
        host.Step();

        red.SubstractHealth(4);
        Assert.Equal(0f, view.enemy.fillAmount);
        host.StepSeconds(1.0);
        blue.SubstractHealth(2);
        Assert.Equal("Blue", view.name.text);
        // 1.9 seconds after the kill the bar is still up; the next step takes it to 2.1. Blue's
        // hit at 1.0 did not restart the delay.
        host.StepSeconds(0.9);
        Assert.True(view.slider.gameObject.activeSelf);

        host.StepSeconds(0.2);
        Assert.False(view.slider.gameObject.activeSelf);
        Assert.False(view.grey.enabled);
        Assert.Equal("", view.name.text);

        // A new hit brings the hidden bar back. Blue has lost 2 twice, so 16 of 20 gives 0.8.
        blue.SubstractHealth(2);
        Assert.True(view.grey.enabled);
        Assert.True(view.enemy.enabled);
        Assert.Equal(0.8f, view.enemy.fillAmount, 5);
    }

    [Fact]
    public void A_bar_that_is_switched_off_stops_listening()
    {
        using var host = HealthStage.Open();
        var view = new HealthBarRig(isPlayer: true);
        var player = HealthStage.Unit("Hero", player: true).health;
        host.Step();

        view.bar.gameObject.SetActive(false);
        player.SubstractHealth(10);
        Assert.Equal(1f, view.player.fillAmount);

        // The 10 lost while the bar was off are not shown at once, but the next hit counts them:
        // 20 - 10 - 5 = 5 of 20 is 0.25.
        view.bar.gameObject.SetActive(true);
        player.SubstractHealth(5);
        Assert.Equal(0.25f, view.player.fillAmount);
    }

    [Theory]
    [InlineData(100, 1f, 0f)]
    [InlineData(40, 0.4f, -0.9f)]
    [InlineData(0, 0f, -1.5f)]
    [InlineData(-20, 0f, -1.5f)]
    [InlineData(250, 1f, 0f)]
    public void The_scalable_bar_shrinks_towards_its_left_end(int value, float scale, float x)
    {
        using var host = HealthStage.Open();
        var bar = new GameObject("Bar").AddComponent<health_bar_controller>();
        bar.fg_object = new GameObject("Fill");

        bar.SendMessage("change_health", value);

        // The value is a percentage held to 0..100, and x is -1.5 * (1 - scale): 40 gives scale
        // 0.4 and x = -0.9.
        Assert.Equal(scale, bar.fg_object.transform.localScale.X, 5);
        Assert.Equal(x, bar.fg_object.transform.localPosition.X, 5);
    }
}
