/*
 * Covers the promotion banners on the booted menu, the store links, the gate on promotion objects
 * and the reward for sharing. Opened pages are read from the host's list of addresses, so no
 * browser is involved. The settings, the release switch and the links are static fields shared by
 * the whole run. Each test therefore works inside a try block whose finally calls Restore, after
 * the host inside it has been disposed.
 */
using Gearfist.Ads;
using Gearfist.Content.Banners;
using Gearfist.Hud;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Progress;

namespace Gearfist.Tests.Ads;

/// <summary>The promotion banner on the real menu, the store links, the promotion gate and sharing.</summary>
public class PromotionAndLinksTests
{
    /// <summary>
    /// Puts back each static that these tests or the links component write. Leaving one out would
    /// make later results depend on the order in which tests run.
    /// </summary>
    static void Restore()
    {
        AdSettingsFile.current = AdSettings.Defaults;
        read_date.dev_release = false;
        links.rate_us_link = "";
        links.more_games_link = "";
        links.more_games_link1 = AdSettings.Defaults.moreGamesLink;
        links.privacy_link = AdSettings.Defaults.privacyLink;
    }

    static int Shown(PromotionBanner banner) => banner.banners.Count(b => b is { activeSelf: true });

    [Fact]
    public void The_menu_shows_one_promotion_picture_and_with_the_ad_mode_on_the_loaded_strip_on_the_next_visit()
    {
        try
        {
            // Set before boot, so that the menu finds the ad mode on at its first visit.
            read_date.dev_release = true;
            using var host = Game.Boot(firstScene: SceneNames.main_menu);
            host.Step(2);
            var menu = EngineObject.FindObjectOfType<main_menu_1>()!;
            var promotion = menu.banner_panel!.GetComponent<custom_banner>()!;
            var strip = GameObject.FindWithTag(GameTags.ads_obj)!.GetComponent<net_c_custom_banner>()!;
            // On the first visit the strip is still loading, so the promotion keeps the place
            // although the ad mode is on.
            Assert.Equal(1, Shown(promotion));
            Assert.True(promotion.gameObject.activeInHierarchy);
            Assert.False(strip.banner_view!.visible);

            // The ad object outlives the menu: on the way back its strip has loaded and takes the place.
            host.StepSeconds(AdSettings.Defaults.networkC.loadSeconds + 0.2);
            Assert.True(strip.is_loaded_custom_banner);
            SceneManager.LoadScene(SceneNames.main_menu);
            host.Step(2);
            menu = EngineObject.FindObjectOfType<main_menu_1>()!;
            // The test does not ask for the strip itself: coming back to the menu is what shows it
            // and puts the promotion panel away.
            Assert.True(strip.banner_view!.visible);
            Assert.Equal(BannerPosition.bottom, strip.current_banner_position);
            Assert.False(menu.banner_panel!.activeSelf);
        }
        finally
        {
            Restore();
        }
    }

    [Fact]
    public void With_no_banner_to_fill_the_strip_the_level_grid_rotates_our_games_from_the_first()
    {
        try
        {
            using var host = Game.Boot(firstScene: SceneNames.main_menu);
            // The menu has booted with the default fill, so the strip is told to load again for
            // the fill of 0 to count. Otherwise a loaded strip could end the rotation.
            AdSettingsFile.current = AdSettings.Defaults with { bannerFill = 0f };
            GameObject.FindWithTag(GameTags.ads_obj)!.GetComponent<net_c_custom_banner>()!.LoadBanner();
            host.Step(2);
            EngineObject.FindObjectOfType<main_menu_1>()!.play_btn_presssed();
            host.Step();
            var rotating = EngineObject.FindObjectOfType<custom_banner_timer>()!;
            Assert.Equal(0, Shown(rotating));
            // The first picture is due after one full step, and the extra tenth keeps the checks
            // clear of the moment of change. One step later the second picture must have replaced
            // it.
            host.StepSeconds(custom_banner_timer.stepSeconds + 0.1);
            Assert.True(rotating.banners[0]!.activeInHierarchy);
            host.StepSeconds(custom_banner_timer.stepSeconds);
            Assert.True(rotating.banners[1]!.activeInHierarchy);
            Assert.Equal(1, Shown(rotating));
        }
        finally
        {
            Restore();
        }
    }

    [Fact]
    public void A_promotion_picture_opens_its_game_and_the_close_button_puts_the_banner_away()
    {
        try
        {
            using var host = Game.Boot(firstScene: SceneNames.main_menu);
            host.Step(2);
            var promotion = EngineObject.FindObjectOfType<main_menu_1>()!.banner_panel!.GetComponent<custom_banner>()!;
            // Single also checks that exactly one picture is active. Which one it is does not
            // matter, as its game is looked up by the object's name below.
            var picture = promotion.banners.Single(b => b!.activeSelf)!;

            picture.GetComponentInChildren<Gearfist.Platform.UI.Button>()!.onClick.Invoke();
            var game = BannerContent.games.Single(g => g.title == picture.name);
            Assert.Equal(AdSettings.Defaults.storeProductPrefix + game.storeId, host.urls.urls.Single().AbsoluteUri);

            // The first link is already in the list, so the newest address is read from its end.
            promotion.more_game_pressed_1();
            Assert.Equal(AdSettings.Defaults.moreGamesLink, host.urls.urls[^1].AbsoluteUri);

            promotion.GetComponentsInChildren<Gearfist.Platform.UI.Button>().Single(b => b.name == "Close").onClick.Invoke();
            Assert.False(promotion.gameObject.activeSelf);
        }
        finally
        {
            Restore();
        }
    }

