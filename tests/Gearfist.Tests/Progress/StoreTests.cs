/*
 * Works the store from the menu, from inside a level and as the older immediate-mode screen,
 * checking coins, stocks, messages, clicks and the flow of time. Most tests set the saves, open
 * the store by its real button, press a tab or a pack by its object name and step frames before
 * reading the result. Opened from a level, the store must also hold the fight and release it on
 * closing. One test reads the save folder through a second store, to see what is on disk while the
 * game still runs.
 */
using Gearfist.Content.Store;
using Gearfist.Core;
using Gearfist.Hud;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Storage;
using Gearfist.Platform.UI;
using Gearfist.Progress;
using Gearfist.Tests.Audio;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Progress;

/// <summary>The store screen on the real menu and the real level: buying, refusing, pausing and the saves.</summary>
public class StoreTests
{
    /// <summary>
    /// Searches active children only. The power and medic pages both have buttons called Pack 1,
    /// Pack 2 and so on, so the wanted tab must be open first: Single throws when no button or more
    /// than one matches.
    /// </summary>
    static Button Named(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().Single(b => b.name == name);

    /// <summary>
    /// Expects a game freshly booted to the menu. It goes through the menu's own button and not
    /// SetActive, so the button's wiring is tested on the way.
    /// </summary>
    static store_selection MenuStore(HeadlessHost host)
    {
        host.Step(3);
        GameObject.Find("Store")!.GetComponent<Button>()!.Press();
        host.Step(2);
        var store = EngineObject.FindObjectOfType<store_selection>()!;
        Assert.True(store.gameObject.activeSelf);
        return store;
    }

    static string[] Counts(store_selection store) =>
        [.. store.GetComponentsInChildren<show_values>().Select(v => v.text!.text)];

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(-1, true)]
    public void A_pack_is_bought_with_enough_coins_and_refused_with_a_clear_answer_when_short(int spare, bool power)
    {
        using var host = Game.Boot(firstScene: SceneNames.main_menu);
        // The pack lists count from 0 and the buttons from 1, so entry 1 is the button Pack 2.
        var pack = (power ? StorePacks.power : StorePacks.medic)[1];
        PlayerPrefs.SetInt(SavedKeys.total_coins, pack.price + spare);
        // The two stocks start at different numbers, so a purchase credited to the wrong one would
        // show.
        PlayerPrefs.SetInt(SavedKeys.Player_Medic, 2);
        PlayerPrefs.SetInt(SavedKeys.Intant_Power_Kill, 4);
        var store = MenuStore(host);
        // The store opens on the power tab, so only the medic case has to turn it.
        if (!power)
            Named(store.gameObject, "Medic Tab").Press();
        host.Step();

        Named(store.gameObject, "Pack 2").Press();
        host.Step();

        // With 0 to spare the balance ends at 0 and one stock grows by the pack's items. With -1
        // the balance stays at price - 1 and the stocks at 2 and 4.
        bool bought = spare >= 0;
        int coins = bought ? spare : pack.price + spare;
        int medic = 2 + (bought && !power ? pack.items : 0);
        int powers = 4 + (bought && power ? pack.items : 0);
        Assert.Equal((coins, medic, powers), (PlayerPrefs.GetInt(SavedKeys.total_coins), PlayerPrefs.GetInt(SavedKeys.Player_Medic), PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill)));
        Assert.True(coins >= 0);
        // The coin counter and the owned count of both pages (one page hidden) read the saves.
        var shown = store.GetComponentsInChildren<show_values>(true);
        foreach (var label in shown)
        {
            // Refreshed by hand, so the labels on the hidden page can be compared as well.
            label.show();
            int expected = label.type switch { value_type.coins => coins, value_type.medic => medic, _ => powers };
            Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), label.text!.text);
        }
        Assert.Equal(bought ? $"Bought {pack.items} {(power ? StoreScreen.powerName : StoreScreen.medicName)}." : "Not enough coins: 1 more needed.", store.notice!.text);
        // The price tags show what the packs cost.
        Assert.Equal(pack.price.ToString(System.Globalization.CultureInfo.InvariantCulture), Named(store.gameObject, "Pack 2").GetComponent<purchase_meta>()!.text_label!.text);
    }

    [Fact]
    public void The_menu_store_opens_on_the_power_tab_every_time_works_by_keys_and_leaves_the_menu_running()
    {
        using var host = Game.Boot(firstScene: SceneNames.main_menu);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        var store = MenuStore(host);
        // The menu gives the coin balance its first value.
        Assert.Equal((true, 0), (PlayerPrefs.HasKey(SavedKeys.total_coins), PlayerPrefs.GetInt(SavedKeys.total_coins)));
        Assert.False(store.is_game_play);
        Assert.Equal(store_selection.powerTab, store.shownTab);
        Assert.Equal(1f, Time.timeScale);
        // The panel on top of the focus stack is the one that keys go to, so the menu behind must
        // not be there.
        Assert.Same(store.GetComponent<PanelFocus>(), PanelFocus.top);

        Named(store.gameObject, "Medic Tab").Press();
        host.Step();
        Assert.Equal((true, false), (store.medic_panels[0].activeSelf, store.power_panels[0].activeSelf));

        // The way back closes the store and nothing else: the title's own keys stay quiet.
        keys.Tap(KeyCode.Escape);
        host.Step(2);
        Assert.False(store.gameObject.activeSelf);
        Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Time.timeScale);

        // The store was closed on the medic tab. Switching the object on again must bring back the
        // power tab, so the reset belongs to opening and not to the first start.
        store.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(store_selection.powerTab, store.shownTab);
        Assert.Equal((false, true), (store.medic_panels[0].activeSelf, store.power_panels[0].activeSelf));
    }

    // Opening the store and moving about it: one click for each press, whoever opened it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_press_that_opens_the_store_or_turns_its_tab_clicks_once(bool inLevel)
    {
        using var host = inLevel ? RealLevel.Open(level: 1, seed: 3) : Game.Boot(firstScene: SceneNames.main_menu);
        // Listening starts before any button is pressed, so Clicks counts from the start of the
        // test.
        var ears = HeardAudio.On(host);
        int Clicks() => ears.started.Count(v => v.clip.name == SoundNames.Click);
        store_selection store;
        if (inLevel)
        {
            // With no medic packs left, the medic button opens the store.
            PlayerPrefs.SetInt(SavedKeys.Player_Medic, 0);
            RealLevel.Fight().Press();
            host.Step(5);
            // Starting the fight may have clicked already, so only the difference made by the
            // medic button is checked.
            int before = Clicks();
            var gui = EngineObject.FindObjectOfType<IngameGui>()!;
            gui.medic_button!.Press();
            host.Step(3);
            store = gui.store_panel!.GetComponent<store_selection>()!;
            Assert.Equal(before + 1, Clicks());
        }
        else
        {
            store = MenuStore(host);
            // Here the Store button is the first press since the game booted, so the total itself
            // must be 1.
            Assert.Equal(1, Clicks());
        }
        Assert.True(store.gameObject.activeSelf);

        int opened = Clicks();
        Named(store.gameObject, "Medic Tab").Press();
        host.Step(2);
        Assert.Equal(opened + 1, Clicks());
    }

    /// <summary>
    /// The keyboard case is run for medic only, because the keys below walk to the medic tab.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void In_the_level_an_empty_button_opens_the_store_the_fight_holds_a_purchase_shows_on_the_hud_and_closing_resumes(bool medic, bool byKeys)
    {
        using var host = RealLevel.Open(level: 1, seed: 3);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        // Both stocks are empty, so that either button opens the store.
        PlayerPrefs.SetInt(SavedKeys.Player_Medic, 0);
        PlayerPrefs.SetInt(SavedKeys.Intant_Power_Kill, 0);
        var pack = (medic ? StorePacks.medic : StorePacks.power)[0];
        // Enough for the first pack with 5 coins over, the balance checked after the purchase.
        PlayerPrefs.SetInt(SavedKeys.total_coins, pack.price + 5);
        RealLevel.Fight().Press();
        host.Step(5);
        var gui = EngineObject.FindObjectOfType<IngameGui>()!;

        (medic ? gui.medic_button : gui.power_button)!.Press();
        host.Step(3);
        var store = gui.store_panel!.GetComponent<store_selection>()!;
        Assert.True(store.is_game_play);
        Assert.True(gui.store_open);
        // Stopped time and the fight hold are separate states. Both must be set while the store is
        // open and both cleared after it closes.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(FightHold.held);
        // Kept for comparison after the purchase: the player must not have moved while frames went
        // on being stepped.
        var player = GameObject.FindWithTag(GameTags.Player)!.transform.position;

        var focus = store.GetComponent<PanelFocus>()!;
        Assert.Same(focus, PanelFocus.top);
        if (byKeys)
        {
            // From the power tab the ring goes left to the medic tab, down to the first pack.
            keys.Tap(KeyCode.LeftArrow);
            host.Step(2);
            keys.Tap(KeyCode.Return);
            host.Step(2);
            keys.Tap(KeyCode.DownArrow);
            host.Step(2);
            Assert.Equal("Pack 1", focus.focused!.name);
            keys.Tap(KeyCode.Return);
            host.Step(3);
        }
        else
        {
            if (medic)
                Named(store.gameObject, "Medic Tab").Press();
            host.Step();
            Named(store.gameObject, "Pack 1").Press();
            host.Step(3);
        }

        // The interface shows the new stock while the store is still up.
        Assert.Equal(pack.items.ToString(System.Globalization.CultureInfo.InvariantCulture), (medic ? gui.medi_kit_count : gui.power_count)!.text);
        Assert.Equal(5, PlayerPrefs.GetInt(SavedKeys.total_coins));
        Assert.Equal(player, GameObject.FindWithTag(GameTags.Player)!.transform.position);

        if (byKeys)
            keys.Tap(KeyCode.Escape);
        else
            Named(store.gameObject, "Back Button").Press();
        host.Step(2);
        Assert.False(gui.store_open);
        // Closing the store must lead straight back to the fight and not into the pause menu.
        Assert.False(gui.pause_panel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(FightHold.held);
    }

    [Fact]
    public void A_purchase_reaches_the_save_file_whole_so_a_game_stopped_before_the_frame_ends_keeps_coins_and_items_together()
    {
        // A folder of its own for each run, so the save starts empty and can be deleted whole at
        // the end.
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-store-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Game.Boot(dataFolder: folder, firstScene: SceneNames.main_menu))
            {
                PlayerPrefs.SetInt(SavedKeys.total_coins, 1000);
                PlayerPrefs.SetInt(SavedKeys.Player_Medic, 0);
                var store = MenuStore(host);
                Named(store.gameObject, "Medic Tab").Press();
                host.Step();

                var pack = StorePacks.medic[2];
                // Calls the handler directly, with the button that tells it which pack is meant.
                // No frame passes, so the save file still has to hold the old 1000 coins and 0
                // packs.
                store.buy_medic_pack(Named(store.gameObject, "Pack 3"));
                // Another copy of the game reading the file now, as the next start after a kill would.
                Assert.Equal((1000, 0), Saved(folder));

                // The end of this frame writes the coins and the items together.
                host.Step();
                Assert.Equal((1000 - pack.price, pack.items), Saved(folder));
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads through a separate store object, so the numbers come from the folder and not from the
    /// running game's memory. The isPersistent check makes sure that this store is really backed by
    /// the folder.
    /// </summary>
    static (int coins, int medic) Saved(string folder)
    {
        using var other = new PrefsStore(folder, new Logger(capture: true), new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.True(other.isPersistent);
        return (other.GetInt(SavedKeys.total_coins), other.GetInt(SavedKeys.Player_Medic));
    }

    /// <summary>
    /// With 1499 coins the three deals leave 999, 699 and 499. In the last case 999 is one short of
    /// 1000, so nothing is gained or taken.
    /// </summary>
    [Theory]
    [InlineData(0, 1499, 1, 999)]
    [InlineData(1, 1499, 3, 699)]
    [InlineData(2, 1499, 5, 499)]
    [InlineData(2, 999, 0, 999)]
    public void The_immediate_mode_store_sells_one_three_or_five_packs_for_500_800_or_1000_coins(int deal, int coins, int gained, int left)
    {
        using var host = Game.Host();
        PlayerPrefs.SetInt(SavedKeys.total_coins, coins);
        // This store needs no scene: the component on a bare object is enough.
        var shop = new GameObject("Old Store").AddComponent<store1>();
        host.Step();
        Assert.Equal([500, 800, 1000], shop.medi_prices);
        Assert.Equal([1, 3, 5], shop.medi_pack_deal);
        Assert.Equal(shop.medi_prices, shop.air_strike_prices);
        Assert.Equal(shop.medi_pack_deal, shop.air_strike_pack_deal);
        // Its own counters start at one each.
        Assert.Equal((1, 1), (shop.total_medi_pack, shop.total_air_strike_pack));

        shop.buy_medic(shop.medi_pack_deal[deal], shop.medi_prices[deal]);
        // Priced at 0, so it raises the air strike count from 1 to 2 without disturbing the coin
        // balance checked next. It must not clear the refusal prompt either.
        shop.buy_air_strike(shop.air_strike_pack_deal[0], 0);

        Assert.Equal(left, PlayerPrefs.GetInt(SavedKeys.total_coins));
        Assert.Equal(1 + gained, PlayerPrefs.GetInt(SavedKeys.medic_pack_count));
        Assert.Equal(2, PlayerPrefs.GetInt(SavedKeys.air_strike_count));
        Assert.Equal(gained == 0, shop.show_not_enough_propmt);
        // What a level uses is untouched.
        Assert.False(PlayerPrefs.HasKey(SavedKeys.Player_Medic));
    }

    [Fact]
    public void The_immediate_mode_store_is_worked_by_the_pointer_holds_time_while_drawn_and_lets_it_go_on_back()
    {
        using var host = Game.Host();
        var mouse = new ScriptedInputDevice();
        host.engine.input.AddDevice(mouse);
        // Pays for the single pack once, so a second click on the same place must be refused.
        PlayerPrefs.SetInt(SavedKeys.total_coins, 500);
        var shop = new GameObject("Old Store").AddComponent<store1>();
        host.Step();
        // The component existing is not enough to stop time; that happens once the store is
        // selected.
        Assert.Equal(1f, Time.timeScale);
        shop.is_store_selected = true;
        host.Step();
        Assert.True(shop.called);
        Assert.Equal(0f, Time.timeScale);

        // Places on its 1280 x 800 layout, from the top left: the first medic pack, the prompt's OK, back.
        Click(host, mouse, 290f, 270f);
        // 500 - 500 leaves 0 coins, and the pack count goes from its starting 1 to 2.
        Assert.Equal((0, 2), (PlayerPrefs.GetInt(SavedKeys.total_coins), PlayerPrefs.GetInt(SavedKeys.medic_pack_count)));
        Click(host, mouse, 290f, 270f);
        Assert.True(shop.show_not_enough_propmt);
        Assert.Equal(2, PlayerPrefs.GetInt(SavedKeys.medic_pack_count));
        // The prompt has to be dismissed before the back button is tried.
        Click(host, mouse, 640f, 495f);
        Assert.False(shop.show_not_enough_propmt);
        Click(host, mouse, 140f, 730f);
        Assert.False(shop.is_store_selected);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Takes a place on the store's layout, measured from the top left, scales it to the real
    /// screen and turns y over. On a 1280 x 800 screen, 290, 270 becomes 290, 530.
    /// </summary>
    static void Click(HeadlessHost host, ScriptedInputDevice mouse, float x, float y)
    {
        // The pointer counts from the bottom left of the real screen.
        var at = new System.Numerics.Vector2(x * Screen.width / store1.referenceWidth, Screen.height - (y * Screen.height / store1.referenceHeight));
        // Moving, pressing and releasing each get a frame of their own, so the pointer is in place
        // before the button goes down and the press and release are seen separately.
        mouse.SetMouse(at);
        host.Step();
        mouse.MouseButton(0, true);
        host.Step();
        mouse.MouseButton(0, false);
        host.Step();
    }
}
