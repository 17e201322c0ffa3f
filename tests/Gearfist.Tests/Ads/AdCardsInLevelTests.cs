/*
 * Plays through the ads of a real level: the card after pausing, the card after a win, and the
 * video that doubles the coins. Fight installs the default ad settings, opens the level, starts it
 * and waits until the networks have had time to load. The tests then act through scripted keys and
 * clicks, or press buttons directly, and step the host between actions. PanelFocus.top tells which
 * panel currently has the focus, which shows whether an ad covers the game or has handed control
 * back.
 */
using Gearfist.Ads;
using Gearfist.Ads.Networks;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Progress;
using Gearfist.Tests.Hud;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Ads;

/// <summary>The ads a player meets in the real level with the shipped ad settings: after pausing, after a win, and for double coins.</summary>
public class AdCardsInLevelTests
{
    sealed class Fight : IDisposable
    {
        /// <summary>
        /// A field initialiser, so it runs before the constructor body and the level already opens
        /// with these settings. Dispose goes the other way: the host first, then the run's own
        /// settings.
        /// </summary>
        readonly AdSettingsScope settings = new(AdSettings.Defaults);
        public readonly HeadlessHost host;
        public readonly ScriptedInputDevice keys = new();

        public Fight()
        {
            host = RealLevel.Open(level: 1, seed: 5);
            host.engine.input.AddDevice(keys);
            host.Step();
            RealLevel.Fight().Press();
            // Past the networks' load time, counted from the ad object's making.
            host.StepSeconds(AdSettings.Defaults.networkC.loadSeconds + 0.2);
        }

        public IngameGui gui => EngineObject.FindObjectOfType<IngameGui>()!;

        public AdScreen screen => GameObject.FindWithTag(GameTags.ads_obj)!.GetComponent<AdScreen>()!;

        public void Tap(KeyCode key)
        {
            keys.Tap(key);
            host.Step(3);
        }

        /// <summary>
        /// Clicks at the widget's centre on the screen, whatever lies on top there, so it also
        /// shows whether a covered button is out of reach. Down and up need separate frames to be
        /// seen as a press and a release.
        /// </summary>
        public void Click(GameObject widget)
        {
            keys.SetMouse(widget.GetComponent<Platform.UI.RectTransform>()!.screenRect.center);
            host.Step();
            keys.MouseButton(0, true);
            host.Step();
            keys.MouseButton(0, false);
            host.Step(2);
        }

        public void Dispose()
        {
            host.Dispose();
            settings.Dispose();
        }
    }

    /// <summary>
    /// The saved total, read afresh on each use, as opposed to the level's own coins in the gui.
    /// </summary>
    static int Coins => PlayerPrefs.GetInt(SavedKeys.total_coins);

    [Fact]
    public void Pausing_shows_network_c_s_card_that_no_key_closes_before_its_delay_and_closing_it_gives_back_the_pause()
    {
        using var fight = new Fight();
        var gui = fight.gui;

        fight.Tap(KeyCode.Escape);
        var card = fight.screen.interstitial!;
        Assert.True(gui.is_paused);
        Assert.True(card.isOpen);
        Assert.Equal(AdSettings.Defaults.networkC.name, card.network_label!.text);
        Assert.Same(card.GetComponent<PanelFocus>(), PanelFocus.top);
        Assert.False(card.close_button!.gameObject.activeSelf);

        // Before the delay neither the way back nor a click on the pause's own button beneath gets through.
        fight.Tap(KeyCode.Escape);
        fight.Click(gui.pause_panel!.GetComponentsInChildren<Platform.UI.Button>().Single(b => b.name == "Resume Button").gameObject);
        Assert.True(card.isOpen);
        Assert.True(gui.is_paused);
        Assert.Equal("CLOSE IN 2", card.countdown!.text);

        // The card's delay runs on although the paused game holds Time.timeScale at 0, as asserted
        // below.
        fight.host.StepSeconds(AdSettings.Defaults.networkC.closeDelaySeconds);
        Assert.True(card.close_button.gameObject.activeSelf);
        fight.Tap(KeyCode.Escape);

        Assert.False(card.isOpen);
        Assert.True(gui.is_paused);
        Assert.Equal(0f, Time.timeScale);
        Assert.Same(gui.pause_panel!.GetComponent<PanelFocus>(), PanelFocus.top);

        // The same key now reaches the pause panel, which has the focus again, and resumes the
        // game.
        fight.Tap(KeyCode.Escape);
        Assert.False(gui.is_paused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_win_shows_a_card_and_a_video_watched_to_the_end_for_the_offer_pays_the_level_s_coins_again()
    {
        using var fight = new Fight();
        var gui = fight.gui;
        // Set before the end message is sent, so the level ends with known figures.
        gui.time_remain = 30f;
        GameManager.total_enemies_killed = 5;
        gui.gameObject.SendMessage(GameManager.gameEnded, true);
        fight.host.Step();
        var card = fight.screen.interstitial!;
        Assert.True(card.isOpen);
        fight.host.StepSeconds(AdSettings.Defaults.networkC.closeDelaySeconds);
        fight.Click(card.close_button!.gameObject);
        Assert.False(card.isOpen);

        LevelEndKit.StepToButtons(fight.host);
        var offer = LevelEndKit.DoubleCoins(gui);
        Assert.True(offer.gameObject.activeInHierarchy);
        int coins = Coins;
        int levelCoins = gui.level_coins;
        // Guards the doubling check below, which would hold trivially with zero coins.
        Assert.True(levelCoins > 0);

        offer.Press();
        var video = fight.screen.video!;
        Assert.True(video.isOpen);
        Assert.Equal(AdSettings.Defaults.networkB.name, video.network_label!.text);
        // Stops half a second before the video's end to show that nothing is paid early; the 0.6
        // seconds that follow pass the end by 0.1.
        fight.host.StepSeconds(AdSettings.Defaults.networkB.videoSeconds - 0.5);
        Assert.Equal(coins, Coins);
        fight.host.StepSeconds(0.6);

        // With 100 saved and 40 from the level, the total would become 140 and the level's coins
        // 80.
        Assert.Equal((coins + levelCoins, 2 * levelCoins, ShowResult.Finished), (Coins, gui.level_coins, video.result));
        Assert.True(gui.doubled_panel!.activeSelf);
        Assert.Equal(VideoCard.closeCaption, video.skip_caption!.text);
        fight.Tap(KeyCode.Return);
        Assert.False(video.isOpen);
        Assert.Same(gui.doubled_panel.GetComponent<PanelFocus>(), PanelFocus.top);
    }
}
