/*
 * Runs the main menu scene on a headless host and checks its button handlers, switches, ways out
 * and level loading. The nested Menu boots the scene, writes the first-run keys, lets a test
 * change the saves and only then steps the first frames, so the menu starts from the state the
 * test wants. An Ear on the main camera counts button clicks, while panels, saves and the host
 * tell what a handler reached. Some settings are static and outlive a host, so they are put back
 * after use.
 */
using Gearfist.Ads;
using Gearfist.Content.Arenas;
using Gearfist.Audio;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Progress;

namespace Gearfist.Tests.Menus;

/// <summary>The real main menu scene and its handlers.</summary>
public class MainMenuTests
{
    /// <summary>Stands in for the camera's button sound and for a switch's picture, counting what reaches them.</summary>
    sealed class Ear : Behaviour
    {
        /// <summary>
        /// Runs on for the life of the menu, so tests take the difference around a press.
        /// </summary>
        public int clicks;
        public int swaps;
        public int swaps2;

        public void Click() => clicks++;

        public void sprite_swap() => swaps++;

        public void sprite_swap2() => swaps2++;
    }

    sealed class Menu : IDisposable
    {
        /// <summary>
        /// A field initialiser, so the host is booted before the constructor's body touches input
        /// or saves.
        /// </summary>
        public readonly HeadlessHost host = Game.Boot(firstScene: SceneNames.main_menu);
        public readonly ScriptedInputDevice keys = new();
        public readonly main_menu_1 menu;
        public readonly Ear ear;
        public readonly Gearfist.Tests.Ads.BannerEar banners;

        /// <summary>
        /// The callback runs after the first-run keys are written, so a test's own values win, and
        /// before the first frames, so the menu starts with them.
        /// </summary>
        public Menu(Action? before = null)
        {
            host.engine.input.AddDevice(keys);
            banners = Gearfist.Tests.Ads.BannerEar.On();
            // As the start-up scene leaves them on the way here.
            preloadingscene.write_first_run_keys();
            before?.Invoke();
            host.Step(3);
            menu = EngineObject.FindObjectOfType<main_menu_1>()!;
            // Added after the start frames, since the camera has to exist first; clicks from those
            // frames are not counted.
            ear = Platform.Rendering.Camera.main!.gameObject.AddComponent<Ear>();
        }

        public bool quit => host.engine.application.quitRequested;

        /// <summary>
        /// These are static, so a value set by one test would reach the next one if it stayed. They
        /// are reset before the host goes.
        /// </summary>
        public void Dispose()
        {
            read_date.dev_release = false;
            links.more_games_link = "";
            links.privacy_link = "";
            host.Dispose();
        }
    }

    /// <summary>
    /// False for a missing panel and for one that is hidden by a parent, not only for one switched
    /// off itself.
    /// </summary>
    static bool Up(GameObject? panel) => panel is { activeInHierarchy: true };

