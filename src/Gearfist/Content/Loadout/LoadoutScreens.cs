/*
 * Builds the robot and weapon selection screens, with the turning models they show, and wires them
 * to each other. Build makes the two stands first, since each screen is handed its stand, then
 * both screens, and only then links them, because each link points at the other's panel.
 * RobotScreen and WeaponScreen fill a card with LoadoutWidgets, store the widgets in the screen
 * component's fields and point the buttons at its methods. Lists of models and weapon buttons are
 * numbered from 1, with a null in slot 0.
 */
using Gearfist.Content.Fighters;
using Gearfist.Content.Weapons;
using Gearfist.Menus;
using Gearfist.Progress;
using Gearfist.Platform.UI;
using static Gearfist.Content.Loadout.LoadoutWidgets;

namespace Gearfist.Content.Loadout;

/// <summary>The two loadout screens the menu opens, for the menu's handlers and for tests.</summary>
public sealed record LoadoutSet(character_selection robots, Weapon_selection weapons);

/// <summary>
/// The robot screen and the weapon screen it leads to, over the main menu: the robots take the
/// menu robot's turntable in turn, the weapons turn on a stand above it.
/// </summary>
public static class LoadoutScreens
{
    public const string robotScreenName = "Robot Screen";
    public const string weaponScreenName = "Weapon Screen";

    /// <summary>Degrees a second the models turn; slower than the menu's robot, to be looked at.</summary>
    const float turnSpeed = 30f;
    static readonly Color detailInk = new(0.62f, 0.8f, 0.95f);
    const float weaponScale = 2.2f;
    /// <summary>
    /// Added to the robots' spot, so with that spot at (0, 0, 0) the weapons turn about (0, 1.1,
    /// 0).
    /// </summary>
    static readonly Vector3 weaponStandHeight = new(0f, 1.1f, 0f);

    /// <param name="at">Where the stands stand: the spot the menu's own robot turns on.</param>
    /// <param name="covered">What the screens hide while any of them is up (the menu's face and robot).</param>
    /// <param name="robotsBack">What the robot screen's way back does; its own back when null.</param>
    public static LoadoutSet Build(Vector3 at, GameObject?[] covered, Action? robotsBack = null)
    {
        ArgumentNullException.ThrowIfNull(covered);
        var robots = RobotStand(at);
        var weapons = WeaponStand(at + weaponStandHeight);

        var canvas = CanvasPlacement.Root("Loadout Canvas", 1);
        var robotScreen = RobotScreen(canvas.transform, robots, robotsBack);
        var weaponScreen = WeaponScreen(canvas.transform, weapons);
        robotScreen.weapon_panel = weaponScreen.gameObject;
        weaponScreen.character_selection_panel = robotScreen.gameObject;

        // The menu steps aside while these screens are up and comes back with the last one closing.
        var watch = canvas.AddComponent<LoadoutCover>();
        // The watcher sits on the canvas rather than on a panel, so it is not switched off with
        // the panels and can still notice the last one closing.
        watch.covered = covered;
        watch.screens = [robotScreen.gameObject, weaponScreen.gameObject];
        return new LoadoutSet(robotScreen, weaponScreen);
    }

    static characer_selection_env RobotStand(Vector3 at)
    {
        var stand = new GameObject("Robot Stand") { tag = GameTags.characters };
        stand.transform.position = at;
        var env = stand.AddComponent<characer_selection_env>();
        env.turnSpeed = turnSpeed;
        // Slot 0 stays empty so that a robot's number is also its index: robot 1 is characters[1].
        env.characters.Add(null);
        // Runs up to and including Count, while the weapon loop below stops before it, because the
        // weapon catalogue's own entry 0 is counted there and skipped.
        for (int n = 1; n <= PlayerRobots.characters.Count; n++)
        {
            var robot = PlayerRobots.Build(n);
            // Kinematic keeps gravity and collisions from moving the robot off the stand. The line
            // counts on the built robot having a Rigidbody.
            robot.GetComponent<Rigidbody>()!.isKinematic = true;
            // With false the robot keeps its local position, so it moves to the stand's spot
            // instead of staying where it was built in the world.
            robot.transform.SetParent(stand.transform, false);
            robot.SetActive(false);
            env.characters.Add(robot);
        }
        return env;
    }

    static characer_selection_env WeaponStand(Vector3 at)
    {
        var stand = new GameObject("Weapon Stand");
        stand.transform.position = at;
        var env = stand.AddComponent<characer_selection_env>();
        env.turnSpeed = turnSpeed;
        env.characters.Add(null);
        for (int n = 1; n < WeaponCatalog.kinds.Count; n++)
        {
            var kind = WeaponCatalog.kinds[n];
            var model = new GameObject(kind.name);
            model.transform.SetParent(stand.transform, false);
            // The scale stretches the parts' offsets as well, which is why the shift below is
            // multiplied by it: a middle 0.5 away from the handle ends up 1.1 away, and needs a
            // shift of 1.1 back.
            model.transform.localScale = new Vector3(weaponScale, weaponScale, weaponScale);
            // Turned about its own middle rather than its handle, so it stays on the stand as it turns.
            model.transform.localPosition = -Middle(kind) * weaponScale;
            WeaponModels.BuildParts(model.transform, kind, withMuzzle: false);
            model.SetActive(false);
            env.characters.Add(model);
        }
        return env;
    }

