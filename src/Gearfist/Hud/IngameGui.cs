using Gearfist.Controls;
using Gearfist.Menus;
using Gearfist.Progress;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Hud;

/// <summary>
/// The level's interface, driven by named messages from the fight and the outcome arbiter:
/// hides and shows the in-level panel and the on-screen controls, runs the boss bar, and shows
/// the result of the level with a way to play it again or leave.
/// </summary>
public sealed partial class IngameGui : Behaviour
{
    public const string levelCleared = "LEVEL CLEARED";
    public const string defeated = "DEFEATED";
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

    public GameObject? result_banner;
    public Text? result_title;
    public Text? result_level;
    public Button? restart_button;
    public Button? menu_button;

    /// <summary>Presses the banner's primary button on Enter: restart after a loss, menu after a win.</summary>
    public PressOnEnter? result_keys;

    public Color primary_colour = Color.white;
    public Color plain_colour = Color.gray;

    public int level_no;
    public bool game_ended_bool;
    public bool game_status;

    protected override void Awake()
    {
        level_no = game_data.Instance.read_levels_unlocked();
        game_ended_bool = false;
        time_remain = 0f;
        // Listeners belong to this copy of the interface, so they are added here rather than where it is built.
        restart_button?.onClick.AddListener(restart_btn_pressed);
        menu_button?.onClick.AddListener(home_btn_pressed);
    }

    protected override void Start()
    {
        level_no = game_data.Instance.level_no;
        game_ended_bool = false;
        StartPanels();
        // The overlay screens outlive the scene, so a restart from the game-over screen would
        // otherwise play the new level under it.
        FindObjectOfType<UIManager>()?.CloseMenu(gameOverScreen);
    }

    public void game_ended(bool won)
    {
        game_ended_bool = true;
        game_status = won;
        if (won)
            ingame_panel?.SetActive(false);
        if (result_title is not null)
            result_title.text = won ? levelCleared : defeated;
        if (result_level is not null)
            result_level.text = "LEVEL " + level_no;
        var primary = won ? menu_button : restart_button;
        Paint(restart_button, !won);
        Paint(menu_button, won);
        if (result_keys is not null)
            result_keys.button = primary;
        result_banner?.SetActive(true);
    }

    void Paint(Button? button, bool primary)
    {
        if (button?.targetGraphic is { } face)
            face.color = primary ? primary_colour : plain_colour;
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

    public void restart_btn_pressed()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void home_btn_pressed()
    {
        home_btn = true;
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneNames.main_menu);
    }
}
