/*
 * Drives the robot and weapon screens on a booted headless game and checks what they show, what
 * they save and what the level then builds from it. Tests reach the robot screen through the menu
 * and the weapon screen through the robot screen's next button, because the second is opened from
 * the first. Coins are put in the saves beforehand, and frames are stepped after an action so that
 * the screens and the save can catch up before they are read. The last test boots the game again
 * on copied save folders to see what a sudden stop would leave behind.
 */
using Gearfist.Content.Fighters;
using Gearfist.Content.Loadout;
using Gearfist.Content.Weapons;
using Gearfist.Fighters;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Player;
using Gearfist.Progress;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Progress;

public class LoadoutTests
{
    /// <summary>The menu with the robot screen opened by the menu's ROBOTS button.</summary>
    static (HeadlessHost host, character_selection robots) OpenRobots(int coins = 0)
    {
        // The caller owns the returned host and must dispose it. Coins are written before the
        // screen opens, so it starts with the balance the test asked for.
        var host = Game.Boot(firstScene: SceneNames.main_menu);
        host.Step(2);
        PlayerPrefs.SetInt(SavedKeys.total_coins, coins);
        EngineObject.FindObjectOfType<main_menu_1>()!.open_character_selection();
        host.Step(2);
        return (host, EngineObject.FindObjectOfType<character_selection>()!);
    }

    /// <summary>
    /// Needs the robot screen open, since its next button is the way in. The two frames let the
    /// weapon screen come up before it is looked for.
    /// </summary>
    static Weapon_selection OpenWeapons(HeadlessHost host, character_selection robots)
    {
        robots.next_pressed();
        host.Step(2);
        return EngineObject.FindObjectOfType<Weapon_selection>()!;
    }

    /// <summary>
    /// Asks for activeInHierarchy, so a badge that is switched on under a hidden parent counts as
    /// not shown, and so does a missing one.
    /// </summary>
    static bool Shows(GameObject? item) => item is { activeInHierarchy: true };

    [Fact]
    public void A_fresh_install_owns_and_has_chosen_the_first_robot_and_weapon_and_offers_the_rest_at_their_price()
    {
        var (host, robots) = OpenRobots();
        // The host came out of a tuple, so it needs a using of its own to be disposed when the
        // test ends, also when an assertion fails.
        using var _ = host;
        var stand = robots.stand!;

        Assert.Equal((1, 1), (robots.current_character, stand.shown));
        Assert.True(Shows(robots.chosen_badge));
        // An entry that is owned and already chosen has nothing left to press: neither buy, nor
        // choose, nor the lock.
        Assert.False(Shows(robots.buy_btn) || Shows(robots.locked_badge) || Shows(robots.choose_btn));
        Assert.False(EngineObject.FindObjectOfType<main_menu_1>()!.main_menu_panel!.activeSelf);

        robots.next_character_btn_click();
        Assert.Equal((2, 2), (robots.current_character, stand.shown));
        Assert.True(Shows(robots.buy_btn) && Shows(robots.locked_badge));
        Assert.Equal(LoadoutPrices.Character(2) + " COINS", robots.price_text!.text);
        Assert.Equal(PlayerRobots.Get(2).name.ToUpperInvariant(), robots.name_text!.text);

        var weapons = OpenWeapons(host, robots);
        // Moving on to the weapons empties the robot stand; 0 stands for no model, as the entries
        // count from 1.
        Assert.Equal(0, stand.shown);
        Assert.Equal((1, 1), (weapons.current_weapon, weapons.stand!.shown));
        Assert.True(Shows(weapons.chosen_badge));
        // Weapon 1 is owned from the start, so the locked ones run from 2 to 6.
        for (int n = 2; n <= 6; n++)
        {
            weapons.weapon_btn_click(n);
            Assert.True(Shows(weapons.buy_btn) && Shows(weapons.locked_badge));
            Assert.Equal(LoadoutPrices.Weapon(n) + " COINS", weapons.price_text!.text);
        }
        // Looking through locked entries must leave the saved choice alone, although the screens
        // now show robot 2 and weapon 6.
        Assert.Equal(1, game_data.Instance.read_character_no());
        Assert.Equal(1, game_data.Instance.read_weapon_no());
    }