    // handler, what has to be up first, whether it plays the click, what it reaches.
    static readonly Dictionary<string, (Action<main_menu_1>? before, Action<main_menu_1> press, bool clicks, Func<Menu, bool> reached)> handlers = new()
    {
        ["play_btn_presssed"] = (null, m => m.play_btn_presssed(), true, t => Up(t.menu.level_selection_panel) && !Up(t.menu.main_menu_panel) && !Up(t.menu.close_btn)),
        ["back_of_level_selection_pressed"] = (m => m.play_btn_presssed(), m => m.back_of_level_selection_pressed(), true, t => !Up(t.menu.level_selection_panel) && Up(t.menu.close_btn)),
        ["level_btn_pressed"] = (m => m.play_btn_presssed(), m => m.level_btn_pressed(1), true, t => !Up(t.menu.level_selection_panel) && Up(t.menu.loading_panel) && game_data.Instance.level_no == 1),
        ["play_btn_level"] = (null, m => m.play_btn_level(), false, t => Up(t.menu.loading_panel)),
        ["open_character_selection"] = (null, m => m.open_character_selection(), true, t => Up(t.menu.character_selection) && !Up(t.menu.main_menu_panel) && Stand().shown == 1),
        ["back_pressed_character"] = (m => m.open_character_selection(), m => m.back_pressed_character(), false, t => !Up(t.menu.character_selection) && Up(t.menu.main_menu_panel) && Stand().shown == 0),
        ["open_weapon_selection"] = (null, m => m.open_weapon_selection(), true, t => Up(t.menu.Weapon_Selection) && !Up(t.menu.main_menu_panel)),
        // Opened from the menu, the weapon screen goes back to the menu; from the robots, to the robots.
        ["open_weapon_selection, back"] = (m => m.open_weapon_selection(), m => m.Weapon_Selection!.GetComponent<Weapon_selection>()!.back_pressed(), false, t => Up(t.menu.main_menu_panel) && !Up(t.menu.character_selection)),
        ["open_character_selection, weapons, back"] = (m => { m.open_character_selection(); m.character_selection!.GetComponent<character_selection>()!.next_pressed(); }, m => m.Weapon_Selection!.GetComponent<Weapon_selection>()!.back_pressed(), false, t => Up(t.menu.character_selection) && !Up(t.menu.Weapon_Selection)),
        ["open_store"] = (null, m => m.open_store(), true, t => Up(t.menu.store_panel)),
        ["setting_btn_pressed"] = (null, m => m.setting_btn_pressed(), true, t => Up(t.menu.setting_menu_panel) && !Up(t.menu.main_menu_panel)),
        ["back_of_settings_panel"] = (m => m.setting_btn_pressed(), m => m.back_of_settings_panel(), true, t => !Up(t.menu.setting_menu_panel) && Up(t.menu.main_menu_panel)),
        ["practice_btn_pressed"] = (null, m => m.practice_btn_pressed(), true, t => Up(t.menu.practice_panel) && !Up(t.menu.main_menu_panel)),
        ["back_of_practice_panel"] = (m => m.practice_btn_pressed(), m => m.back_of_practice_panel(), true, t => !Up(t.menu.practice_panel) && Up(t.menu.main_menu_panel)),
        ["exit"] = (null, m => m.exit(), true, t => Up(t.menu.rate_us_panel) && !t.quit),
        ["show_pop_up"] = (null, m => m.show_pop_up(), false, t => Up(t.menu.rate_us_panel)),
        ["rate_us_main_menu"] = (null, m => m.rate_us_main_menu(), true, t => PlayerPrefs.GetInt(SavedKeys.rate_us_pressed) == 1 && !t.quit),
        ["close_btn_rate_us"] = (null, m => m.close_btn_rate_us(), true, t => t.quit),
        ["simple_share"] = (null, m => m.simple_share(), true, t => EngineObject.FindObjectOfType<Share>()!.shares == 1 && !t.quit),
        ["close_share_btn"] = (m => m.share_panel!.SetActive(true), m => m.close_share_btn(), true, t => !Up(t.menu.share_panel) && t.quit),
        ["close_btn_share_us"] = (null, m => m.close_btn_share_us(), true, t => t.quit),
        ["more_game_pressed"] = (_ => links.more_games_link = "https://example.com/more", m => m.more_game_pressed(), true, t => t.host.urls.urls.Single().AbsoluteUri == "https://example.com/more"),
        ["privacy_link"] = (_ => links.privacy_link = "https://example.com/privacy", m => m.privacy_link(), true, t => t.host.urls.urls.Single().AbsoluteUri == "https://example.com/privacy"),
        ["update_coins"] = (_ => PlayerPrefs.SetInt(SavedKeys.total_coins, 1234), m => m.update_coins(), false, t => t.menu.coins_text!.text == "1234"),
        ["Show_Banner"] = (_ => read_date.dev_release = true, m => m.Show_Banner(), false, t => t.banners.strips == 2),
        ["Hide_Banner"] = (null, m => m.Hide_Banner(), false, t => t.banners.disposals == 1),
    };

    /// <summary>
    /// Hands over just the names, and the test looks up the row behind each. A name with commas,
    /// such as "open_weapon_selection, back", stands for a path through several screens and not for
    /// one method.
    /// </summary>
    public static TheoryData<string> Handlers => new(handlers.Keys);

