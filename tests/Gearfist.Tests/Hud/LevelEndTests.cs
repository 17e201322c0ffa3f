/*
 * Checks what the end of a level pays, unlocks, shows and offers. Stage builds the level's
 * interface in a headless host, with a small menu scene to leave to, and its End sends the
 * interface the same message the arbiter sends. The tests then press the panels' buttons through
 * LevelEndKit, step the host past waits and loads, and compare the saved keys, the texts and the
 * open panels. Saved keys and static fields carry state between scenes, so a test fills them
 * before the call that reads them. The last test plays a whole fight in the real scene instead and
 * reopens its save in a second run.
 */
using Gearfist.Ads;
using Gearfist.Ads.Networks;
using Gearfist.Tests.Ads;
using Gearfist.Content.Level;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Progress;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Hud;

public class LevelEndTests
{
    /// <summary>The level's real interface, the ad object and the share stand-in, with a menu scene to leave to; the level is started and running.</summary>
    sealed class Stage : IDisposable
    {
        public readonly HeadlessHost host;
        public LevelHudParts parts = null!;
        /// <summary>
        /// Goes up each time the level scene is built, so it reads 2 after one retry.
        /// </summary>
        public int levelBuilds;
        public int menuBuilds;
        /// <summary>
        /// The level chosen at the moment the menu was built, which shows that the choice was made
        /// before the load and not after it.
        /// </summary>
        public int menuLevel;

        public Stage(int level, int unlocked = 1, int coins = 0, string? dataFolder = null)
        {
            // The first callback runs again on each build of the level scene, so parts is replaced
            // by a retry. The register callback works on its own h, because the host field is
            // assigned only once Open has returned.
            host = LevelStage.Open(() =>
            {
                levelBuilds++;
                parts = LevelHud.Build(game_data.Instance.level_no);
                ads_calling.Ensure();
                new GameObject("Share").AddComponent<Share>();
            }, dataFolder, register: h =>
            {
                h.engine.scenes.Register(SceneNames.main_menu, () =>
                {
                    menuBuilds++;
                    menuLevel = game_data.Instance.level_no;
                });
                LevelStage.PlayLevel(level);
            });
            // What a level has read by the time it ends; a fresh save otherwise.
            if (unlocked != 1)
                PlayerPrefs.SetInt(SavedKeys.levels_unlocked, unlocked);
            // Like the unlocked level above, the balance is written only when it differs from the
            // default. A plain Stage therefore leaves both keys absent, and the lost-level test
            // depends on that when it asks HasKey.
            if (coins != 0)
                PlayerPrefs.SetInt(SavedKeys.total_coins, coins);
            host.Step();
        }

        /// <summary>
        /// Looked up on each call, because a retry builds a new interface. A test that keeps the
        /// result in a local has to fetch it again after loading a scene.
        /// </summary>
        public IngameGui gui => EngineObject.FindObjectOfType<IngameGui>()!;

        public ads_calling ads => EngineObject.FindObjectOfType<ads_calling>()!;

        /// <summary>Ends the level as the arbiter does, after <paramref name="seconds"/> of play and <paramref name="kills"/> knock-outs.</summary>
        public void End(bool won, float seconds = 30f, int kills = 5)
        {
            // Time and knock-outs go in before the message, since the reward is worked out from
            // them when it arrives: 50 seconds and 5 knock-outs make 10 seconds each.
            gui.time_remain = seconds;
            GameManager.total_enemies_killed = kills;
            parts.ingameGui.SendMessage(GameManager.gameEnded, won);
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Takes the place of the game's sound player and keeps the names in the order played. Both
    /// ways of playing feed one list, so a count does not depend on which of them was used.
    /// </summary>
    sealed class HeardSounds : Gearfist.Audio.ISfxPlayer
    {
        public readonly List<string> names = [];

        public void PlaySFX(string name) => names.Add(name);

        public void PlaySFXAtPosition(string name, System.Numerics.Vector3 position) => names.Add(name);
    }

    static int Coins => PlayerPrefs.GetInt(SavedKeys.total_coins);

    static int Unlocked => game_data.Instance.read_levels_unlocked();

    static int Powers => PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill);