    [Theory]
    // store prefix, promoted id, what opens (null: nothing)
    [InlineData("https://store.example.com/apps/", "scrap-derby", "https://store.example.com/apps/scrap-derby")]
    [InlineData("https://store.example.com/apps/", "../../admin?x=1", "https://store.example.com/apps/..%2F..%2Fadmin%3Fx%3D1")]
    [InlineData("file:///etc/", "passwd", null)]
    [InlineData("javascript:alert(1)//", "x", null)]
    [InlineData("https://store.example.com/apps/", "", null)]
    public void Store_pages_open_only_as_web_addresses_with_the_id_kept_inside_them(string prefix, string id, string? opened)
    {
        try
        {
            // The id is escaped before it is joined to the prefix: in ../../admin?x=1 the slashes,
            // the question mark and the equals sign become %2F, %3F and %3D, so it stays one path
            // segment. A file or javascript prefix and an empty id open nothing.
            AdSettingsFile.current = AdSettings.Defaults with { storeProductPrefix = prefix };
            using var host = Game.Host();
            new GameObject("Opener").AddComponent<open_adv_games>().open_link(id);
            // SingleOrDefault gives null when nothing was opened and throws if one call opened two
            // pages.
            Assert.Equal(opened, host.urls.urls.SingleOrDefault()?.AbsoluteUri);
        }
        finally
        {
            Restore();
        }
    }

    [Theory]
    // store, second store's app link, rating link, more-games link, the promotion banners' more-games link
    [InlineData(StoreFront.android, "", "https://own.example.com/app", "https://own.example.com/dev", "https://own.example.com/dev")]
    [InlineData(StoreFront.amazon, "https://second.example.com/app?p=gf", "https://second.example.com/app?p=gf", "https://second.example.com/app?p=gf&showAll=1", "https://default.example.com/dev")]
    [InlineData(StoreFront.amazon, "", "", "", "https://default.example.com/dev")]
    public void The_links_follow_the_store_the_build_targets(StoreFront store, string secondApp, string rate, string more, string moreOfBanners)
    {
        try
        {
            // A value found in neither the settings nor the component, so the result shows whether
            // the component wrote this link. The android store replaces it, and the amazon store
            // leaves it alone.
            links.more_games_link1 = "https://default.example.com/dev";
            AdSettingsFile.current = AdSettings.Defaults with { rateLink = "https://own.example.com/app", moreGamesLink = "https://own.example.com/dev" };
            using var host = Game.Host();
            var go = new GameObject("Links");
            // The object is inactive while the component is added and filled in, because adding it
            // to an active object would run its start-up before the store and the link are set.
            go.SetActive(false);
            var component = go.AddComponent<links>();
            component.plate_form = store;
            component.amazon_app_link = secondApp;
            go.SetActive(true);
            host.Step();

            // For the second store both links come from the app link: the rating link is the link
            // itself, and the more-games link adds &showAll=1 to it. With an empty app link both
            // stay empty, without the added part.
            Assert.Equal((rate, more, moreOfBanners), (links.rate_us_link, links.more_games_link, links.more_games_link1));
            Assert.Equal(AdSettings.Defaults.privacyLink, links.privacy_link);
        }
        finally
        {
            Restore();
        }
    }

    [Theory]
    // the gate acts here, release switch, exempt, stays shown
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, true)]
    public void A_gated_promotion_object_stays_hidden_until_the_release_switch_is_on(bool gatedHere, bool released, bool exempt, bool shown)
    {
        try
        {
            using var host = Game.Host();
            read_date.dev_release = released;
            var go = new GameObject("Promotion");
            var gate = go.AddComponent<can_enable>();
            // The running platform makes the gate act here. Android stands for some other
            // platform, so the last case expects the gate to do nothing.
            gate.gated_platform = gatedHere ? Application.platform : RuntimePlatform.Android;
            gate.can_show_without_date = exempt;
            // The gate's fields are set before this step, in which it decides whether to hide its
            // object.
            host.Step();
            Assert.Equal(shown, go.activeSelf);

            // Switched on again later, the gate looks again.
            read_date.dev_release = true;
            // An object the gate had hidden must now stay active, since the switch is on when it
            // is enabled again.
            go.SetActive(true);
            Assert.True(go.activeSelf);
        }
        finally
        {
            Restore();
        }
    }

    [Fact]
    public void Sharing_after_a_win_copies_the_invitation_says_so_and_pays_once()
    {
        try
        {
            using var host = Game.Level(1, fighting: false);
            host.Step(2);
            links.rate_us_link = "https://store.example.com/apps/gearfist";
            var gui = EngineObject.FindObjectOfType<IngameGui>()!;
            // The reward is measured against the coins held before, so the test does not depend on
            // what the level starts with.
            int before = PlayerPrefs.GetInt(SavedKeys.total_coins);

            gui.share_game();
            // The clipboard must hold the invitation followed directly by the rating link set
            // above.
            Assert.Equal(Share.invitation + "https://store.example.com/apps/gearfist", Input.clipboardText);
            var note = EngineObject.FindObjectOfType<ShareNote>()!;
            Assert.True(note.showing);
            Assert.Equal(BannerContent.copiedNote, note.label!.text);
            Assert.Equal(before + 100, PlayerPrefs.GetInt(SavedKeys.total_coins));

            // The note goes by itself, paused or not.
            Time.timeScale = 0f;
            host.StepSeconds(BannerContent.noteSeconds + 0.1);
            Assert.False(note.showing);

            // Emptied first, so that the text found afterwards must come from the second share.
            // That share copies again but adds no coins: the total stays at 100 above the start.
            Input.clipboardText = "";
            gui.share_game();
            Assert.StartsWith(Share.invitation, Input.clipboardText);
            Assert.Equal(before + 100, PlayerPrefs.GetInt(SavedKeys.total_coins));
        }
        finally
        {
            Restore();
        }
    }
}