    /// <summary>The middle of a weapon's parts as the hand holds it.</summary>
    static Vector3 Middle(WeaponKind kind)
    {
        // A kind without parts has no mean; zero avoids dividing by a count of 0 and leaves the
        // model unshifted.
        if (kind.parts.Count == 0)
            return Vector3.Zero;
        // Part positions are turned by the grip angles before they are summed, so the mean is in
        // the same space as the model's shift.
        var turn = Quaternion.Euler(kind.gripAngles);
        var sum = Vector3.Zero;
        foreach (var part in kind.parts)
            sum += Vector3.Transform(part.at, turn);
        // A plain mean of positions, not weighted by the size of a part: with no turn, parts at 0
        // and 1 along an axis give 0.5.
        return sum / kind.parts.Count;
    }

    static character_selection RobotScreen(Transform canvas, characer_selection_env stand, Action? onBack)
    {
        var (panel, card) = Screen(canvas, robotScreenName);
        // Hidden before the screen component is added, so that it is not enabled while its stand,
        // texts and buttons are still unset. WeaponScreen keeps the same order.
        panel.SetActive(false);
        var screen = panel.AddComponent<character_selection>();
        screen.stand = stand;
        var t = card.transform;
        Label(t, "Heading", new Vector2(30f, 570f), new Vector2(360f, 50f), "ROBOTS", 40).color = accent;
        CoinsLabel(t, screen);
        Button(t, "Previous", new Vector2(30f, 430f), new Vector2(70f, 70f), "<", plain, screen.prev_character_btn_click, 36);
        screen.name_text = Label(t, "Name", new Vector2(110f, 430f), new Vector2(420f, 70f), "", 44, TextAnchor.MiddleCenter);
        screen.detail_text = Label(t, "Detail", new Vector2(110f, 180f), new Vector2(420f, 50f), "", 26, TextAnchor.MiddleCenter);
        screen.detail_text.color = detailInk;
        Button(t, "Following", new Vector2(540f, 430f), new Vector2(70f, 70f), ">", plain, screen.next_character_btn_click, 36);
        Offer(t, screen, new Vector2(170f, 300f), screen.buy_character, screen.choose_character);
        // A given onBack replaces back_pressed rather than running beside it, so whatever
        // back_pressed does is then up to the caller.
        var back = Button(t, "Back", new Vector2(30f, 30f), new Vector2(180f, 70f), "BACK", plain, onBack ?? screen.back_pressed);
        var next = Button(t, "Weapons", new Vector2(330f, 30f), new Vector2(280f, 70f), "WEAPONS  >", accent, screen.next_pressed);
        Finish(panel, card, next, back);
        return screen;
    }

    static Weapon_selection WeaponScreen(Transform canvas, characer_selection_env stand)
    {
        var (panel, card) = Screen(canvas, weaponScreenName);
        panel.SetActive(false);
        var screen = panel.AddComponent<Weapon_selection>();
        screen.stand = stand;
        var t = card.transform;
        Label(t, "Heading", new Vector2(30f, 570f), new Vector2(360f, 50f), "WEAPONS", 40).color = accent;
        CoinsLabel(t, screen);

        // Slot 0 is empty so that name_btns[n] is the face of weapon n's button.
        screen.name_btns.Add(null);
        for (int n = 1; n <= screen.total_weapons; n++)
        {
            // A copy for the lambda below: n is one variable for the whole loop, so capturing it
            // would make each button send its final value, total_weapons + 1.
            int number = n;
            // Three to a row, filled from the left and then downwards: weapon 5 gets column 1 and
            // row 1, which puts it at (227, 467).
            int column = (n - 1) % 3, row = (n - 1) / 3;
            var button = Button(t, "Weapon " + n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(30f + (column * 197f), 515f - (row * 48f)), new Vector2(186f, 40f),
                WeaponCatalog.Get(n).name.ToUpperInvariant(), plain, () => screen.weapon_btn_click(number), 19);
            // The cast holds because LoadoutWidgets.Button sets targetGraphic to the Image it has
            // just added.
            screen.name_btns.Add((Image)button.targetGraphic!);
        }

        Button(t, "Previous", new Vector2(30f, 400f), new Vector2(60f, 56f), "<", plain, screen.prev_weapon_btn_click, 32);
        screen.name_text = Label(t, "Name", new Vector2(100f, 400f), new Vector2(440f, 56f), "", 36, TextAnchor.MiddleCenter);
        screen.detail_text = Label(t, "Detail", new Vector2(100f, 250f), new Vector2(440f, 36f), "", 22, TextAnchor.MiddleCenter);
        screen.detail_text.color = detailInk;
        Button(t, "Following", new Vector2(550f, 400f), new Vector2(60f, 56f), ">", plain, screen.next_weapon_btn_click, 32);
        Offer(t, screen, new Vector2(170f, 290f), screen.buy_weapon, screen.choose_weapon);

        // Rows follow the order of WeaponStats.all, 42 units apart from 206 down. With four stats
        // the lowest stands at 80, just above the back button, whose top is at 76.
        for (int i = 0; i < WeaponStats.all.Length; i++)
            screen.rows.Add(UpgradeRow(t, screen, WeaponStats.all[i], 206f - (i * 42f)));

        var back = Button(t, "Back", new Vector2(30f, 20f), new Vector2(160f, 56f), "BACK", plain, screen.back_pressed);
        Finish(panel, card, back, back);
        return screen;
    }

