using System.Collections;
using System.Globalization;
using Gearfist.Ads;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Core;
using Gearfist.Progress;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// The end of the level on the interface: the failure panel after a loss; after a win the coins,
/// the unlock of the next level and the success panel, then the offers (rating, sharing for
/// coins, a video for the level's coins once more) and the way on.
/// </summary>
public sealed partial class IngameGui
{
    public const string coinsCaption = "COINS";
    public const string balanceCaption = "TOTAL COINS";

    /// <summary>Seconds after a win before the rating or sharing offer and the way-on buttons come up.</summary>
    public const float promptDelay = 2.3f;

    /// <summary>The level whose end offers the do-you-like-the-game question.</summary>
    public const int wantToRateLevel = 2;

    public GameObject? level_fail_panel;
    public GameObject? level_success_panel;
    public GameObject? rate_us_panel;
    public GameObject? share_us_panel;
    public GameObject? want_to_rate;
    public GameObject? doubled_panel;
    public GameObject? share_added_coins;

    /// <summary>The level-end buttons, shown together once the offer is made.</summary>
    public List<GameObject> btns = [];

    public Text? game_end_total_coins;
    public Text? game_end_total_time;
    public Text? game_end_enemies_killed;
    public Text? double_coins_text;

    /// <summary>Names what the coins label shows: the level's coins, or the whole balance after a share.</summary>
    public Text? game_end_coins_caption;

    /// <summary>Counts the coins label up; without it the label is written at once.</summary>
    public CoinTally? coins_tally;

    public LevelReward reward = new();

    public int enemies_killed;
    public int level_coins;
    public int total_coins;
    public bool once;
    public int counter_velue;

    /// <summary>Prompt choices made over the whole run; it is never reset, so the offers alternate across levels.</summary>
    public static int rate_us_iterator = 1;

    /// <summary>The video reward has been paid for this level.</summary>
    public bool coins_doubled;

    public void game_ended(bool status)
    {
        // One outcome per level: a second announcement would pay the level again.
        if (game_ended_bool)
            return;
        vocals_sound?.SetActive(false);
        game_ended_bool = true;
        game_status = status;
        if (!status)
        {
            // The fight's controls have nothing left to do; the health bars and the clock stay to show how it ended.
            make_controls_false();
            level_fail_panel?.SetActive(true);
            return;
        }
        calculate_scores();
        if (level_no == wantToRateLevel && !once && PlayerPrefs.GetInt(SavedKeys.yes_no_rate_us) == SavedDefaults.yes_no_rate_us_unasked)
        {
            want_to_rate?.SetActive(true);
            once = true;
        }
    }

    public void calculate_scores()
    {
        Show_Banner();
        if (PlayerPrefs.GetInt(SavedKeys.first_time) == 0)
            PlayerPrefs.SetInt(SavedKeys.first_time, 1);
        total_coins = PlayerPrefs.GetInt(SavedKeys.total_coins);
        enemies_killed = GameManager.total_enemies_killed;

        float t = time_remain;
        level_coins += reward.SpeedCoins(t, enemies_killed);
        var data = game_data.Instance;
        int unlocked = data.read_levels_unlocked();
        if (LevelReward.IsFirstWin(level_no, unlocked))
        {
            if (unlocked == reward.powersLevel)
                PlayerPrefs.SetInt(SavedKeys.Intant_Power_Kill, PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill) + reward.powersGift);
            level_coins = reward.FirstWinCoins(level_no);
            data.write_levels_unlocked(unlocked + 1);
        }

        total_coins += level_coins;
        PlayerPrefs.SetInt(SavedKeys.total_coins, total_coins);

        ingame_panel?.SetActive(false);
        pause_panel?.SetActive(false);
        level_success_panel?.SetActive(true);

        ShowCoins(level_coins, coinsCaption, tally: true);
        if (game_end_total_time is not null)
            game_end_total_time.text = ClockText(t);
        if (game_end_enemies_killed is not null)
            game_end_enemies_killed.text = enemies_killed.ToString(CultureInfo.InvariantCulture);

