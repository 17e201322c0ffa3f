using System.Globalization;
using Gearfist.Ads;
using Gearfist.Audio;
using Gearfist.Level;
using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Menus;

/// <summary>
/// The main menu's controller: its public operations are the handlers of the menu's buttons (play,
/// the level grid, robots and weapons, the store, settings with the music and sound switches,
/// practice, rating, sharing and the way out). It keeps the coin total in sight, keeps the screen
/// awake, and asks for the bottom banner while the game's own ad mode is on.
/// </summary>
#pragma warning disable CS8981
public sealed class main_menu_1 : Behaviour
#pragma warning restore CS8981
{
    public GameObject? banner_panel;
    public Text? coins_text;

    /// <summary>Names the level the continue button plays.</summary>
    public Text? next_level_text;

    public const string nextLevelCaption = "CONTINUE LEVEL ";

    /// <summary>Hidden while the level grid is up.</summary>
    public GameObject? close_btn;

    public GameObject? level_selection_panel;
    public GameObject? setting_menu_panel;
    public GameObject? main_menu_panel;
    public GameObject? Weapon_Selection;
    public GameObject? character_selection;
    public GameObject? rate_us_panel;
    public GameObject? store_panel;

    /// <summary>The loading panel (it carries a <see cref="loading_text"/>).</summary>
    public GameObject? loading_panel;
    public GameObject? share_panel;

    /// <summary>The do-you-want-to-rate question.</summary>
    public GameObject? want_to_rate;

    /// <summary>The practice stage's door.</summary>
    public GameObject? practice_panel;

    /// <summary>The canvas of the menu's face; the robot screen draws the robots in front of it.</summary>
    public Canvas? menu_canvas;

    /// <summary>Decorations of the menu's face, put away when play is pressed.</summary>
    public List<GameObject?> anim = [];

    public bool can_ignore_country;

    public bool isMusicMute;
    public bool isSoundMute;
    public int total_coins;
    public int level_no;

    /// <summary>The want-to-rate question has been asked during this visit of the menu.</summary>
    public bool once;

    public GameObject? ads_obj;

    public static bool ignore_country;

    /// <summary>Set by the level's home and next buttons on the way back here.</summary>
    public static bool coming_from_inner_scene;

    /// <summary>The answer to the want-to-rate question that leaves the game.</summary>
    public const int answerNo = 0;
    public const int answerYes = 1;

    bool leaving;
    int shownCoins = int.MinValue;

    protected override void Awake() => ignore_country = can_ignore_country;

    protected override void Start()
    {
        if (banner_panel is not null)
        {
            banner_panel.SetActive(true);
            banner_panel.SendMessage(MessageNames.screen_change, SendMessageOptions.DontRequireReceiver);
        }
        isMusicMute = PlayerPrefs.GetString(SavedKeys.Music) == SavedDefaults.muted;
        isSoundMute = PlayerPrefs.GetString(SavedKeys.Sound) == SavedDefaults.muted;
        level_no = game_data.Instance.read_levels_unlocked();
        // Before any level of this run, carrying on means the newest level open, not level 1.
        if (!game_data.Instance.level_played)
            game_data.Instance.level_no = Math.Clamp(level_no, LevelNumbers.first, LevelNumbers.lastOfAll);
        if (coming_from_inner_scene)
        {
            if (Hud.IngameGui.home_btn)
                Hud.IngameGui.home_btn = false;
            else
                coming_from_inner_scene = false;
        }
        main_menu_panel?.SetActive(true);
        if (next_level_text is not null)
            next_level_text.text = nextLevelCaption + game_data.Instance.level_no.ToString(CultureInfo.InvariantCulture);
        ads_obj = GameObject.FindWithTag(GameTags.ads_obj);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        update_coins();
        Show_Banner();
    }

    // Coins change under the menu (the store, the robot and weapon screens), so the label follows
    // the saved total; it is rewritten only when the number moves.
    protected override void Update()
    {
        if (PlayerPrefs.GetInt(SavedKeys.total_coins) != shownCoins)
            update_coins();
    }

    public void play_btn_presssed()
    {
        main_menu_panel?.SetActive(false);
        level_selection_panel?.SetActive(true);
        foreach (var item in anim)
            item?.SetActive(false);
        close_btn?.SetActive(false);
        Click();
    }

    public void level_btn_pressed(int level_no_pressed)
    {
        if (leaving)
            return;
        level_no = level_no_pressed;
        game_data.Instance.level_no = level_no_pressed;
        level_selection_panel?.SetActive(false);
        Load(SceneNames.level);
        Click();
    }

    /// <summary>Plays the level the game-data record holds (the next one after a won level).</summary>
    public void play_btn_level()
    {
        if (leaving)
            return;
        Load(SceneNames.level);
    }

    public void back_of_level_selection_pressed()
    {
        level_selection_panel?.SetActive(false);
        main_menu_panel?.SetActive(true);
        close_btn?.SetActive(true);
        Click();
    }

    public void open_character_selection()
    {
        if (menu_canvas is not null)
            menu_canvas.renderMode = RenderMode.ScreenSpaceCamera;
        // The weapon screen reached from here goes back to the robots.
        WeaponsBackTo(character_selection);
        character_selection?.SetActive(true);
        main_menu_panel?.SetActive(false);
        Click();
    }

    public void back_pressed_character()
    {
        var display = GameObject.FindWithTag(GameTags.characters);
        character_selection?.SetActive(false);
        main_menu_panel?.SetActive(true);
        display?.GetComponent<characer_selection_env>()?.make_allcharater_off();
    }

    public void open_weapon_selection()
    {
        if (character_selection is { activeSelf: true } robots)
            robots.SendMessage(MessageNames.make_character_disable, SendMessageOptions.DontRequireReceiver);
        else
            WeaponsBackTo(main_menu_panel);
        Weapon_Selection?.SetActive(true);
        Click();
    }

    public void open_store()
    {
        Click();
        if (store_panel is { activeSelf: false } store)
            store.SetActive(true);
        if (character_selection is { activeSelf: true } robots)
            robots.SendMessage(MessageNames.make_character_disable, SendMessageOptions.DontRequireReceiver);
    }

    public void setting_btn_pressed()
    {
        Click();
        setting_menu_panel?.SetActive(true);
        main_menu_panel?.SetActive(false);
    }

    public void back_of_settings_panel()
    {
        Click();
        setting_menu_panel?.SetActive(false);
        main_menu_panel?.SetActive(true);
    }

    public void practice_btn_pressed()
    {
        Click();
        practice_panel?.SetActive(true);
        main_menu_panel?.SetActive(false);
    }

    public void back_of_practice_panel()
    {
        Click();
        practice_panel?.SetActive(false);
        main_menu_panel?.SetActive(true);
    }

    public void music_clicked(GameObject button_clicked)
    {
        Click();
        isMusicMute = !isMusicMute;
        PlayerPrefs.SetString(SavedKeys.Music, isMusicMute ? SavedDefaults.muted : SavedDefaults.unmuted);
        GameManager1.isMusicMute = isMusicMute;
        button_clicked?.SendMessage(MessageNames.sprite_swap, SendMessageOptions.DontRequireReceiver);
    }

    public void sound_clicked(GameObject sound_btnClicked)
    {
        isSoundMute = !isSoundMute;
        PlayerPrefs.SetString(SavedKeys.Sound, isSoundMute ? SavedDefaults.muted : SavedDefaults.unmuted);
        GameManager1.isSoundMute = isSoundMute;
        sound_btnClicked?.SendMessage(MessageNames.sprite_swap2, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>
    /// The way out: a player who has rated is asked to share, one who has not is asked to rate,
    /// and the game closes at once when neither is due. Only the panels' own buttons quit.
    /// </summary>
    public void exit()
    {
        Click();
        if (PlayerPrefs.GetInt(SavedKeys.rate_us_pressed) == 1)
        {
            share_panel?.SetActive(true);
            return;
        }
        int ask = PlayerPrefs.GetInt(SavedKeys.yes_no_rate_us);
        if (!once && ask == SavedDefaults.yes_no_rate_us_unasked)
        {
            want_to_rate?.SetActive(true);
            once = true;
            return;
        }
        if (ask == 1)
        {
            show_pop_up();
            return;
        }
        Application.Quit();
    }

    public void show_pop_up() => rate_us_panel?.SetActive(true);

    public void yes_or_no(int temp)
    {
        Click();
        if (temp == answerNo)
        {
            want_to_rate?.SetActive(false);
            PlayerPrefs.SetInt(SavedKeys.yes_no_rate_us, 0);
            Application.Quit();
        }
        else if (temp == answerYes)
        {
            want_to_rate?.SetActive(false);
            PlayerPrefs.SetInt(SavedKeys.yes_no_rate_us, 1);
            show_pop_up();
        }
    }

    public void rate_us_main_menu()
    {
        Click();
        PlayerPrefs.SetInt(SavedKeys.rate_us_pressed, 1);
        links.open_rate_page();
    }

    public void close_btn_rate_us()
    {
        Click();
        Application.Quit();
    }

    public void simple_share()
    {
        FindObjectOfType<Share>()?.share_game();
        Click();
    }

    public void close_share_btn()
    {
        Click();
        share_panel?.SetActive(false);
        Application.Quit();
    }

    public void close_btn_share_us()
    {
        Click();
        Application.Quit();
    }

    public void more_game_pressed()
    {
        Click();
        links.open_more_games_page();
    }

    public void privacy_link()
    {
        Click();
        links.open_privacy_page();
    }

    public void update_coins()
    {
        total_coins = PlayerPrefs.GetInt(SavedKeys.total_coins);
        shownCoins = total_coins;
        if (coins_text is not null)
            coins_text.text = total_coins.ToString(CultureInfo.InvariantCulture);
    }

    public void Show_Banner()
    {
        if (ads_obj is not null && IsAlive(ads_obj) && read_date.dev_release)
            ads_obj.SendMessage(MessageNames.show_custom_banner, SendMessageOptions.DontRequireReceiver);
    }

    public void Hide_Banner()
    {
        if (ads_obj is not null && IsAlive(ads_obj))
            ads_obj.SendMessage(MessageNames.dispose_custom_banner, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Closes an exit-flow panel without leaving: the player changed their mind.</summary>
    public void stay(GameObject panel)
    {
        Click();
        panel.SetActive(false);
    }

    void Load(string scene)
    {
        leaving = true;
        if (loading_panel?.GetComponent<loading_text>() is not { } loader)
        {
            SceneManager.LoadScene(scene);
            return;
        }
        loading_panel.SetActive(true);
        loader.start_loading(scene);
    }

    void WeaponsBackTo(GameObject? panel)
    {
        if (Weapon_Selection?.GetComponent<Weapon_selection>() is { } weapons && panel is not null)
            weapons.character_selection_panel = panel;
    }

    static void Click() => Camera.main?.gameObject.SendMessage(MessageNames.Click, SendMessageOptions.DontRequireReceiver);
}