    /// <summary>
    /// The first number is what the balance holds beyond the price: 0 is exactly enough, -1 is one
    /// coin short. Both sides of that limit are tried on the robot and on the weapon.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void Buying_takes_the_price_and_gives_the_item_together_or_with_too_few_coins_nothing(int spare, bool weapon)
    {
        int price = weapon ? LoadoutPrices.Weapon(3) : LoadoutPrices.Character(2);
        var (host, robots) = OpenRobots(price + spare);
        using var _ = host;
        // Both screens are a LoadoutPanel, so the badge and the message can be checked by the same
        // lines whichever item is bought.
        LoadoutPanel screen = robots;
        Func<bool> buy;
        string owned;
        if (weapon)
        {
            var weapons = OpenWeapons(host, robots);
            weapons.weapon_btn_click(3);
            (screen, buy, owned) = (weapons, weapons.buy_weapon, SavedKeys.weapons_unlocked(3));
        }
        else
        {
            robots.next_character_btn_click();
            (buy, owned) = (robots.buy_character, SavedKeys.characters_unlocked(2));
        }

        bool bought = buy();
        host.Step();

        bool enough = spare >= 0;
        Assert.Equal(enough, bought);
        // A refused purchase must leave the balance as it was: with -1 to spare that is price - 1,
        // not -1.
        Assert.Equal(enough ? spare : price + spare, PlayerPrefs.GetInt(SavedKeys.total_coins));
        Assert.Equal(enough ? 1 : 0, PlayerPrefs.GetInt(owned));
        // Buying also chooses the item. After a refusal the saved choice is still entry 1.
        Assert.Equal(enough ? (weapon ? 3 : 2) : 1, weapon ? game_data.Instance.read_weapon_no() : game_data.Instance.read_character_no());
        Assert.Equal(!enough, Shows(screen.not_enough_coinobj!.gameObject));
        Assert.Equal(enough, Shows(screen.chosen_badge));
        if (!enough)
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadoutPanel.shortOfCoins, -spare), screen.not_enough_coinobj.text);
        // A bought weapon is saved under the current_weapon key too, besides the number that
        // game_data reads.
        if (weapon && enough)
            Assert.Equal(3, PlayerPrefs.GetInt(SavedKeys.current_weapon));
    }

    [Fact]
    public void A_locked_entry_cannot_be_chosen_and_browsing_wraps_past_either_end()
    {
        var (host, robots) = OpenRobots();
        using var _ = host;
        // There are two robots, so one step back from the first lands on the second, which is
        // still locked.
        robots.prev_character_btn_click();
        Assert.Equal(2, robots.current_character);
        Assert.False(robots.choose_character());
        // Leaving the screen while a locked robot is on show must not save it: the choice stays at
        // robot 1.
        robots.next_pressed();
        host.Step();
        Assert.Equal(1, game_data.Instance.read_character_no());

        var weapons = EngineObject.FindObjectOfType<Weapon_selection>()!;
        weapons.prev_weapon_btn_click();
        Assert.Equal(6, weapons.current_weapon);
        // name_btns is indexed by weapon number, so entry 6 carries the highlight colour and entry
        // 1 has lost it.
        Assert.Equal(weapons.name_red_image, weapons.name_btns[6]!.color);
        Assert.Equal(weapons.name_black_image, weapons.name_btns[1]!.color);
        weapons.next_weapon_btn_click();
        Assert.Equal(1, weapons.current_weapon);
        weapons.weapon_btn_click(2);
        // Weapon 2 is not owned here, so none of its rows may offer an upgrade.
        Assert.DoesNotContain(weapons.rows, row => Shows(row.upgrade_btn));
    }

    [Fact]
    public void Upgrade_rows_step_at_their_prices_and_stop_at_their_highest_level()
    {
        // Enough for exactly two steps with 5 left over: 300 + 700 + 5 = 1005 coins.
        var (host, robots) = OpenRobots(LoadoutPrices.upgrades[2] + LoadoutPrices.upgrades[3] + 5);
        using var _ = host;
        var weapons = OpenWeapons(host, robots);
        var damage = weapons.rows.Find(row => row.inventory_name == WeaponStats.damage)!;
        var clip = weapons.rows.Find(row => row.inventory_name == WeaponStats.clipsize)!;

        // What the damage row shows at each level before the press. The bar fills by 0.2 a level,
        // and at level 3, the highest, there is no price and no button.
        var steps = new (int level, float fill, string price, bool button)[]
        {
            (1, 0.2f, "300", true),
            (2, 0.4f, "700", true),
            (3, 0.6f, "", false),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            var (level, fill, price, button) = steps[i];
            // The state is checked first and the button pressed last, so each turn sees the result
            // of the press before it. The third press must return false and cost nothing, which
            // the remaining 5 coins confirm.
            Assert.Equal(level, PlayerPrefs.GetInt(SavedKeys.weapon_stat(1, WeaponStats.damage)));
            Assert.Equal(fill, damage.bar_image!.fillAmount, 3);
            Assert.Equal(price, damage.upgrade_price_text!.text);
            Assert.Equal(button, Shows(damage.upgrade_btn));
            Assert.Equal(button, damage.upgrade_pressed());
        }
        Assert.Equal(5, PlayerPrefs.GetInt(SavedKeys.total_coins));
        Assert.Equal("5", weapons.coins_text!.text);

        // The next row has the coins for nothing: its level stays, and the screen says why.
        Assert.False(clip.upgrade_pressed());
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.weapon_stat(1, WeaponStats.clipsize)));
        Assert.True(Shows(weapons.not_enough_coinobj!.gameObject));

        // Each weapon keeps its own levels.
        Assert.Equal(1, new UpgradeLevel(2, WeaponStats.damage, 1, 3, LoadoutPrices.upgrades).level);
    }

    [Fact]
    public void The_chosen_robot_and_weapon_are_the_ones_the_real_level_builds()
    {
        // Covers both purchases exactly, so neither may take more than its price.
        var (host, robots) = OpenRobots(LoadoutPrices.Character(2) + LoadoutPrices.Weapon(4));
        using var _ = host;
        robots.character_btn_click(2);
        Assert.True(robots.buy_character());
        var weapons = OpenWeapons(host, robots);
        weapons.weapon_btn_click(4);
        Assert.True(weapons.buy_weapon());
        // Weapon 1 is chosen in between, so that the final 4 comes from choose_weapon and not
        // merely from having bought it.
        weapons.weapon_btn_click(1);
        Assert.True(weapons.choose_weapon());
        weapons.weapon_btn_click(4);
        Assert.True(weapons.choose_weapon());
        host.Step();

        // The level is loaded in the same running game, and what was chosen reaches it only
        // through what the screens stored.
        SceneManager.LoadScene(SceneNames.level);
        host.Step(3);

        var player = GameObject.FindWithTag(GameTags.Player)!;
        Assert.StartsWith(PlayerRobots.Get(2).name, player.name);
        Assert.Equal(PlayerRobots.Get(2).hitPoints, player.GetComponent<HealthSystem>()!.MaxHp);
        var hand = player.GetComponent<weapon_equip>()!;
        Assert.Equal(4, hand.weapon_no_to_equip);
        // The hand starts with every weapon model hidden, although the number to equip is already
        // set.
        Assert.DoesNotContain(hand.weapons_obj, model => model.activeSelf);

        // The weapon buttons up, a blade move brings the chosen weapon into the hand for as long as it lasts.
        RealLevel.Fight().onClick.Invoke();
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(5);
        keys.Tap(KeyCode.Tab);
        host.Step(2);
        keys.Tap(KeyCode.V);
        host.Step(8);
        // Exactly one model may be active during the move, and it must be the chosen one.
        Assert.Equal([WeaponCatalog.Get(4).name], hand.weapons_obj.Where(model => model.activeSelf).Select(model => model.name));
        // By 60 frames later the move is over and the model must be hidden again.
        host.Step(60);
        Assert.DoesNotContain(hand.weapons_obj, model => model.activeSelf);
    }

    [Fact]
    public void Keys_work_the_robot_screen_without_starting_the_fight_behind_it()
    {
        var (host, robots) = OpenRobots();
        using var _ = host;
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(20);

        // The same key could also start the fight from the menu behind, so the scene is checked as
        // well as the screen that opened.
        keys.Tap(KeyCode.Return);
        host.Step(3);
        Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
        Assert.True(EngineObject.FindObjectOfType<Weapon_selection>()!.isActiveAndEnabled);

        // Two presses go back from the weapon screen to the menu panel, with frames between them
        // so that they count as separate taps.
        keys.Tap(KeyCode.Escape);
        host.Step(3);
        keys.Tap(KeyCode.Escape);
        host.Step(3);
        Assert.False(robots.gameObject.activeSelf);
        Assert.True(EngineObject.FindObjectOfType<main_menu_1>()!.main_menu_panel!.activeSelf);
        Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_game_killed_during_a_purchase_has_kept_either_the_coins_or_the_robot_never_lost_both()
    {
        // The folder name is new for each run, so no earlier save can be picked up.
        var root = Path.Combine(Path.GetTempPath(), "gearfist-tests", Guid.NewGuid().ToString("N"));
        string live = Path.Combine(root, "live"), midway = Path.Combine(root, "midway"), after = Path.Combine(root, "after");
        int price = LoadoutPrices.Character(2);
        try
        {
            // The block disposes this host before the copies are booted and before the folder is
            // deleted.
            using (var host = Game.Boot(live, SceneNames.main_menu))
            {
                PlayerPrefs.SetInt(SavedKeys.total_coins, price);
                host.Step(2);
                EngineObject.FindObjectOfType<main_menu_1>()!.open_character_selection();
                host.Step(2);
                var robots = EngineObject.FindObjectOfType<character_selection>()!;
                robots.character_btn_click(2);

                // No frame may be stepped between this call and the copy below. The purchase
                // reaches the disk when the frame ends, so a step here would make the midway copy
                // show a finished purchase.
                Assert.True(robots.buy_character());
                // What the disk holds if the game dies now, both writes made and the frame not ended.
                CopySave(live, midway);
                host.Step();
                CopySave(live, after);
            }

            // The midway copy must hold the old state whole, full price and no robot, and the
            // later one the new state whole, 0 coins and the robot. A mix of the two would mean
            // that half a purchase was saved.
            foreach (var (folder, coins, owned) in new[] { (midway, price, 0), (after, 0, 1) })
            {
                using var next = Game.Boot(folder, SceneNames.main_menu);
                Assert.Equal((coins, owned), (PlayerPrefs.GetInt(SavedKeys.total_coins), PlayerPrefs.GetInt(SavedKeys.characters_unlocked(2))));
            }
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Takes the files directly in the folder, not those in subfolders, and creates the target if
    /// needed.
    /// </summary>
    static void CopySave(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}
