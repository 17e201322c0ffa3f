using Gearfist.Progress;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// The level's powers and clock on the interface: the instant-kill button with the stock of
/// powers, the air strike that may be called once a level, and the elapsed time.
/// </summary>
public sealed partial class IngameGui
{
    public const string noPowersLeft = "No powers left";
    public const string airStrikeSpent = "Air support already called";

    /// <summary>Despite the name, the game time played in this level; the level clock writes it.</summary>
    public float time_remain;

    public Text? time_remain_text;

    /// <summary>The instant-kill powers owned.</summary>
    public Text? power_count;

    /// <summary>The object that performs the instant-kill power; it hears "StartCurrent".</summary>
    public GameObject? intant_power_go;

    public int total_power_packs;

    public Button? power_button;
    public Button? air_strike_button;

    /// <summary>A short line for a power that cannot be used now.</summary>
    public HudNote? power_note;

    /// <summary>The aircraft is called in once a level.</summary>
    public bool air_strike_called;

    int shownSecond = -1;

    /// <summary>Writes the elapsed time as mm:ss; the label changes only when a whole second turns.</summary>
    public void update_time_gui()
    {
        if (game_ended_bool || time_remain_text is null)
            return;
        int whole = (int)MathF.Floor(MathF.Max(time_remain, 0f));
        if (whole == shownSecond)
            return;
        shownSecond = whole;
        time_remain_text.text = ClockText(time_remain);
    }

    /// <summary>Minutes and seconds of <paramref name="seconds"/>, each at least two digits: 02:05 at 125.9.</summary>
    public static string ClockText(float seconds) => ClockTexts.Of(seconds);

    public void show_power_count(int power_value)
    {
        total_power_packs = power_value;
        if (power_count is not null)
            power_count.text = Math.Max(power_value, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Uses one instant-kill power through the item controller; with none left, opens the store instead.</summary>
    public void intant_power_btn_pressed()
    {
        if (!fightRunning)
            return;
        if (PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill) <= 0)
        {
            // Without a store to sell one, the button at least says why nothing happened.
            if (store_panel is null)
                power_note?.Show(noPowersLeft);
            open_store_ingame();
            return;
        }
        if (Items() is not { } items)
            return;
        items.consume_power_strike();
        intant_power_go?.SendMessage(MessageNames.StartCurrent, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Calls the aircraft in, once a level.</summary>
    public void air_strike_btn_pressed()
    {
        if (!fightRunning)
            return;
        if (air_strike_called)
        {
            power_note?.Show(airStrikeSpent);
            return;
        }
        if (Resources.Load<GameObject>(ResourceNames.AirStrike) is not { } aircraft)
            return;
        air_strike_called = true;
        if (air_strike_button is not null)
            air_strike_button.interactable = false;
        Instantiate(aircraft, Vector3.Zero, Quaternion.Identity);
    }

    // Powers are for the fight: not behind the start card, the pause or the result.
    bool fightRunning => !game_ended_bool && Time.timeScale > 0f;
}
