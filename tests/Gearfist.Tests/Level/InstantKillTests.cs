/*
 * Drives the instant-kill power through a real level, from the button or key to the fire it
 * launches and the deaths it causes. Started opens the level, sets the saved stock and presses the
 * start button, while Enemy adds opponents outside the waves at a chosen spot. The tests then step
 * the host and compare the fire's state, the units' health and tags, and the stock both on screen
 * and in PlayerPrefs. Stock and TimeStop.active are static state, so they must be set before the
 * step that is meant to see them.
 */
using System.Numerics;
using Gearfist.Content.Enemies;
using Gearfist.Content.Powers;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Platform.Input;
using Gearfist.Progress;

namespace Gearfist.Tests.Level;

/// <summary>The instant-kill power in the real level scene: its button, its fire, its kill.</summary>
public class InstantKillTests
{
    // Beyond the fire's reach along the lane: only the kill as the fire dies down can take it.
    static readonly Vector3 farAway = new(-40f, 0f, 0f);

    /// <summary>
    /// A null stock leaves the saved key unwritten, which is how a new player's save looks; zero or
    /// more is stored before the start button is pressed.
    /// </summary>
    static (HeadlessHost host, IngameGui gui) Started(int? powers, int seed = 1)
    {
        var host = RealLevel.Open(level: 1, seed: seed);
        if (powers is { } stock)
            PlayerPrefs.SetInt(SavedKeys.Intant_Power_Kill, stock);
        RealLevel.Fight().Press();
        host.Step(5);
        return (host, EngineObject.FindObjectOfType<IngameGui>()!);
    }

    static HealthSystem Enemy(Vector3 at) =>
        EnemyRoster.Build(EnemyRoster.enemies[0], at).GetComponent<HealthSystem>()!;

    /// <summary>
    /// Both checks are needed: in a time stop a unit can be at zero health and still carry the
    /// Enemy tag.
    /// </summary>
    static bool Alive(HealthSystem unit) => unit.gameObject.CompareTag(GameTags.Enemy) && unit.CurrentHp > 0;

    [Fact]
    public void The_fire_kills_every_living_enemy_the_moment_it_stops_and_none_that_come_after()
    {
        var (host, gui) = Started(powers: 2);
        using var _ = host;
        var far = Enemy(farAway);
        host.Step();
        var wave = GameObject.FindGameObjectsWithTag(GameTags.Enemy).Select(e => e.GetComponent<HealthSystem>()!).Where(h => h != far).ToList();
        // Assert.All passes on an empty list, so the wave must be shown to have someone in it.
        Assert.NotEmpty(wave);

        gui.power_button!.Press();
        host.Step();
        var fire = EngineObject.FindObjectOfType<fire_effect>()!;
        Assert.NotNull(fire);
        // One press takes the stock from 2 to 1, and the label and the saved value have to agree.
        Assert.Equal(("1", 1), (gui.power_count!.text, PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill)));

        int frames = 0;
        // The far enemy is checked before each step, so its death can only fall in the very step
        // in which the fire stops. The frame limit keeps a fire that never stops from hanging the
        // run.
        while (!fire.isStopped)
        {
            Assert.True(Alive(far), $"the far enemy fell before the fire stopped, at frame {frames}");
            host.Step();
            Assert.True(++frames < 60 * 10, "the fire never stopped");
        }
        // Frames are turned into seconds at 60 a second and compared to one decimal place.
        Assert.Equal(PowerTuning.fireDuration, frames / 60f, 1);
        Assert.False(Alive(far));
        // The wave near the player burnt as the fire swept through it, or fell with the rest.
        Assert.All(wave, unit => Assert.False(Alive(unit)));

        // This one is built after the kill, close to where the far enemy stood, and must outlive
        // the rest of the fade.
        var late = Enemy(farAway + new Vector3(0f, 0f, 2f));
        host.StepSeconds(1.0);
        Assert.True(Alive(late));

        // The fire goes once its flames have burnt out: its fade and two seconds more.
        host.StepSeconds(PowerTuning.fireStopTime + fire_effect.removalGrace - 1.2);
        // The two waits since the fire stopped add up to 0.2 s less than fade and grace together,
        // so it must still exist; the next 0.3 s take it 0.1 s past that.
        Assert.False(fire.destroyed);
        host.StepSeconds(0.3);
        Assert.True(fire.destroyed);
        Assert.DoesNotContain(host.log.lines, line => line.level == Platform.Loop.LogLevel.Error);
    }

    [Fact]
    public void In_a_time_stop_the_fire_leaves_the_enemies_at_nothing_until_the_stop_ends()
    {
        var (host, gui) = Started(powers: 1);
        using var _ = host;
        Enemy(farAway);
        host.Step();
        var all = GameObject.FindGameObjectsWithTag(GameTags.Enemy).Select(e => e.GetComponent<HealthSystem>()!).ToList();
        TimeStop.active = true;

        gui.intant_power_btn_pressed();
        host.Step();
        var fire = EngineObject.FindObjectOfType<fire_effect>()!;
        Assert.True(host.StepUntil(() => fire.isStopped, 60 * 10));
        host.Step(30);

        // Health is taken at once, but the change of tag from Enemy to Dead waits: during the stop
        // each unit must read zero health and still be tagged Enemy.
        Assert.All(all, unit => Assert.Equal((0, true), (unit.CurrentHp, unit.gameObject.CompareTag(GameTags.Enemy))));

        TimeStop.active = false;
        host.Step();
        Assert.All(all, unit => Assert.True(unit.gameObject.CompareTag(GameTags.Dead), unit.name + " still standing"));
    }

    [Fact]
    public void A_new_player_s_one_power_goes_on_the_key_and_an_empty_stock_launches_nothing_but_opens_the_store()
    {
        var (host, gui) = Started(powers: null);
        using var _ = host;
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        // Nothing had written the stock: the level gives one power to try.
        Assert.Equal(("1", SavedDefaults.Intant_Power_Kill_without_startup), (gui.power_count!.text, PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill)));

        keys.Tap(KeyCode.W);
        host.Step(2);
        Assert.Single(EngineObject.FindObjectsOfType<fire_effect>());
        Assert.Equal(("0", 0), (gui.power_count.text, PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill)));
        // Waits out the whole life of the first fire with half a second to spare, so a fire found
        // after the second key press could only be a new one.
        host.StepSeconds(PowerTuning.fireDuration + PowerTuning.fireStopTime + fire_effect.removalGrace + 0.5);
        Assert.Empty(EngineObject.FindObjectsOfType<fire_effect>());

        keys.Tap(KeyCode.W);
        host.Step(2);
        Assert.Empty(EngineObject.FindObjectsOfType<fire_effect>());
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill));
        // The empty stock opens the store instead, and the game stands still behind it.
        Assert.True(gui.store_open);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Behind_the_start_card_the_power_key_does_nothing()
    {
        using var host = RealLevel.Open(level: 1, seed: 1);
        PlayerPrefs.SetInt(SavedKeys.Intant_Power_Kill, 3);
        host.Step(3);

        // The start button has not been pressed, so the handler must return without a fire and
        // without spending any of the three powers.
        EngineObject.FindObjectOfType<IngameGui>()!.intant_power_btn_pressed();
        host.Step(3);

        Assert.Empty(EngineObject.FindObjectsOfType<fire_effect>());
        Assert.Equal(3, PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill));
    }
}
