using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Scenes;
using Gearfist.Core.Names;
using System.Globalization;
using Gearfist.Ads;
using Gearfist.Ads.Networks;
using Gearfist.Content.Ads;
using Gearfist.Hud;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Desktop.Walk;

/// <summary>
/// Takes the game in its real window through every screen a player can reach, the way their
/// buttons take it there, and at each one saves what is on screen and says what does not fit.
/// One line a screen on standard output: "screen NAME WxH: fits" or one line a fault.
/// It runs on fixed frames, so every picture of a run shows the same moment.
/// </summary>
sealed class ScreenWalk
{
    // Long enough for a panel's pop-in and a scene's fade to finish.
    const int settleFrames = 50;

    // A screen that has not come up in this many frames is not coming.
    const int reachFrames = 900;

    readonly Engine engine;
    readonly string folder;
    readonly IReadOnlyList<WalkStep> steps;
    readonly List<string> faults = [];
    int index;
    int waited;
    int shots;

    public ScreenWalk(Engine engine, string folder)
    {
        this.engine = engine;
        this.folder = folder;
        steps = Script();
    }

    public bool done => index >= steps.Count;

    /// <summary>Every fault of the walk so far, screens that were never reached included.</summary>
    public int faultCount { get; private set; }

    public int screenCount => shots;

    /// <summary>Runs this frame's step: one action, or a wait that is over, up to the next wait or picture.</summary>
    public void BeforeFrame()
    {
        while (!done)
        {
            switch (steps[index])
            {
                case WalkStep.Act act:
                    try
                    {
                        act.action();
                    }
                    catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
                    {
                        Unreached($"{act.what} failed: {e.Message}");
                        continue;
                    }
                    index++;
                    // One press a frame, as a player's hands give them: the screens settle between two.
                    return;
                case WalkStep.Until until:
                    if (until.ready())
                    {
                        waited = 0;
                        index++;
                        continue;
                    }
                    if (++waited > reachFrames)
                    {
                        Unreached($"{until.what} did not happen within {reachFrames} frames");
                        continue;
                    }
                    return;
                case WalkStep.Settle settle:
                    if (++waited >= settle.frames)
                    {
                        waited = 0;
                        index++;
                    }
                    return;
                default:
                    // A picture is taken once this frame is drawn.
                    return;
            }
        }
    }

    /// <summary>Called with the frame drawn and not yet shown: takes the picture a step asks for.</summary>
    public void AfterDraw(Logger log)
    {
        if (done || steps[index] is not WalkStep.Shot shot)
            return;
        shots++;
        string name = $"{shots:00}-{shot.name}";
        Screenshot.Save(Path.Combine(folder, name + ".png"), log);
        faults.Clear();
        ScreenFit.Check(engine, faults);
        Report(name, faults);
        index++;
    }

    void Report(string name, List<string> found)
    {
        string size = $"{engine.application.screenWidth}x{engine.application.screenHeight}";
        if (found.Count == 0)
            Console.WriteLine($"screen {name} {size}: fits");
        foreach (var fault in found)
            Console.WriteLine($"screen {name} {size}: {fault}");
        faultCount += found.Count;
    }

    // The step that failed cannot lead to its screen: that screen counts as a fault, and the walk goes on from the next one.
    void Unreached(string why)
    {
        waited = 0;
        while (!done && steps[index] is not WalkStep.Shot)
            index++;
        string name = done ? "end" : ((WalkStep.Shot)steps[index]).name;
        shots++;
        Report($"{shots:00}-{name}", [$"not reached: {why}"]);
        if (!done)
            index++;
    }

    static T Find<T>() where T : class =>
        EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on screen");

    static bool Up(GameObject? panel) => panel is { activeInHierarchy: true };