    /// <summary>
    /// A row is a first win when level equals unlocked, and a replay when level is lower. The
    /// second row shows that a first win ignores speed: 500 seconds for one knock-out still pays
    /// level 2's 25. In the replays 50 / 5 is exactly 10 seconds and pays 60, while 50.1 / 5 is
    /// 10.02 and pays 30. The last row has no knock-outs at all, so the rule must also hold where a
    /// division by kills would fail.
    /// </summary>
    [Theory]
    // First win of the newest level: its own reward, the next level opens, and level 9 adds powers.
    [InlineData(1, 1, 50f, 5, 20, 2, 0)]
    [InlineData(2, 2, 500f, 1, 25, 3, 0)]
    [InlineData(9, 9, 30f, 5, 60, 10, 3)]
    [InlineData(21, 21, 30f, 5, 120, 22, 0)]
    // A replay pays for speed: at most ten seconds a knock-out pays 60, a tenth of a second over pays 30.
    [InlineData(1, 2, 50f, 5, 60, 2, 0)]
    [InlineData(1, 2, 50.1f, 5, 30, 2, 0)]
    [InlineData(9, 10, 30f, 5, 60, 10, 0)]
    [InlineData(4, 7, 0f, 0, 60, 7, 0)]
    public void A_won_level_pays_by_the_coin_rules_and_opens_the_next_level_on_the_first_win_only(int level, int unlocked, float seconds, int kills, int coins, int unlockedAfter, int powersGained)
    {
        using var stage = new Stage(level, unlocked, coins: 100);
        // Entering a level can itself put powers in stock, so the test compares with the count
        // just before the win instead of expecting a fixed total.
        int powersBefore = Powers;
        var heard = new HeardSounds();
        // Set after the stage has started and before the win, so the list holds just what is
        // played from the level's end on.
        Gearfist.Audio.GlobalAudioPlayer.player = heard;

        stage.End(won: true, seconds, kills);

        // The balance started at 100, so a reward of 20 must leave 120. first_time becomes 1 with
        // a win; the lost-level test expects it to stay 0.
        Assert.Equal((100 + coins, unlockedAfter, powersBefore + powersGained, 1), (Coins, Unlocked, Powers, PlayerPrefs.GetInt(SavedKeys.first_time)));
        var gui = stage.gui;
        Assert.Equal(coins, gui.level_coins);
        Assert.True(gui.level_success_panel!.activeSelf);
        Assert.False(gui.ingame_panel!.activeSelf);
        // The coins count up to the reward with a tick at each step, while the fight behind holds still.
        stage.host.Step();
        // One frame after the end the tally must still be running; a total written at once would
        // fail here.
        Assert.True(gui.coins_tally!.counting);
        Assert.Equal(0f, Time.timeScale);
        // The tally has to finish within this second although the time scale is 0, so it cannot
        // depend on scaled game time.
        stage.host.StepSeconds(1.0);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), gui.game_end_total_coins!.text);
        // At least two ticks prove that the number climbs in steps. The upper bound follows the
        // tally's own maxSteps, with one more allowed.
        Assert.InRange(heard.names.Count(n => n == SoundNames.CoinTick), 2, gui.coins_tally.maxSteps + 1);
        Assert.Equal(IngameGui.ClockText(seconds), gui.game_end_total_time!.text);
        Assert.Equal(kills.ToString(System.Globalization.CultureInfo.InvariantCulture), gui.game_end_enemies_killed!.text);
        Assert.Equal(1, stage.ads.start_ad_formation_counter);
    }

    [Fact]
    public void The_first_win_opens_the_next_level_once_and_a_won_replay_after_a_restart_opens_nothing()
    {
        using var stage = new Stage(level: 1);
        stage.End(won: true);
        // End's defaults apply here, and the first win of level 1 pays its own 20 and opens level
        // 2.
        Assert.Equal((20, 2), (Coins, Unlocked));

        LevelEndKit.StepToButtons(stage.host);
        LevelEndKit.PressAndLoad(stage.host, LevelEndKit.Retry(stage.gui));
        Assert.Equal(2, stage.levelBuilds);
        stage.host.Step();
        // A second announcement of the same end pays nothing more.
        stage.End(won: true, seconds: 100f, kills: 3);
        stage.End(won: true, seconds: 100f, kills: 3);

        // Level 1 now lies below the unlocked level 2, so the replay rule applies: 100 seconds
        // over 3 knock-outs is about 33 each and pays 30. 20 + 30 is 50; paying the repeated
        // message as well would give 80.
        Assert.Equal((50, 2), (Coins, Unlocked));
    }

    [Fact]
    public void A_lost_level_shows_only_the_failure_panel_and_pays_asks_and_unlocks_nothing()
    {
        using var stage = new Stage(level: 1, coins: 70);

        stage.End(won: false);
        stage.host.StepSeconds(3.0);

        var gui = stage.gui;
        Assert.True(gui.level_fail_panel!.activeSelf);
        Assert.False(gui.level_success_panel!.activeSelf);
        Assert.False(gui.rate_us_panel!.activeSelf);
        // Asks for the key and not its value, because a loss must not even write the starting
        // level back.
        Assert.False(PlayerPrefs.HasKey(SavedKeys.levels_unlocked));
        Assert.Equal((70, 0), (Coins, PlayerPrefs.GetInt(SavedKeys.first_time)));
        Assert.Equal(0, stage.ads.start_ad_formation_counter);
        // Calls the handler directly, as a completed video would, to show that a lost level has
        // nothing to double.
        gui.reward_video_add_coins();
        Assert.Equal(70, Coins);
    }

    [Fact]
    public void The_video_reward_pays_the_level_s_coins_once_more_and_only_once()
    {
        using var stage = new Stage(level: 1);
        stage.End(won: true);
        // The offer comes with the way on, once the network has a video.
        LevelEndKit.StepToButtons(stage.host);
        var gui = stage.gui;
        var offer = LevelEndKit.DoubleCoins(gui);
        Assert.True(offer.gameObject.activeInHierarchy);

        offer.Press();
        // Waits out network B's default video length with a tenth of a second to spare, so the
        // test counts on that network serving the video under the default settings.
        stage.host.StepSeconds(AdSettings.Defaults.networkB.videoSeconds + 0.1);

        // The win paid 20 and the video pays the same 20 again. The reward is in the balance
        // before the video is dismissed.
        Assert.Equal(40, Coins);
        Assert.False(offer.gameObject.activeSelf);
        Assert.True(gui.doubled_panel!.activeSelf);
        Assert.Equal("40", gui.double_coins_text!.text);
        stage.host.StepSeconds(1.0);
        Assert.Equal("40", gui.game_end_total_coins!.text);

        // Another completed video, for the button or for anything else, pays nothing more.
        gui.reward_video_add_coins();
        stage.ads.show_reward(offer.gameObject);
        stage.ads.show_reward(gui.gameObject);
        // The balance and level_coins both stay at 40: the doubling raised level_coins too, so a
        // repeat that used it would show up in either number.
        Assert.Equal((40, 40), (Coins, gui.level_coins));

        LevelEndKit.Button(gui.doubled_panel, "OK Button").Press();
        Assert.False(gui.doubled_panel.activeSelf);
    }

    [Theory]
    // The network that has the video, its chance to break off, whether the player skips, whether the offer asked, whether it pays.
    [InlineData("Network B", 0f, false, true, true)]
    [InlineData("Network B", 0f, true, true, false)]
    [InlineData("Network B", 1f, false, true, false)]
    [InlineData("Network B", 0f, false, false, false)]
    [InlineData("Network D", 0f, false, true, true)]
    [InlineData("Network D", 0f, true, true, false)]
    [InlineData("Network D", 1f, false, true, false)]
    public void A_rewarded_video_pays_only_when_watched_to_the_end_and_only_for_the_double_coins_offer(string network, float failure, bool skip, bool byOffer, bool pays)
    {
        // The settings are put in place before the stage so that its ad object is built under
        // them, and being declared first they are disposed last. The network under test gets 1 and
        // the other two 0, which leaves one possible source for the video.
        using var _ = new AdSettingsScope(AdRig.Settings(c: 0f, d: network == "Network D" ? 1f : 0f, b: network == "Network B" ? 1f : 0f, videoFailure: failure));
        using var stage = new Stage(level: 1);
        stage.End(won: true);
        var screen = stage.ads.GetComponent<AdScreen>()!;
        // The win's own full-screen ad comes first; these networks let it close at once.
        screen.interstitial!.Close();
        LevelEndKit.StepToButtons(stage.host);
        var gui = stage.gui;
        var offer = LevelEndKit.DoubleCoins(gui);
        Assert.True(offer.gameObject.activeInHierarchy);

        if (byOffer)
            offer.Press();
        else
            stage.ads.show_reward(gui.gameObject);
        var video = screen.video!;
        Assert.Equal((true, network), (video.isOpen, video.network_label!.text));
        // Half a second stops in the middle of the video, where a press skips it; 2.1 seconds is
        // long enough for it to end or break off by itself.
        stage.host.StepSeconds(skip ? 0.5 : 2.1);
        if (skip)
            video.Press();

        // 20 is the win alone and 40 the win doubled. In the row where the interface object asks
        // instead of the offer, the video finishes and the balance still stays at 20.
        Assert.Equal((pays ? 40 : 20, pays), (Coins, gui.doubled_panel!.activeSelf));
        // Skipping is tested first, then failure; no row combines the two, so the order does not
        // change an expected result.
        Assert.Equal(skip ? ShowResult.Skipped : failure > 0f ? ShowResult.Failed : ShowResult.Finished, video.result);
        // A video that ended by itself waits for a press, then gives the level's end back.
        Assert.Equal(!skip, video.isOpen);
        // In the skipped rows the video is already closed, and this extra press must leave it so.
        // In the others it is the press that dismisses it.
        video.Press();
        Assert.False(video.isOpen);
        // Closing the video must not set time going again, because the level's end still holds the
        // fight.
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    // Never rated: the rating is offered on every win.
    [InlineData(0, 0, 1, true, false)]
    [InlineData(0, 0, 2, true, false)]
    // Rated: sharing is offered on every other win of the run until the first share.
    [InlineData(1, 0, 2, false, true)]
    [InlineData(1, 0, 1, false, false)]
    [InlineData(1, 1, 2, false, false)]
    public void After_a_win_the_rating_or_the_sharing_is_offered_with_the_buttons_on(int rated, int shared, int iterator, bool rateOffered, bool shareOffered)
    {
        // The counter is static and outlives a scene, so the row sets its own place in the run
        // before the win reads it.
        IngameGui.rate_us_iterator = iterator;
        using var stage = new Stage(level: 3, unlocked: 5);
        // Both flags are written after the stage has started and before End, so the choice of
        // offer has to come from the save as it stands at the win.
        PlayerPrefs.SetInt(SavedKeys.rate_us_pressed, rated);
        PlayerPrefs.SetInt(SavedKeys.share_us_propmt, shared);
        stage.End(won: true);
        var gui = stage.gui;

        // The two waits fall on either side of the delay: a tenth of a second before it nothing
        // may show, and 0.2 seconds later, a tenth past it, the offer and the buttons must be up.
        stage.host.StepSeconds(IngameGui.promptDelay - 0.1);
        Assert.False(gui.rate_us_panel!.activeSelf || gui.share_us_panel!.activeSelf);
        Assert.All(gui.btns, b => Assert.False(b.activeSelf));

        stage.host.StepSeconds(0.2);
        Assert.Equal((rateOffered, shareOffered), (gui.rate_us_panel.activeSelf, gui.share_us_panel!.activeSelf));
        Assert.All(gui.btns, b => Assert.True(b.activeSelf));
        // The counter moves on by one with the win whichever panel was offered, even when none
        // was.
        Assert.Equal(iterator + 1, IngameGui.rate_us_iterator);
    }

    [Fact]
    public void Rating_from_the_offer_is_remembered_and_later_only_closes_it()
    {
        using var stage = new Stage(level: 1);
        stage.End(won: true);
        LevelEndKit.StepToButtons(stage.host);
        var offer = stage.gui.rate_us_panel!;

        LevelEndKit.Button(offer, "Later Button").Press();
        Assert.False(offer.activeSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.rate_us_pressed));

        // Later has closed the panel, so it is switched on by hand to try the other button without
        // a second win.
        offer.SetActive(true);
        LevelEndKit.Button(offer, "Rate Button").Press();
        Assert.False(offer.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.rate_us_pressed));
    }

    [Fact]
    public void Sharing_pays_100_once_shows_the_balance_and_is_never_offered_again()
    {
        // An even count, a saved rating and no share yet are together what brings up the sharing
        // offer.
        IngameGui.rate_us_iterator = 2;
        using var stage = new Stage(level: 1, unlocked: 3, coins: 500);
        PlayerPrefs.SetInt(SavedKeys.rate_us_pressed, 1);
        stage.End(won: true, seconds: 40f, kills: 5);
        LevelEndKit.StepToButtons(stage.host);
        var gui = stage.gui;
        Assert.True(gui.share_us_panel!.activeSelf);

        LevelEndKit.Button(gui.share_us_panel, "Share Button").Press();

        // Level 1 is a replay here, and 40 / 5 is 8 seconds a knock-out, which pays 60. 500 + 60 +
        // 100 for the share gives 660.
        Assert.Equal(660, Coins);
        Assert.Equal(1, EngineObject.FindObjectOfType<Share>()!.shares);
        Assert.False(gui.share_us_panel.activeSelf);
        Assert.True(gui.share_added_coins!.activeSelf);
        stage.host.StepSeconds(1.0);
        // After a share the counter shows the whole balance and no longer the level's coins, so
        // its caption has to change with it.
        Assert.Equal("660", gui.game_end_total_coins!.text);
        Assert.Equal(IngameGui.balanceCaption, gui.game_end_coins_caption!.text);
        LevelEndKit.Button(gui.share_added_coins, "OK Button").Press();
        Assert.False(gui.share_added_coins.activeSelf);

        // Shared once: a second share pays nothing, and no later win offers it.
        gui.share_game();
        Assert.Equal(660, Coins);
        // Sharing comes up on every other win, so two wins in a row are needed: with counts 3 and
        // 4, the second would offer it if the share had been forgotten.
        for (int win = 0; win < 2; win++)
        {
            LevelEndKit.PressAndLoad(stage.host, LevelEndKit.Retry(stage.gui));
            stage.End(won: true, seconds: 40f, kills: 5);
            LevelEndKit.StepToButtons(stage.host);
            Assert.False(stage.gui.share_us_panel!.activeSelf);
        }
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(21, 22)]
    [InlineData(LevelNumbers.lastOfAll, LevelNumbers.lastOfAll)]
    public void Next_goes_through_the_loading_panel_to_the_menu_with_the_following_level_chosen(int level, int following)
    {
        // With unlocked equal to level this is a first win, which opens the following level before
        // Next chooses it. On the last level of all the choice stays where it is.
        using var stage = new Stage(level, unlocked: level);
        stage.End(won: true);
        LevelEndKit.StepToButtons(stage.host);
        var gui = stage.gui;
        var loading = gui.loading_panel!.GetComponent<Gearfist.Menus.loading_text>()!;

        var next = LevelEndKit.Next(gui);
        next.Press();
        // A second press while the panel loads is not a second level further on.
        next.Press();
        gui.next_btn_pressed();
        Assert.True(gui.loading_panel.activeSelf);
        Assert.Equal(following, game_data.Instance.level_no);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.next_btn_counter));

        var said = new List<string>();
        // Ends as soon as the menu has been built; loadFrames is only a ceiling, so a load that
        // hangs fails at the count below instead of looping on.
        for (int frame = 0; frame < LevelEndKit.loadFrames && stage.menuBuilds == 0; frame++)
        {
            stage.host.Step();
            said.Add(loading.percentage_loaded?.text ?? "");
        }
        Assert.Equal(1, stage.menuBuilds);
        Assert.Equal(following, stage.menuLevel);
        // The hold text must be read on exactly holdFrames frames: a shorter hold and a longer one
        // both fail.
        Assert.Equal(Gearfist.Menus.loading_text.holdFrames, said.Count(s => s == Gearfist.Menus.loading_text.holdText));
        Assert.Contains(Gearfist.Menus.loading_text.doneText, said);
    }

    [Fact]
    public void A_level_won_in_the_real_scene_pays_on_its_panel_goes_on_to_the_menu_and_a_new_run_remembers_it()
    {
        // The random part gives each run a folder of its own, so saves from another run cannot mix
        // in.
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-level-end-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // This host is disposed at the end of the block, before the second run opens the same
            // folder.
            using (var host = Game.Level(1, seed: 2, dataFolder: folder))
            {
                int frames = 0;
                // Gives up after 60 * 60 * 5 = 18,000 frames, five minutes at 60 frames a second,
                // so a fight that does not end fails the test and does not hang it.
                while (frames++ < 60 * 60 * 5 && !GameManager.is_game_ended)
                    host.Step();
                // The loop stops on any end of the game, so a win has to be asked for separately.
                Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status, $"level 1 not won after {frames} frames");
                var gui = EngineObject.FindObjectOfType<IngameGui>()!;
                Assert.True(gui.level_success_panel!.activeInHierarchy);
                Assert.Equal((20, 20, 2), (gui.level_coins, Coins, Unlocked));

                LevelEndKit.StepToButtons(host);
                Assert.Equal("20", gui.game_end_total_coins!.text);
                Assert.True(gui.rate_us_panel!.activeInHierarchy);
                LevelEndKit.PressAndLoad(host, LevelEndKit.Next(gui));

                Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
                Assert.Equal(2, game_data.Instance.level_no);
                Assert.Contains(EngineObject.FindObjectsOfType<Platform.UI.Text>(), t => t.text == Gearfist.Menus.main_menu_1.nextLevelCaption + "2");
            }

            using var again = Game.Boot(dataFolder: folder);
            again.Step();
            // Coins and the unlocked level come back from the save, while the chosen level starts
            // at 1 again although the first run left it at 2.
            Assert.Equal((20, 2, 1), (Coins, Unlocked, game_data.Instance.level_no));
        }
        finally
        {
            // Runs after a failed assertion too. The second host is scoped to the try block and so
            // is disposed before its folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
