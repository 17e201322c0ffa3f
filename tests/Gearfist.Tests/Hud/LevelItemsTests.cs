/*
 * Checks that the medic kit and the instant-kill power are spent from the saved stock, and that an
 * empty button opens the store. Started opens the real level with a chosen stock, adds a scripted
 * keyboard and starts the fight; the tests then tap keys or press buttons, step a few frames and
 * compare the saved keys with the labels and the player's health.
 */
using Gearfist.Content.Powers;
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Platform.Input;
using Gearfist.Progress;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Hud;

/// <summary>The medic kit and the instant-kill power on the real level's interface: their stock, their saved keys and the store an empty one opens.</summary>
public class LevelItemsTests
{
    /// <summary>
    /// The stock is written before the fight starts and the first frames run, so the labels and
    /// buttons work from it. The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost host, IngameGui gui, ScriptedInputDevice keys) Started(int medics, int powers)
    {
        var host = RealLevel.Open(level: 1, seed: 3);
        PlayerPrefs.SetInt(SavedKeys.Player_Medic, medics);
        PlayerPrefs.SetInt(SavedKeys.Intant_Power_Kill, powers);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        RealLevel.Fight().Press();
        host.Step(5);
        return (host, EngineObject.FindObjectOfType<IngameGui>()!, keys);
    }

    static HealthSystem PlayerHealth() => GameObject.FindWithTag(GameTags.Player)!.GetComponent<HealthSystem>()!;

    [Theory]
    [InlineData(KeyCode.Q, 2, 1, "1")]
    [InlineData(KeyCode.Q, 1, 0, "0")]
    [InlineData(KeyCode.W, 2, 1, "1")]
    public void A_kit_or_a_power_on_its_key_is_spent_from_the_saved_stock_and_does_its_work(KeyCode key, int stock, int left, string shown)
    {
        bool medic = key == KeyCode.Q;
        var (host, gui, keys) = Started(medics: medic ? stock : 0, powers: medic ? 0 : stock);
        using var _ = host;
        var health = PlayerHealth();
        // Leaves exactly 10 health, so a kit has room to heal; the expected result below is capped
        // at MaxHp.
        health.SubstractHealth(health.MaxHp - 10);
        host.Step();

        keys.Tap(key);
        host.Step(2);

        Assert.Equal(left, PlayerPrefs.GetInt(medic ? SavedKeys.Player_Medic : SavedKeys.Intant_Power_Kill));
        Assert.Equal(shown, (medic ? gui.medi_kit_count : gui.power_count)!.text);
        Assert.False(gui.store_open);
        if (medic)
            Assert.Equal(Math.Min(10 + IngameGui.medicKitHealth, health.MaxHp), health.CurrentHp);
        else
            Assert.Single(EngineObject.FindObjectsOfType<fire_effect>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_button_opens_the_store_which_holds_the_fight_and_shows_what_was_bought_on_closing(bool medic)
    {
        var (host, gui, _) = Started(medics: 0, powers: 0);
        using var __ = host;
        var health = PlayerHealth();
        health.SubstractHealth(30);
        // Taken after the damage: at full health, a kit used by mistake would go unnoticed.
        int hp = health.CurrentHp;

        (medic ? gui.medic_button : gui.power_button)!.Press();
        host.Step(3);

        Assert.True(gui.store_open);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(hp, health.CurrentHp);
        Assert.Empty(EngineObject.FindObjectsOfType<fire_effect>());

        // As a purchase in the store leaves the stock.
        PlayerPrefs.SetInt(medic ? SavedKeys.Player_Medic : SavedKeys.Intant_Power_Kill, 3);
        gui.store_panel!.GetComponentsInChildren<Platform.UI.Button>().Single(b => b.name == "Back Button").Press();
        host.Step();

        Assert.False(gui.store_open);
        Assert.Equal(1f, Time.timeScale);
        // The stock was changed while the store was open, so the label can read 3 only if closing
        // the store refreshes it.
        Assert.Equal("3", (medic ? gui.medi_kit_count : gui.power_count)!.text);
    }

    [Fact]
    public void A_level_entered_without_start_up_gives_one_kit_and_one_power_and_none_is_spent_on_a_fallen_robot()
    {
        using var host = RealLevel.Open(level: 1, seed: 3);
        host.Step();
        // The test writes neither key, so both ones come from entering the level.
        Assert.Equal((1, 1), (PlayerPrefs.GetInt(SavedKeys.Player_Medic), PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill)));
        var gui = EngineObject.FindObjectOfType<IngameGui>()!;
        Assert.Equal(("1", "1"), (gui.medi_kit_count!.text, gui.power_count!.text));

        RealLevel.Fight().Press();
        host.Step(3);
        // Far more than the robot has; health must stop at 0 and not go below. The kit handler is
        // then called directly, and must neither spend the kit nor revive the player.
        PlayerHealth().SubstractHealth(10_000);
        gui.medic_presssed();
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.Player_Medic));
        Assert.Equal(0, PlayerHealth().CurrentHp);
    }
}
