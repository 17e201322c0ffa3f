using Gearfist.Progress;

namespace Gearfist.Hud;

/// <summary>
/// Keeps the level's consumables, the medic kits and the instant-kill powers, in step with the
/// saved counts, spends them and shows them on the interface.
/// </summary>
public sealed class store_item_controller : Behaviour
{
    public GameObject? player;
    public IngameGui? gui_script;

    public int power_count;
    public int medic_pack_count;

    protected override void Awake()
    {
        // Start-up writes 0 first; a level entered without it gives one of each to try.
        if (!PlayerPrefs.HasKey(SavedKeys.Intant_Power_Kill))
            PlayerPrefs.SetInt(SavedKeys.Intant_Power_Kill, SavedDefaults.Intant_Power_Kill_without_startup);
        if (!PlayerPrefs.HasKey(SavedKeys.Player_Medic))
            PlayerPrefs.SetInt(SavedKeys.Player_Medic, SavedDefaults.Player_Medic_without_startup);
    }

    protected override void Start()
    {
        Load();
        gui_script = GameObject.FindWithTag(GameTags.Ingamegui)?.GetComponent<IngameGui>();
        Push();
        player = GameObject.FindWithTag(GameTags.Player);
    }

    /// <summary>Reloads both counts from the store, after a purchase.</summary>
    public void calculate_variable_values()
    {
        Load();
        if (gui_script is not null)
            Push();
    }

    public void consume_power_strike()
    {
        Load();
        if (power_count > 0)
        {
            power_count--;
            PlayerPrefs.SetInt(SavedKeys.Intant_Power_Kill, power_count);
        }
        Push();
    }

    /// <summary>Spends a kit on the player; false when there was none to spend or no one to spend it on.</summary>
    public bool use_medic_kit()
    {
        // The robot may come after this controller started, and the stock may have been bought meanwhile.
        player ??= GameObject.FindWithTag(GameTags.Player);
        Load();
        if (player is null || medic_pack_count <= 0)
            return false;
        player.SendMessage(MessageNames.use_medic_kit, SendMessageOptions.DontRequireReceiver);
        medic_pack_count--;
        PlayerPrefs.SetInt(SavedKeys.Player_Medic, medic_pack_count);
        Push();
        return true;
    }

    void Load()
    {
        power_count = PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill);
        medic_pack_count = PlayerPrefs.GetInt(SavedKeys.Player_Medic);
    }

    void Push() => gui_script?.show_item_counts(power_count, medic_pack_count);
}
