using Gearfist.Ads;
using Gearfist.Content.Level;
using Gearfist.Content.Loadout;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Menus;

/// <summary>
/// The main menu scene: the game's name beside a robot on a turntable, the buttons that lead to
/// every other screen, the coin total, and the screens themselves (levels, robots and weapons,
/// store, settings, practice and the way out), built hidden. Laid out in the 1280×720 canvas, held
/// to the middle of the screen so the robot the camera frames keeps clear of the buttons.
/// </summary>
public static class MainMenuScreen
{
    public const string panelName = "Main Menu Panel";
    public const string tagline = "Robot brawling, fist first.";
    public const string hint = "Arrows to choose, Enter to press, Esc to leave";

    /// <summary>The robot that turns on the menu's stage: the third of the player's robots.</summary>
    public const int showRobot = 3;

    static readonly Color coinColour = Color.FromHex(0xFFC93C);

    static readonly (Vector2 min, Vector2 max) nameRect = (new(700f, 536f), new(1240f, 650f));
    static readonly (Vector2 min, Vector2 max) taglineRect = (new(700f, 496f), new(1240f, 536f));
    static readonly (Vector2 min, Vector2 max) playRect = (new(790f, 408f), new(1150f, 482f));
    static readonly (Vector2 min, Vector2 max) continueRect = (new(790f, 344f), new(1150f, 396f));
    static readonly (Vector2 min, Vector2 max) hintRect = (new(660f, 96f), new(1280f, 130f));
    static readonly (Vector2 min, Vector2 max) coinsRect = (new(1040f, 650f), new(1240f, 700f));

    // The smaller buttons, two to a row under the continue button, in reading order.
    const float columnLeft = 790f;
    const float columnWidth = 175f;
    const float columnGap = 10f;
    const float rowTop = 332f;
    const float rowHeight = 52f;
    const float rowGap = 10f;
    const int smallCaption = 26;