        // Real time: the success panel holds the fight still, and a wait in game time would never end.
        RunCoroutine(Prompts().Free().Begin());
        show_ads();
    }

    static readonly WaitForSecondsRealtime promptWait = new(promptDelay);

    RoutineKeeper<PromptAfterWin>? prompts;

    // Made as the interface wakes, so the win's frame makes no routine of its own.
    RoutineKeeper<PromptAfterWin> Prompts() =>
        prompts is { } kept && kept.Keeps(this) ? kept : prompts = new(this, () => new PromptAfterWin(this));

    /// <summary>The offers and the way-on buttons, a while after a win.</summary>
    sealed class PromptAfterWin(IngameGui owner) : ReusableRoutine
    {
        bool waited;

        public PromptAfterWin Begin()
        {
            waited = false;
            Started();
            return this;
        }

        public override bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                return Wait(promptWait);
            }
            owner.check_rate_share_prompt();
            return false;
        }
    }

    public void check_rate_share_prompt()
    {
        rate_us_iterator++;
        if (PlayerPrefs.GetInt(SavedKeys.rate_us_pressed) == 0)
        {
            rate_us_panel?.SetActive(true);
        }
        else if (PlayerPrefs.GetInt(SavedKeys.share_us_propmt) == 0 && rate_us_iterator % 2 == 1)
        {
            rate_us_panel?.SetActive(false);
            share_us_panel?.SetActive(true);
        }
        else
        {
            rate_us_panel?.SetActive(false);
            share_us_panel?.SetActive(false);
        }
        foreach (var button in btns)
            button.SetActive(true);
        // A video may have come in since the panel came up: the offer shows with the way on if so.
        level_success_panel?.GetComponentInChildren<double_coins>(includeInactive: true)?.check_again_for_ad_avail();
        // The way on is what most players want next, so the keys start there once it shows.
        if (level_success_panel?.GetComponent<PanelFocus>() is { primary: { } onward } focus)
            focus.Focus(onward);
    }

    public void yes_or_no(int temp)
    {
        if (temp is not (0 or 1))
            return;
        want_to_rate?.SetActive(false);
        PlayerPrefs.SetInt(SavedKeys.yes_no_rate_us, temp);
    }

    public void rate_us_pressed()
    {
        PlayerPrefs.SetInt(SavedKeys.rate_us_pressed, 1);
        links.open_rate_page();
        rate_us_panel?.SetActive(false);
    }

    public void rate_us_clossed() => rate_us_panel?.SetActive(false);

    public void simple_rate_us() => links.open_rate_page();

    /// <summary>Shares the game; the first share ever pays the reward, later ones only share.</summary>
    public void share_game()
    {
        bool first = PlayerPrefs.GetInt(SavedKeys.share_us_propmt) == 0;
        PlayerPrefs.SetInt(SavedKeys.share_us_propmt, 1);
        simple_share();
        share_us_panel?.SetActive(false);
        if (!first)
            return;
        share_add_coins();
        share_added_coins?.SetActive(true);
    }

    public void share_add_coins()
    {
        int stored = PlayerPrefs.GetInt(SavedKeys.total_coins) + reward.shareCoins;
        PlayerPrefs.SetInt(SavedKeys.total_coins, stored);
        total_coins = stored;
        ShowCoins(total_coins, balanceCaption, tally: true);
    }

    /// <summary>Shares without a reward; with no way to share in the scene, nothing happens.</summary>
    public void simple_share() => FindObjectOfType<Share>()?.share_game();

    public void share_close_btn() => share_us_panel?.SetActive(false);

    public void ok_pressed_doubled() => doubled_panel?.SetActive(false);

    public void ok_pressed_share_added_coins()
    {
        share_us_panel?.SetActive(false);
        share_added_coins?.SetActive(false);
    }

    /// <summary>A rewarded video watched to the end: the level's coins are paid once more, once.</summary>
    public void reward_video_add_coins()
    {
        if (!game_status || coins_doubled)
            return;
        coins_doubled = true;
        int stored = PlayerPrefs.GetInt(SavedKeys.total_coins) + level_coins;
        PlayerPrefs.SetInt(SavedKeys.total_coins, stored);
        total_coins = stored;
        doubled_panel?.SetActive(true);
        level_coins *= 2;
        if (double_coins_text is not null)
            double_coins_text.text = level_coins.ToString(CultureInfo.InvariantCulture);
        ShowCoins(level_coins, coinsCaption, tally: true);
    }

    /// <summary>The way on: the menu, with the following level chosen for its play button.</summary>
    public void next_btn_pressed()
    {
        if (leaving)
            return;
        counter_velue = PlayerPrefs.GetInt(SavedKeys.next_btn_counter) + 1;
        PlayerPrefs.SetInt(SavedKeys.next_btn_counter, counter_velue);
        // Past the very last level there is no level to choose; the last stays chosen.
        level_no = Math.Min(level_no + 1, LevelNumbers.lastOfAll);
        game_data.Instance.level_no = level_no;
        Menus.main_menu_1.coming_from_inner_scene = true;
        Leave(SceneNames.main_menu);
    }

    void ShowCoins(int value, string caption, bool tally)
    {
        if (game_end_coins_caption is not null)
            game_end_coins_caption.text = caption;
        if (coins_tally is not null && tally)
            coins_tally.CountTo(value);
        else if (coins_tally is not null)
            coins_tally.Set(value);
        else if (game_end_total_coins is not null)
            game_end_total_coins.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
