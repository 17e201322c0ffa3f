using Gearfist.Fighters;
using Gearfist.Progress;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// The consumables on the interface: the medic-kit and instant-kill buttons with their counts,
/// spent through the level's item controller, and the in-level store an empty button opens.
/// </summary>
public sealed partial class IngameGui
{
    /// <summary>Hit points one medic kit gives back.</summary>
    public const int medicKitHealth = 100;

    public Text? medi_kit_count;
    public int total_medic_packs;
    public Button? medic_button;

    /// <summary>The in-level store; it holds the fight still while it is open.</summary>
    public GameObject? store_panel;

    public store_item_controller? item_controller;

    bool storeHeld;

    public bool store_open => store_panel is { activeSelf: true };

    /// <summary>The item controller's counts, written into both labels.</summary>
    public void show_item_counts(int power_value, int medic_pack_value)
    {
        show_power_count(power_value);
        total_medic_packs = medic_pack_value;
        if (medi_kit_count is not null)
            medi_kit_count.text = Math.Max(medic_pack_value, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Uses a medic kit on the player; with none left, opens the store instead.</summary>
    public void medic_presssed()
    {
        if (!fightRunning)
            return;
        if (PlayerPrefs.GetInt(SavedKeys.Player_Medic) <= 0)
        {
            open_store_ingame();
            return;
        }
        var health = GameObject.FindWithTag(GameTags.Player)?.GetComponent<HealthSystem>();
        // A robot already down cannot be mended: the kit would be spent for nothing.
        if (health is null || health.isDead())
            return;
        // The health comes only with a kit actually spent, so the stock and the heal never disagree.
        if (Items()?.use_medic_kit() == true)
            health.AddHealth(medicKitHealth);
    }

    /// <summary>Opens the in-level store over the fight and holds the fight still behind it.</summary>
    public void open_store_ingame()
    {
        if (store_panel is null)
            return;
        vocals_sound?.SetActive(false);
        // The store opens in silence: the press that opened it is this one click.
        Camera.main?.gameObject.SendMessage(MessageNames.Click, SendMessageOptions.DontRequireReceiver);
        // Held before the panel shows, so the speed remembered is the fight's and not the panel's stillness.
        Hold(ref storeHeld, true);
        store_panel.SetActive(true);
    }

    public void back_of_store_ingame()
    {
        vocals_sound?.SetActive(true);
        store_panel?.SetActive(false);
        Hold(ref storeHeld, false);
        // What was bought meanwhile shows at once.
        Items()?.calculate_variable_values();
    }

    store_item_controller? Items() =>
        item_controller ??= GameObject.FindWithTag(GameTags.store_item_controller)?.GetComponent<store_item_controller>();
}