    /// <summary>Presses the shown button of that name, as a click on it would.</summary>
    static void Press(string name)
    {
        foreach (var button in EngineObject.FindObjectsOfType<Button>())
        {
            if (button.gameObject.name == name && button.gameObject.activeInHierarchy)
            {
                button.Press();
                return;
            }
        }
        throw new InvalidOperationException($"no button \"{name}\" on screen");
    }

    static bool ButtonUp(string name)
    {
        foreach (var button in EngineObject.FindObjectsOfType<Button>())
        {
            if (button.gameObject.name == name && button.gameObject.activeInHierarchy)
                return true;
        }
        return false;
    }

    static AdScreen Ads() =>
        GameObject.FindWithTag(GameTags.ads_obj)?.GetComponent<AdScreen>() ?? throw new InvalidOperationException("no ad screen");

    // A full-screen card the game put up by itself would hide the screen the walk came to see.
    static bool CanClear() => Ads().interstitial is not { isOpen: true, canClose: false };

    static void ClearAds()
    {
        var ads = Ads();
        if (ads.interstitial is { isOpen: true } card)
            card.Close();
        ads.video?.Press();
    }

    static net_c_rect_banner Rectangle() =>
        ads_calling.Ensure().GetComponent<net_c_rect_banner>() ?? throw new InvalidOperationException("no banner rectangle");

    static net_c_custom_banner Strip() =>
        ads_calling.Ensure().GetComponent<net_c_custom_banner>() ?? throw new InvalidOperationException("no banner strip");