    /// <summary>
    /// Looked up anew at each call through its tag; its shown count tells whether the robots' stand
    /// is in use.
    /// </summary>
    static characer_selection_env Stand() => GameObject.FindWithTag(GameTags.characters)!.GetComponent<characer_selection_env>()!;

    static ads_calling Ads() => GameObject.FindWithTag(GameTags.ads_obj)!.GetComponent<ads_calling>()!;

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Every_handler_reaches_its_screen_or_action_and_plays_the_click_where_it_should(string name)
    {
        var (before, press, clicks, reached) = handlers[name];
        // The banner is asked for as the menu starts too, once the ad mode is on.
        using var t = new Menu(name == "Show_Banner" ? () => read_date.dev_release = true : null);
        // Runs on a menu that has already started, unlike the callback given to the constructor.
        // It brings up the screen that the handler is to leave, or sets the value it is to read.
        before?.Invoke(t.menu);
        t.host.Step(2);
        // Taken after the preparation, which may click too: opening the settings makes it 1, going
        // back makes it 2, and the difference of 1 is what counts for the back button.
        int heard = t.ear.clicks;

        press(t.menu);
        t.host.Step(2);

        Assert.True(reached(t), name + " did not reach its screen or action");
        // One click for the press, never two.
        Assert.Equal(clicks ? 1 : 0, t.ear.clicks - heard);
    }

    [Fact]
    public void The_button_click_is_a_sound_the_menu_has()
    {
        using var t = new Menu();
        Assert.NotNull(GlobalAudioPlayer.player);
        t.menu.setting_btn_pressed();
        t.host.Step();
        // The Ear shows only that a click was asked for. A sound the player cannot find would
        // leave this line in the log.
        Assert.False(t.host.log.Contains("no sfx found"));
    }