    /// <summary>
    /// Matched by position to WeaponStats.all, so both must keep the same order. A stat added there
    /// alone would have no title here, and building its row would run past the end of this array.
    /// </summary>
    static readonly string[] statTitles = ["CLIP SIZE", "DAMAGE", "ZOOM", "STABILITY"];

    /// <summary>
    /// Makes one stat's title, bar and upgrade button inside a holder, whose lower edge is y on the
    /// card. The stat must be an entry of WeaponStats.all, as IndexOf gives -1 for anything else
    /// and that cannot index the titles.
    /// </summary>
    static inventory UpgradeRow(Transform card, Weapon_selection screen, string stat, float y)
    {
        var holder = CanvasPlacement.Place(card, "Upgrade " + stat, new Vector2(30f, y), new Vector2(580f, 40f));
        var row = holder.gameObject.AddComponent<inventory>();
        row.inventory_name = stat;
        row.screen = screen;
        Label(holder.transform, "Stat", Vector2.Zero, new Vector2(150f, 40f), statTitles[Array.IndexOf(WeaponStats.all, stat)], 20);
        row.bar_image = Bar(holder.transform, "Bar", new Vector2(160f, 10f), new Vector2(200f, 20f));
        var button = Button(holder.transform, "Upgrade", new Vector2(380f, 0f), new Vector2(200f, 40f), "", accent, () => row.upgrade_pressed(), 18);
        // The button is built with an empty caption and gets two labels instead. The price is
        // right-aligned, so it ends at the same edge however many digits it has.
        Label(button.transform, "Word", new Vector2(10f, 0f), new Vector2(110f, 40f), "UPGRADE", 18);
        row.upgrade_price_text = Label(button.transform, "Price", new Vector2(110f, 0f), new Vector2(80f, 40f), "", 18, TextAnchor.MiddleRight);
        row.upgrade_btn = button.gameObject;
        return row;
    }

    /// <summary>
    /// The word and the figure are separate labels, so the screen can rewrite the figure through
    /// coins_text without repeating the word.
    /// </summary>
    static void CoinsLabel(Transform card, LoadoutPanel screen)
    {
        Label(card, "Coins Word", new Vector2(400f, 575f), new Vector2(90f, 40f), "COINS", 22);
        screen.coins_text = Label(card, "Coins", new Vector2(490f, 575f), new Vector2(120f, 40f), "", 26, TextAnchor.MiddleRight);
    }

    /// <summary>The locked badge with the price, and the buy, choose and chosen that take one place.</summary>
    static void Offer(Transform card, LoadoutPanel screen, Vector2 at, Func<bool> buy, Func<bool> choose)
    {
        var size = new Vector2(300f, 64f);
        // Offsets count from the lower left corner of the buy button. The badge and price lie 74
        // up, which is 10 above the 64-unit button: on the robot card, with the button at 300,
        // they start at 374.
        var locked = Label(card, "Locked", at + new Vector2(0f, 74f), new Vector2(140f, 40f), "LOCKED", 24);
        locked.color = warning;
        screen.locked_badge = locked.gameObject;
        screen.price_text = Label(card, "Price", at + new Vector2(140f, 74f), new Vector2(160f, 40f), "", 24, TextAnchor.MiddleRight);
        // The widget takes an Action while buy returns a bool, so the lambda wraps it and drops
        // the answer; the same goes for choose.
        screen.buy_btn = Button(card, "Buy", at, size, "BUY", accent, () => buy()).gameObject;
        screen.choose_btn = Button(card, "Choose", at, size, "CHOOSE", plain, () => choose()).gameObject;
        screen.chosen_badge = Label(card, "Chosen", at, size, "CHOSEN", 30, TextAnchor.MiddleCenter).gameObject;
        // Starts at x 0 and takes the card's full 640 units, so the centred notice stays in the
        // middle of the card whatever at.X is.
        var notice = Label(card, "Short Of Coins", new Vector2(0f, at.Y - 38f), new Vector2(640f, 34f), "", 22, TextAnchor.MiddleCenter);
        notice.color = warning;
        notice.gameObject.SetActive(false);
        screen.not_enough_coinobj = notice;
    }

    /// <summary>
    /// Called last, because it needs the finished card and the buttons that take the focus. A
    /// screen with no way forward passes its back button as the primary one too, as WeaponScreen
    /// does.
    /// </summary>
    static void Finish(GameObject panel, RectTransform card, Selectable primary, Button back)
    {
        PanelFocus.Attach(panel, primary, back);
        PanelPopIn.Add(panel, card);
    }
}
