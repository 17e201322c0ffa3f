using Gearfist.Ads;
using Gearfist.Ads.Networks;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Stages.Practice;

namespace Gearfist.RandomPlay;

/// <summary>
/// Every scene, screen, panel and card a player can reach, and the things a player can do there
/// that leave a mark (a purchase, a rebinding, a quit). The screens are seen by looking at the
/// world after a frame; the deeds are marked by the checks that notice them. A run reports which
/// it reached, so a person reading it sees that nothing was skipped.
/// </summary>
public static class Places
{
    public const string startup = "start-up";
    public const string consent = "consent dialog";
    public const string loading = "loading panel";
    public const string menu = "main menu";
    public const string levelGrid = "level grid";
    public const string robots = "robots screen";
    public const string robotBought = "robot bought";
    public const string robotChosen = "robot chosen";
    public const string weapons = "weapons screen";
    public const string weaponBought = "weapon bought";
    public const string weaponChosen = "weapon chosen";
    public const string weaponUpgraded = "weapon upgraded";
    public const string store = "store";
    public const string storeBought = "store purchase";
    public const string settings = "settings";
    public const string optionChanged = "option changed";
    public const string keysPage = "keys page";
    public const string keyWait = "rebinding waits for a key";
    public const string keyRebound = "control rebound";
    public const string practiceScreen = "practice screen";
    public const string practiceStage = "practice stage";
    public const string exitQuestion = "exit: want to rate";
    public const string exitRate = "exit: rate panel";
    public const string exitShare = "exit: share panel";
    public const string quit = "quit and launched again";
    public const string startCard = "level start card";
    public const string hud = "level HUD in play";
    public const string hudStore = "level store";
    public const string pause = "pause";
    public const string help = "help";
    public const string restart = "restart";
    public const string home = "home to the menu";
    public const string win = "level won";
    public const string lose = "level lost";
    public const string doubleCoins = "coins doubled by a video";
    public const string rating = "rating prompt";
    public const string sharing = "sharing prompt";
    public const string shareSheet = "share sheet";
    public const string interstitial = "interstitial card";
    public const string interstitialClosed = "interstitial closed";
    public const string video = "video card";
    public const string videoSkipped = "video skipped";
    public const string banner = "network banner";
    public const string promotion = "promotion banner";

    /// <summary>In the order a player meets them; the report lists them so.</summary>
    public static readonly string[] all =
    [
        startup, consent, loading, menu, levelGrid, robots, robotBought, robotChosen, weapons, weaponBought,
        weaponChosen, weaponUpgraded, store, storeBought, settings, optionChanged, keysPage, keyWait, keyRebound,
        practiceScreen, practiceStage, exitQuestion, exitRate, exitShare, quit, startCard, hud, hudStore, pause,
        help, restart, home, win, lose, doubleCoins, rating, sharing, shareSheet, interstitial, interstitialClosed,
        video, videoSkipped, banner, promotion,
    ];

    /// <summary>The places seen on screen, each with how it is told from the world after a frame.</summary>
    internal static readonly (string place, Func<PlaceLog, bool> seen)[] onScreen =
    [
        (startup, static _ => Scene() == SceneNames.startup),
        (consent, static _ => Find<preloadingscene>() is { dialog.activeInHierarchy: true }),
        (loading, static _ => Find<loading_text>() is not null),
        (menu, static _ => Find<main_menu_1>() is { main_menu_panel.activeInHierarchy: true }),
        (levelGrid, static _ => Find<main_menu_1>() is { level_selection_panel.activeInHierarchy: true }),
        (robots, static _ => Find<main_menu_1>() is { character_selection.activeInHierarchy: true }),
        (weapons, static _ => Find<main_menu_1>() is { Weapon_Selection.activeInHierarchy: true }),
        (store, static _ => Scene() == SceneNames.main_menu && Find<Progress.store_selection>() is not null),
        (settings, static _ => Find<main_menu_1>() is { setting_menu_panel.activeInHierarchy: true }),
        (keysPage, static _ => Find<BindingsView>() is not null),
        (keyWait, static _ => Find<KeyCapture>() is { waiting: true }),
        (practiceScreen, static _ => Find<main_menu_1>() is { practice_panel.activeInHierarchy: true }),
        (practiceStage, static _ => Scene() == SandboxScene.name),
        (exitQuestion, static _ => Find<main_menu_1>() is { want_to_rate.activeInHierarchy: true }),
        (exitRate, static _ => Find<main_menu_1>() is { rate_us_panel.activeInHierarchy: true }),
        (exitShare, static _ => Find<main_menu_1>() is { share_panel.activeInHierarchy: true }),
        (startCard, static _ => Find<game_starter>() is { level_start_panel.activeInHierarchy: true }),
        (hud, static _ => Find<IngameGui>() is { ingame_panel.activeInHierarchy: true } && Time.timeScale > 0f && !GameManager.is_game_ended),
        (hudStore, static _ => Find<IngameGui>() is { store_open: true }),
        (pause, static _ => Find<IngameGui>() is { is_paused: true }),
        (help, static _ => Find<IngameGui>() is { help_panel.activeInHierarchy: true }),
        (win, static _ => Find<IngameGui>() is { level_success_panel.activeInHierarchy: true }),
        (lose, static _ => Find<IngameGui>() is { level_fail_panel.activeInHierarchy: true }),
        (doubleCoins, static _ => Find<IngameGui>() is { coins_doubled: true }),
        (rating, static _ => Find<IngameGui>() is { } gui && (gui.rate_us_panel is { activeInHierarchy: true } || gui.want_to_rate is { activeInHierarchy: true })),
        (sharing, static _ => Find<IngameGui>() is { share_us_panel.activeInHierarchy: true }),
        (shareSheet, static _ => Find<ShareNote>() is { showing: true }),
        (interstitial, static _ => Find<InterstitialCard>() is not null),
        // The card's close button shows only once its delay is over; hidden again after it was seen, it was closed.
        (interstitialClosed, static log => log.Reached(interstitial) && EngineObject.FindObjectOfType<InterstitialCard>(includeInactive: true) is { isOpen: false }),
        (video, static _ => Find<VideoCard>() is not null),
        (videoSkipped, static _ => EngineObject.FindObjectOfType<VideoCard>(includeInactive: true) is { isOpen: false, ended: true, result: ShowResult.Skipped }),
        (banner, static _ => Find<NetworkCBanner>() is { banner_view.visible: true }),
        (promotion, static _ => Find<PromotionBanner>() is { } p && p.banners.Exists(static b => b is { activeInHierarchy: true })),
    ];

    static string Scene() => Engine.Current.scenes.activeScene.name;

    /// <summary>The first active one: the screens the game shows are active objects, hidden ones are not.</summary>
    static T? Find<T>() where T : Behaviour => EngineObject.FindObjectOfType<T>();
}