    /// <summary>
    /// The home note is cleared in all three rows. The inner-scene note survives only when home was
    /// set with it: true and true give false and true, while false and true give false and false.
    /// </summary>
    [Theory]
    // home_btn, coming_from_inner_scene as the level left them; then both after the menu starts.
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, false)]
    public void The_menu_takes_the_level_buttons_notes_as_it_starts(bool home, bool inner, bool homeAfter, bool innerAfter)
    {
        try
        {
            using var t = new Menu(() =>
            {
                Gearfist.Hud.IngameGui.home_btn = home;
                main_menu_1.coming_from_inner_scene = inner;
            });
            Assert.Equal((homeAfter, innerAfter), (Gearfist.Hud.IngameGui.home_btn, main_menu_1.coming_from_inner_scene));
        }
        finally
        {
            // Both are static and Menu.Dispose leaves them alone, so they are cleared here even
            // when the check fails.
            Gearfist.Hud.IngameGui.home_btn = false;
            main_menu_1.coming_from_inner_scene = false;
        }
    }

    [Fact]
    public void The_music_and_sound_switches_flip_the_saved_words_and_the_flags_together()
    {
        using var t = new Menu();
        var button = new GameObject("Switch");
        var ear = button.AddComponent<Ear>();
        // The order matters because the switches toggle: the menu starts unmuted, so the first
        // round has to mute and the second to unmute.
        foreach (var word in new[] { SavedDefaults.muted, SavedDefaults.unmuted })
        {
            int heard = t.ear.clicks;
            t.menu.music_clicked(button);
            Assert.Equal((word, word == SavedDefaults.muted), (PlayerPrefs.GetString(SavedKeys.Music), GameManager1.isMusicMute));
            Assert.Equal(1, t.ear.clicks - heard);

            t.menu.sound_clicked(button);
            Assert.Equal((word, word == SavedDefaults.muted), (PlayerPrefs.GetString(SavedKeys.Sound), GameManager1.isSoundMute));
            // Still 1 after both presses, so the music switch clicks and the sound switch does
            // not.
            Assert.Equal(1, t.ear.clicks - heard);
        }
        // Two rounds with one picture swap for each switch. Each switch has its own message, so a
        // mix-up would show as uneven counts.
        Assert.Equal((2, 2), (ear.swaps, ear.swaps2));
    }

    [Fact]
    public void The_switches_start_from_the_saved_words_where_only_yes_mutes()
    {
        // Saved before the menu's first frames, as the switches take their state from the saves
        // when it starts. The word has to match exactly, so "YES" leaves the sound on.
        using var t = new Menu(() =>
        {
            PlayerPrefs.SetString(SavedKeys.Music, SavedDefaults.muted);
            PlayerPrefs.SetString(SavedKeys.Sound, "YES");
        });
        Assert.Equal((true, false), (t.menu.isMusicMute, t.menu.isSoundMute));
    }

    /// <summary>
    /// Having rated leads to the share panel each time. Otherwise 0 quits at once, 1 offers the
    /// rating each time, and -1 asks on the first press and quits on the second, even though the
    /// question was not answered.
    /// </summary>
    [Theory]
    // rate_us_pressed, yes_no_rate_us, then what each of two presses of exit brings: a panel's name or "quit".
    [InlineData(1, 1, "share", "share")]
    [InlineData(0, 0, "quit", "quit")]
    [InlineData(0, 1, "rate", "rate")]
    [InlineData(0, -1, "ask", "quit")]
    public void Exit_asks_to_share_or_to_rate_or_quits_as_the_saved_answers_say(int rated, int ask, string first, string second)
    {
        using var t = new Menu(() =>
        {
            PlayerPrefs.SetInt(SavedKeys.rate_us_pressed, rated);
            PlayerPrefs.SetInt(SavedKeys.yes_no_rate_us, ask);
        });
        // Tells what the last press brought and then hides all three panels. Without that, a panel
        // left from the first press could be taken for the result of the second.
        string Outcome()
        {
            if (t.quit)
                return "quit";
            string shown = Up(t.menu.share_panel) ? "share" : Up(t.menu.want_to_rate) ? "ask" : Up(t.menu.rate_us_panel) ? "rate" : "none";
            t.menu.share_panel!.SetActive(false);
            t.menu.want_to_rate!.SetActive(false);
            t.menu.rate_us_panel!.SetActive(false);
            return shown;
        }

        t.menu.exit();
        t.host.Step();
        Assert.Equal(first, Outcome());
        t.menu.exit();
        t.host.Step();
        Assert.Equal(second, Outcome());
    }

    /// <summary>
    /// 7 is neither answer: the saved value stays at -1, the question stays up, and nothing quits
    /// or opens.
    /// </summary>
    [Theory]
    [InlineData(main_menu_1.answerNo, 0, true, false)]
    [InlineData(main_menu_1.answerYes, 1, false, true)]
    [InlineData(7, -1, false, false)]
    public void The_want_to_rate_answers_store_the_choice_and_quit_or_offer_the_rating(int answer, int stored, bool quits, bool rates)
    {
        // Saved as unasked so that exit brings up the question, which has to be showing before it
        // can be answered.
        using var t = new Menu(() => PlayerPrefs.SetInt(SavedKeys.yes_no_rate_us, SavedDefaults.yes_no_rate_us_unasked));
        t.menu.exit();
        t.host.Step();
        Assert.True(Up(t.menu.want_to_rate));

        t.menu.yes_or_no(answer);
        t.host.Step();

        Assert.Equal((stored, quits, rates), (PlayerPrefs.GetInt(SavedKeys.yes_no_rate_us), t.quit, Up(t.menu.rate_us_panel)));
        // The question closes for the two known answers only.
        Assert.Equal(answer is main_menu_1.answerNo or main_menu_1.answerYes, !Up(t.menu.want_to_rate));
    }

    [Fact]
    public void Escape_on_the_menu_starts_the_way_out_and_escape_on_its_card_stays_while_quit_leaves()
    {
        using var t = new Menu();
        t.keys.Tap(KeyCode.Escape);
        t.host.Step(3);
        // With the first-run keys as they are, the way out leads to the rating card and not
        // straight to quitting.
        Assert.True(Up(t.menu.rate_us_panel));

        t.keys.Tap(KeyCode.Escape);
        t.host.Step(3);
        // The second Escape only closes the card and brings the menu back; it must not count as a
        // wish to quit.
        Assert.False(Up(t.menu.rate_us_panel) || t.quit);
        Assert.True(Up(t.menu.main_menu_panel));

        // Opens the card again, so that its QUIT button can be reached by keys.
        t.keys.Tap(KeyCode.Escape);
        t.host.Step(3);
        // RATE has the focus; one step right is QUIT.
        t.keys.Tap(KeyCode.RightArrow);
        t.host.Step(3);
        t.keys.Tap(KeyCode.Return);
        t.host.Step(2);
        Assert.True(t.quit);
    }

    [Fact]
    public void A_level_button_holds_the_panel_at_99_percent_until_the_level_may_come_in_and_then_plays_that_level()
    {
        // Nine levels are open, so level 5 may be played without being the newest.
        using var t = new Menu(() => PlayerPrefs.SetInt(SavedKeys.levels_unlocked, 9));
        var loader = t.menu.loading_panel!.GetComponent<loading_text>()!;
        t.menu.level_btn_pressed(5);
        // The level is noted at the press itself, before any frame is stepped.
        Assert.Equal(5, game_data.Instance.level_no);

        // What the panel shows as each frame ends, and whether the menu was still there under it.
        var frames = new List<(string label, float fill, bool inMenu)>();
        // Ends with the frame in which the menu scene is left, or after 120 frames; in the second
        // case the check of the last frame fails.
        for (int i = 0; i < 120 && SceneManager.GetActiveScene().name == SceneNames.main_menu; i++)
        {
            t.host.Step();
            // The scene is asked for again after the step, so the last entry can say that the menu
            // was already gone.
            frames.Add((loader.percentage_loaded!.text, loader.loading_bar!.fillAmount, SceneManager.GetActiveScene().name == SceneNames.main_menu));
        }

        var held = frames.Where(f => f.label == loading_text.holdText).ToList();
        Assert.Equal(loading_text.holdFrames, held.Count);
        Assert.All(held, f => Assert.Equal((loading_text.holdFill, true), (f.fill, f.inMenu)));
        // The frame that shows "Done" with the bar full is the one the level comes in at.
        Assert.Equal((loading_text.doneText, 1f, false), frames[^1]);
        // The hold lasts right up to the change: no other label comes between 99 percent and
        // "Done".
        Assert.Equal(loading_text.holdText, frames[^2].label);

        t.host.Step(2);
        Assert.Equal(SceneNames.level, SceneManager.GetActiveScene().name);
        Assert.Equal(5, game_data.Instance.level_no);
        // The wave count shows that level 5 reached the sequencer too, not only the saved choice.
        Assert.Equal(WaveTables.ChunksOf(5), EngineObject.FindObjectOfType<EnemyWaveSystem>()!.number_of_chunks[5]);
    }

    [Fact]
    public void Continue_names_the_newest_open_level_at_launch_and_the_run_s_own_level_after_one_is_played()
    {
        // No level has been played yet in this run, so the caption takes its number from the save.
        using var t = new Menu(() => PlayerPrefs.SetInt(SavedKeys.levels_unlocked, 4));
        Assert.Equal(main_menu_1.nextLevelCaption + "4", t.menu.next_level_text!.text);

        t.menu.level_btn_pressed(2);
        // Time for the load and its hold to finish; the next line checks that it was enough.
        t.host.Step(60);
        Assert.Equal(SceneNames.level, SceneManager.GetActiveScene().name);
        SceneManager.LoadScene(SceneNames.main_menu);
        t.host.Step(3);
        // The menu is searched for again because loading the scene made a new one, and t.menu
        // belongs to the old. It shows 2 although 4 levels are open, so the level played in this
        // run goes before the save.
        Assert.Equal(main_menu_1.nextLevelCaption + "2", EngineObject.FindObjectOfType<main_menu_1>()!.next_level_text!.text);
    }
}