    public static main_menu_1 Build()
    {
        MenuCamera.Build(new Vector3(-1.9f, 1.6f, 5.2f), new Vector3(-2.5f, 1.0f, 0f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(45f, 150f, 0f);
        var turntable = Stage();

        var canvasRoot = LevelWidgets.CanvasRoot("Main Menu", 0);
        var menu = canvasRoot.AddComponent<main_menu_1>();
        menu.menu_canvas = canvasRoot.GetComponent<Canvas>();
        var panel = LevelWidgets.Group(canvasRoot.transform, panelName);
        menu.main_menu_panel = panel;
        var face = panel.transform;

        LevelWidgets.Label(face, "Name", nameRect, "GEARFIST", 94, anchor: CanvasPlacement.centre).color = LevelWidgets.accent;
        LevelWidgets.Label(face, "Tagline", taglineRect, tagline, 28, anchor: CanvasPlacement.centre);
        var play = Button(face, "Play", playRect, "PLAY", primary: true, menu.play_btn_presssed);
        var resume = Button(face, "Continue", continueRect, "", primary: false, menu.play_btn_level);
        menu.next_level_text = resume.GetComponentInChildren<Text>();
        menu.next_level_text!.fontSize = smallCaption + 2;
        Coins(face, menu);
        menu.banner_panel = Banners.PromotionCards.Still(face, Banners.BannerContent.menuCard, CanvasPlacement.topLeft).gameObject;

        var row = new (string caption, Action press)[]
        {
            ("ROBOTS", menu.open_character_selection),
            ("WEAPONS", menu.open_weapon_selection),
            ("STORE", menu.open_store),
            ("PRACTICE", menu.practice_btn_pressed),
            ("SETTINGS", menu.setting_btn_pressed),
            ("EXIT", menu.exit),
        };
        for (int i = 0; i < row.Length; i++)
        {
            float x = columnLeft + ((i % 2) * (columnWidth + columnGap));
            float top = rowTop - ((i / 2) * (rowHeight + rowGap));
            var rect = (new Vector2(x, top - rowHeight), new Vector2(x + columnWidth, top));
            var button = Button(face, Caption(row[i].caption), rect, row[i].caption, primary: false, row[i].press);
            button.GetComponentInChildren<Text>()!.fontSize = smallCaption;
            if (i == row.Length - 1)
                menu.close_btn = button.gameObject;
        }
        LevelWidgets.Label(face, "Hint", hintRect, hint, LevelWidgets.labelSize, anchor: CanvasPlacement.centre).color = LevelWidgets.hint;
        CodeEntryWidgets.Build(face);
        // The menu's own way back is the way out, as a desktop player expects of Escape here.
        var focus = PanelFocus.Attach(panel, play, back: null, onBack: menu.exit);
        focus.holdsFight = false;

        var levels = LevelGridScreen.Build();
        levels.back.onClick.AddListener(menu.back_of_level_selection_pressed);
        menu.level_selection_panel = levels.screen;
        menu.loading_panel = levels.grid.loading_panel?.gameObject;

        var loadout = LoadoutScreens.Build(turntable.position, [panel, turntable.gameObject], menu.back_pressed_character);
        menu.character_selection = loadout.robots.gameObject;
        menu.Weapon_Selection = loadout.weapons.gameObject;

        var storeCanvas = LevelWidgets.CanvasRoot("Store Canvas", 42);
        menu.store_panel = Store.StoreScreen.Build(storeCanvas.transform, null, holdsFight: false).gameObject;
        // The store's card is smaller than the face it covers: the face steps aside while it is up.
        var storeCover = storeCanvas.AddComponent<LoadoutCover>();
        storeCover.covered = [panel];
        storeCover.screens = [menu.store_panel];
        menu.setting_menu_panel = SettingsScreen.Build(new SettingsHooks(menu.back_of_settings_panel, menu.music_clicked, menu.sound_clicked));
        menu.practice_panel = PracticeScreen.Build(menu.back_of_practice_panel);
        ExitPanels.Build(menu);

        // The game's sound player, for the buttons' click and the screens' named sounds, and the menu's track.
        Sounds.MenuMusic.Build();
        new GameObject("Share").AddComponent<Share>();
        new GameObject("Links").AddComponent<links>();
        ads_calling.Ensure();
        // Before the menu wakes: the release switch must be known when the menu asks for its banner.
        ReleaseGate.Ensure();
        // Gives the coin balance its first value.
        new GameObject("Store Defaults").AddComponent<Progress.store>();
        return menu;
    }

    static string Caption(string words) => words[..1] + words[1..].ToLowerInvariant();

    /// <summary>The lit stage and the turntable the show robot stands on, in the left third of the view.</summary>
    static Transform Stage()
    {
        var floor = new GameObject("Stage");
        floor.transform.localScale = new Vector3(3f, 0.2f, 3f);
        floor.transform.position = new Vector3(-0.9f, -0.1f, 0f);
        var stage = floor.AddComponent<MeshRenderer>();
        stage.mesh = PrimitiveMesh.Cylinder;
        stage.castShadows = false;
        stage.material = new Material { color = new Color(0.22f, 0.24f, 0.28f), metallic = 0.6f, smoothness = 0.6f };

        var turntable = new GameObject("Turntable");
        turntable.transform.position = new Vector3(-0.9f, 0f, 0f);
        turntable.AddComponent<Turntable>();
        var robot = Fighters.PlayerRobots.Build(showRobot);
        robot.GetComponent<Rigidbody>()!.isKinematic = true;
        robot.transform.SetParent(turntable.transform, false);
        return turntable.transform;
    }

    static void Coins(Transform face, main_menu_1 menu)
    {
        var size = coinsRect.max - coinsRect.min;
        var back = LevelWidgets.Panel(face, "Coins", coinsRect, new Color(0f, 0f, 0f, 0.45f), size.Y * 0.5f, CanvasPlacement.centre);
        back.raycastTarget = false;
        var picture = LevelWidgets.Place(back.transform, "Icon", (new(10f, 8f), new(10f + size.Y - 16f, size.Y - 8f))).gameObject.AddComponent<Image>();
        picture.icon = IconKind.Coin;
        picture.color = coinColour;
        picture.raycastTarget = false;
        menu.coins_text = LevelWidgets.Label(back.transform, "Count", (new(size.Y, 0f), new(size.X - 16f, size.Y)), "0", LevelWidgets.labelSize + 4, TextAnchor.MiddleRight);
    }

    static Button Button(Transform parent, string name, (Vector2 min, Vector2 max) rect, string caption, bool primary, Action press)
    {
        var button = LevelWidgets.ActionButton(parent, name, rect, caption, primary, CanvasPlacement.centre);
        button.onClick.AddListener(press);
        return button;
    }
}
