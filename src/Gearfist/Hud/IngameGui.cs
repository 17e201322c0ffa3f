using Gearfist.Controls;
using Gearfist.Menus;
using Gearfist.Progress;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// The level's interface, driven by named messages from the fight and the outcome arbiter:
/// hides and shows the in-level panel and the on-screen controls and runs the boss bar. The
/// level's end is in its own part.
/// </summary>
public sealed partial class IngameGui : Behaviour
{
    public const string joystickTag = GameTags.JoyScript;
    public const string gameOverScreen = "GameOver";

    /// <summary>Seconds a beaten boss's empty bar stays up.</summary>
    public const float bossBarHideDelay = 2f;

    public GameObject? ingame_panel;

    /// <summary>The on-screen controls; found by name when first needed, as they come with the level's screens.</summary>
    public GameObject? controls;

    /// <summary>The on-screen stick; found by tag when first needed.</summary>
    public GameObject? Joy_stick;

    public GameObject? BossHealthBar;
    public Image? boss_image_bar_to_fill;

    public int level_no;
    public bool game_ended_bool;
    public bool game_status;

    protected override void Awake()
    {
        game_ended_bool = false;
        time_remain = 0f;
        Prompts();
    }

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(SavedKeys.next_btn_counter))
            PlayerPrefs.SetInt(SavedKeys.next_btn_counter, SavedDefaults.next_btn_counter);
        level_no = game_data.Instance.level_no;
        game_ended_bool = false;
        total_coins = PlayerPrefs.GetInt(SavedKeys.total_coins);
        ads_obj = GameObject.FindWithTag(GameTags.ads_obj);
        StartPanels();
        // The overlay screens outlive the scene, so a restart from the game-over screen would
        // otherwise play the new level under it.
        FindObjectOfType<UIManager>()?.CloseMenu(gameOverScreen);
    }

    public void make_controls_false()
    {
        controls ??= GameObject.Find(InputManager.touchScreenName);
        controls?.SetActive(false);
    }

    public void DeactiveIngamePanel()
    {
        ingame_panel?.SetActive(false);
        // Found while it shows: once switched off, a search by tag would no longer see it.
        Joy_stick ??= GameObject.FindWithTag(joystickTag);
        Joy_stick?.SetActive(false);
    }

    public void setActiveIngamePanel()
    {
        ingame_panel?.SetActive(true);
        Joy_stick ??= GameObject.FindWithTag(joystickTag);
        Joy_stick?.SetActive(true);
    }

    public void ShowBossHealthBar() => BossHealthBar?.SetActive(true);

    public void UpdateBossHealthBar(float percentage)
    {
        if (boss_image_bar_to_fill is not null)
            boss_image_bar_to_fill.fillAmount = percentage;
        if (percentage == 0f)
            Invoke(nameof(HideOnDestroy), bossBarHideDelay);
    }

    public void HideOnDestroy() => BossHealthBar?.SetActive(false);
}
