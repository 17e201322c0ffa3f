using Gearfist.Progress;

namespace Gearfist.Menus;

/// <summary>
/// The start-up screen: gives a fresh install its first values, asks for consent the first time
/// only, and then takes the game to the main menu through the loading panel.
/// </summary>
#pragma warning disable CS8981
public sealed class preloadingscene : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The loading panel (it carries a <see cref="loading_text"/>).</summary>
    public GameObject? loading_panel;

    /// <summary>The consent dialog.</summary>
    public GameObject? dialog;

    // The first values in the order they are written; a key the store already holds keeps its value.
    static readonly (string key, int value)[] firstRunKeys =
    [
        (SavedKeys.consent_taken_or_not, SavedDefaults.consent_taken_or_not),
        (SavedKeys.Intant_Power_Kill, SavedDefaults.Intant_Power_Kill),
        (SavedKeys.Player_Medic, SavedDefaults.Player_Medic),
        (SavedKeys.yes_no_rate_us, SavedDefaults.yes_no_rate_us),
        (SavedKeys.first_time, SavedDefaults.first_time),
    ];

    bool leaving;

    protected override void Start()
    {
        write_first_run_keys();
        if (PlayerPrefs.GetInt(SavedKeys.consent_taken_or_not) == SavedDefaults.consent_taken_or_not)
        {
            dialog?.SetActive(true);
            return;
        }
        dialog?.SetActive(false);
        start_loading();
    }

    public static void write_first_run_keys()
    {
        foreach (var (key, value) in firstRunKeys)
        {
            if (!PlayerPrefs.HasKey(key))
                PlayerPrefs.SetInt(key, value);
        }
    }

    /// <summary>The consent button; the argument is the scene data's and means nothing.</summary>
    public void yes_consent(int temp)
    {
        _ = temp;
        PlayerPrefs.SetInt(SavedKeys.consent_taken_or_not, SavedDefaults.consent_accepted);
        dialog?.SetActive(false);
        start_loading();
    }

    public void start_loading()
    {
        // A second press of the button while the panel is already on its way would start a second load.
        if (leaving)
            return;
        leaving = true;
        if (loading_panel is null)
        {
            SceneManager.LoadScene(SceneNames.main_menu);
            return;
        }
        loading_panel.SetActive(true);
        loading_panel.SendMessage(loading_text.startLoading, SceneNames.main_menu);
    }
}