    static IReadOnlyList<WalkStep> Script()
    {
        var s = new WalkScript();
        main_menu_1 Menu() => Find<main_menu_1>();
        IngameGui Gui() => Find<IngameGui>();

        // Start-up on a fresh save: the consent dialog first, then the loading panel on the way to the menu.
        s.Wait("the start-up scene", () => EngineObject.FindObjectOfType<preloadingscene>() is not null);
        s.Shot("startup", 2);
        s.Wait("the consent dialog", () => Up(Find<preloadingscene>().dialog));
        s.Shot("consent");
        s.Do("accept", () => Find<preloadingscene>().yes_consent(0));
        s.Wait("the loading panel", () => Up(Find<preloadingscene>().loading_panel));
        s.Shot("loading", 3);

        s.Wait("the main menu", () => EngineObject.FindObjectOfType<main_menu_1>() is { main_menu_panel.activeInHierarchy: true });
        s.Shot("menu", 90);
        s.Do("open the level grid", () => Menu().play_btn_presssed());
        s.Shot("level_grid");
        s.Do("back", () => Menu().back_of_level_selection_pressed());
        s.Do("open the robots", () => Menu().open_character_selection());
        s.Shot("robots");
        s.Do("back", () => Menu().back_pressed_character());
        s.Do("open the weapons", () => Menu().open_weapon_selection());
        s.Shot("weapons");
        s.Do("back", () => Menu().Weapon_Selection!.GetComponent<Weapon_selection>()!.back_pressed());
        s.Do("open the store", () => Menu().open_store());
        s.Shot("store");
        s.Do("close the store", () => Menu().store_panel!.SetActive(false));
        s.Do("open the settings", () => Menu().setting_btn_pressed());
        s.Shot("settings");
        s.Do("open the keys page", () => Press("Keys And Pad"));
        s.Shot("settings_keys");
        s.Do("back", () => Menu().back_of_settings_panel());
        s.Do("open practice", () => Menu().practice_btn_pressed());
        s.Shot("practice");
        s.Do("back", () => Menu().back_of_practice_panel());
        s.Do("ask to rate", () => Menu().show_pop_up());
        s.Shot("menu_rating");
        s.Do("close", () => Menu().rate_us_panel!.SetActive(false));

        // The game's own ad mode on: the network's banners replace the promotion card.
        // The strip the ad object started loading as it woke is the one shown.
        s.Do("switch the ad mode on", read_date.switch_on);
        s.Wait("the banners to load", () => Strip().is_loaded_custom_banner && Rectangle().is_loaded_rect_banner);
        // As the hidden code entry leaves the menu: the rectangle at the side as well as the strip.
        s.Do("show the rectangle", () => Rectangle().show_rect_banner());
        s.Do("show the strip", () => Menu().Show_Banner());
        s.Shot("menu_banner");
        s.Do("show the level", () => Menu().level_btn_pressed(1));
        s.Shot("menu_loading", 10);

        // The level, from its start card through the fight, the pause and help.
        s.Wait("the level start card", () => ButtonUp("Fight Button"));
        s.Shot("level_start");
        s.Do("fight", () => Press("Fight Button"));
        s.Shot("hud", 120);
        s.Do("pause", () => Gui().game_pause());
        // The pause brings an ad card up first, as it does for a player; the picture is of the pause behind it.
        s.Wait("an ad card to offer its close", CanClear);
        s.Do("close the pause's ad", ClearAds);
        s.Shot("pause");
        s.Do("open help", () => Gui().open_help_panel());
        s.Shot("help");
        s.Do("resume", () => { Gui().resume_help(); Gui().resume_pressed(); });

        // The ad cards over the fight, each with a house ad of its own.
        s.Do("open an interstitial", () => Ads().interstitial!.Open(AdSettingsFile.current.networkC.name, HouseAds.all[0], 2f, null));
        s.Shot("ad_interstitial", 20);
        s.Wait("an ad card to offer its close", CanClear);
        s.Do("close it", ClearAds);
        s.Do("play a video", () => Ads().video!.Open(AdSettingsFile.current.networkB.name, HouseAds.all[1], 30f, 60f, null));
        s.Shot("ad_video", 40);
        s.Do("skip it", () => Ads().video!.Press());

        // A won level: the result, then the offers that follow it, and the note a share leaves.
        // As the level's arbiter ends a won fight: the controls go first, then the result.
        s.Do("end the fight", () => Gui().make_controls_false());
        s.Do("win", () => Gui().game_ended(true));
        s.Wait("an ad card to offer its close", CanClear);
        s.Do("close the result's ad", ClearAds);
        s.Shot("success", 30);
        s.Wait("the rating offer", () => Up(Gui().rate_us_panel));
        s.Wait("an ad card to offer its close", CanClear);
        s.Do("close any ad", ClearAds);
        s.Shot("rating");
        s.Do("offer sharing instead", () => { Gui().rate_us_clossed(); Gui().share_us_panel!.SetActive(true); });
        s.Shot("sharing");
        s.Do("share", () => Gui().simple_share());
        s.Shot("share_note", 10);
        s.Do("close", () => Gui().share_close_btn());

        // A lost one, on the level started again.
        s.Do("start again", () => SceneManager.LoadScene(SceneNames.level));
        s.Wait("the level start card", () => ButtonUp("Fight Button"));
        s.Do("fight", () => Press("Fight Button"));
        s.Settle(30);
        s.Do("lose", () => Gui().game_ended(false));
        s.Wait("an ad card to offer its close", CanClear);
        s.Do("close the result's ad", ClearAds);
        s.Shot("failure", 30);
        return s.steps;
    }

    /// <summary>The walk as written: steps, waits and pictures in order.</summary>
    sealed class WalkScript
    {
        public readonly List<WalkStep> steps = [];

        public void Do(string what, Action action) => steps.Add(new WalkStep.Act(what, action));

        public void Wait(string what, Func<bool> ready) => steps.Add(new WalkStep.Until(what, ready));

        public void Settle(int frames) => steps.Add(new WalkStep.Settle(frames));

        /// <summary>A picture once <paramref name="frames"/> more have passed.</summary>
        public void Shot(string name, int frames = settleFrames)
        {
            Settle(frames);
            steps.Add(new WalkStep.Shot(name));
        }
    }

    internal static string Summary(int screens, int faults, string folder) =>
        string.Create(CultureInfo.InvariantCulture, $"walk: {screens} screens, {faults} faults, pictures in {folder}");
}
