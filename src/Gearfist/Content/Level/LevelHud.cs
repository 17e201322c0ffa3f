/*
 * Assembles the level's interface in one pass and returns the pieces that the level needs to run
 * it. Build makes the arbiter object first, because the builders after it store their panels and
 * bars in its gui. It then makes one canvas for the fight panel, start card and help card, lets
 * the pause, powers, level-end and loading builders add their own parts, and ties the start button
 * to the help card. The fight, start and help panels come back inactive, to be shown by whoever
 * holds them.
 */
using Gearfist.Content.Fighters;
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Opponents;
using Gearfist.Platform.UI;
using Gearfist.Progress;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Level;

/// <summary>
/// The level's own interface, built live in the level scene: the "Ingamegui" object with the
/// outcome arbiter and the win fade, the health bars and level label of the fight, the start
/// card that waits for the player, the first-play help card, the level-end screens and the
/// loading panel the level is left through.
/// </summary>
public static class LevelHud
{
    public const string ingameGuiTag = GameTags.Ingamegui;
    public const string playerHealthBarTag = GameTags.PlayerHealthBar;
    public const string fightCaption = "FIGHT!";
    public const string pressEnter = "Press Enter";
    public const string gotItCaption = "Got it";
    public const string helpTitle = "CONTROLS";
    public const string bossCaption = "BOSS";

    // The fight's panels sit above the on-screen controls (10); the arbiter's fade covers them.
    const int panelsOrder = 20;
    /// <summary>
    /// Between the fight's panels at 20 and the level-end screens at 35: the fade darkens the fight
    /// but not the result card.
    /// </summary>
    const int fadeOrder = 30;

    /// <summary>
    /// Corners as lower left and upper right, y growing upwards. The player's and enemy's bars are
    /// both 460 wide and mirror each other about x = 640, the middle of the level label between
    /// them.
    /// </summary>
    public static readonly (Vector2 min, Vector2 max) playerBarRect = (new(40f, 662f), new(500f, 692f));
    static readonly (Vector2 min, Vector2 max) enemyBarRect = (new(780f, 662f), new(1240f, 692f));
    static readonly (Vector2 min, Vector2 max) levelLabelRect = (new(540f, 662f), new(740f, 692f));
    static readonly (Vector2 min, Vector2 max) bossBarRect = (new(400f, 40f), new(880f, 70f));
    static readonly (Vector2 min, Vector2 max) bossLabelRect = (new(400f, 72f), new(880f, 100f));
    const float barNameInset = 12f;

    static readonly (Vector2 min, Vector2 max) startCardRect = (new(440f, 200f), new(840f, 520f));
    static readonly (Vector2 min, Vector2 max) startTitleRect = (new(460f, 420f), new(820f, 500f));
    static readonly (Vector2 min, Vector2 max) fightRect = (new(490f, 270f), new(790f, 380f));
    static readonly (Vector2 min, Vector2 max) startHintRect = (new(460f, 215f), new(820f, 255f));

    /// <summary>
    /// The help card ends at x = 400 and the start card begins at 440, so the two can be open side
    /// by side.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) helpCardRect = (new(40f, 320f), new(400f, 690f));
    static readonly (Vector2 min, Vector2 max) helpTitleRect = (new(60f, 630f), new(380f, 680f));
    const float helpFirstLineY = 575f;
    const float helpLineStep = 42f;
    static readonly (Vector2 min, Vector2 max) gotItRect = (new(120f, 340f), new(320f, 395f));

    /// <summary>
    /// Reads the saved character and the current key bindings while building, so a later change of
    /// either shows only in an interface built afterwards.
    /// </summary>
    public static LevelHudParts Build(int levelNumber)
    {
        var (ingame, manager, gui) = BuildArbiter();

        var canvas = LevelWidgets.CanvasRoot("Level Interface", panelsOrder);
        var panel = BuildIngamePanel(canvas.transform, levelNumber, gui);
        // The countdowns hang on the canvas and not on the fight panel, so they stay up when that
        // panel is hidden.
        LevelPowersHud.BuildCountdowns(canvas.transform);
        var (startPanel, startButton) = BuildStartPanel(canvas.transform, levelNumber);
        var help = BuildHelp(canvas.transform);
        // A player's very first level, whichever it is, opens with the controls card.
        canvas.AddComponent<tutorial>().move_tut_panel = help;
        LevelPauseHud.BuildPanelParts(panel.transform, gui);
        LevelPauseHud.BuildCombo(canvas.transform);
        LevelPauseHud.BuildPanels(canvas.transform, gui);
        LevelEndPanels.Build(gui, levelNumber);
        // Built without a parent from here, so it does not depend on this canvas being shown.
        gui.loading_panel = LoadingPanel.Build();

        // The start button closes the help card too: the level runs once either is pressed away.
        startButton.onClick.AddListener(() => help.SetActive(false));
        gui.ingame_panel = panel;
        return new LevelHudParts(ingame, manager, gui, startPanel, startButton, panel, help);
    }

    static (GameObject ingame, GameManager manager, IngameGui gui) BuildArbiter()
    {
        // The same constant gives the object its name and, through ingameGuiTag, its tag, so a
        // search by either finds it.
        var ingame = LevelWidgets.CanvasRoot(GameTags.Ingamegui, fadeOrder);
        ingame.tag = ingameGuiTag;
        var gui = ingame.AddComponent<IngameGui>();
        var manager = ingame.AddComponent<GameManager>();

        // Left switched on: the arbiter only sets the fade going, and the fade's own update has to run it.
        var black = LevelWidgets.Cover(ingame.transform, "Fade", Color.clear);
        // The cover fills the screen even while clear; as a raycast target it would take the
        // clicks meant for the buttons under it.
        black.raycastTarget = false;
        // Only the image is off, so nothing is drawn yet. The object stays active, which the
        // fade's update depends on.
        black.enabled = false;
        var fade = black.gameObject.AddComponent<Fade_Manager_F>();
        fade.fadeImage = black;
        manager.fade_image = fade;
        return (ingame, manager, gui);
    }

    static GameObject BuildIngamePanel(Transform parent, int levelNumber, IngameGui gui)
    {
        var panel = LevelWidgets.Group(parent, "Ingame Panel");
        // A saved number outside the list gives the first robot, so 0, a choice never made, shows
        // "VOLT" on the bar.
        var robotName = PlayerRobots.Get(game_data.Instance.read_character_no()).name;

        // The back and the fill share one rectangle. The back is made first so that the fill lies
        // over it and uncovers it as health drops.
        LevelWidgets.Panel(panel.transform, "Player Bar Back", playerBarRect, LevelWidgets.barBack, LevelWidgets.barCorner, CanvasPlacement.topLeft);
        var playerFill = LevelWidgets.Bar(panel.transform, "Player Bar", playerBarRect, LevelWidgets.playerBar, CanvasPlacement.topLeft);
        LevelWidgets.Label(panel.transform, "Player Name", Inset(playerBarRect), robotName.ToUpperInvariant(), LevelWidgets.labelSize, TextAnchor.MiddleLeft, CanvasPlacement.topLeft);

        var enemyBack = LevelWidgets.Panel(panel.transform, "Enemy Bar Back", enemyBarRect, LevelWidgets.barBack, LevelWidgets.barCorner, CanvasPlacement.topRight);
        var enemyFill = LevelWidgets.Bar(panel.transform, "Enemy Bar", enemyBarRect, LevelWidgets.enemyBar, CanvasPlacement.topRight);
        var enemyName = LevelWidgets.Label(panel.transform, "Enemy Name", Inset(enemyBarRect), "", LevelWidgets.labelSize, TextAnchor.MiddleRight, CanvasPlacement.topRight);
        // No enemy has been hit yet; the bar appears with the first one that is.
        enemyBack.enabled = false;
        // The components are switched off, not their objects, and the HealthBar below gets
        // references to both so that it can show them. The name needs no switch, being empty.
        enemyFill.enabled = false;

        LevelWidgets.Label(panel.transform, "Level Label", levelLabelRect, "LEVEL " + levelNumber, LevelWidgets.labelSize, anchor: CanvasPlacement.top);

        // Back, fill and label sit in one group, so the single object given to the gui shows or
        // hides the whole boss bar.
        var boss = LevelWidgets.Group(panel.transform, "Boss Health Bar");
        LevelWidgets.Panel(boss.transform, "Boss Bar Back", bossBarRect, LevelWidgets.barBack, LevelWidgets.barCorner, CanvasPlacement.bottom);
        var bossFill = LevelWidgets.Bar(boss.transform, "Boss Bar", bossBarRect, LevelWidgets.bossBar, CanvasPlacement.bottom);
        LevelWidgets.Label(boss.transform, "Boss Label", bossLabelRect, bossCaption, LevelWidgets.labelSize, anchor: CanvasPlacement.bottom);
        boss.SetActive(false);
        gui.BossHealthBar = boss;
        gui.boss_image_bar_to_fill = bossFill;

        // The bars listen from outside the panel: the panel is hidden during special moves, and a
        // bar that stopped listening then would show stale health when it comes back.
        var playerBar = new GameObject("Player Health Bar") { tag = playerHealthBarTag };
        playerBar.transform.SetParent(parent, false);
        var player = playerBar.AddComponent<HealthBar>();
        // One component serves both sides; this flag marks the player's. The enemy's bar leaves it
        // unset and gets a back and a name field as well, since those change with the enemy.
        player.isPlayer = true;
        player.player_image_bar_to_fill = playerFill;

        var enemyBar = new GameObject("Enemy Health Bar");
        enemyBar.transform.SetParent(parent, false);
        var enemy = enemyBar.AddComponent<HealthBar>();
        enemy.enemy_image_bar_to_fill = enemyFill;
        enemy.enemy_grey_bar = enemyBack;
        enemy.nameField = enemyName;

        LevelPowersHud.BuildPanel(panel.transform, gui);

        // Hidden once everything is in place; the gui and the returned parts both hold it for the
        // start of the fight.
        panel.SetActive(false);
        return panel;
    }

    static (GameObject panel, Button button) BuildStartPanel(Transform parent, int levelNumber)
    {
        var panel = LevelWidgets.Group(parent, "Level Start Panel");
        LevelWidgets.Cover(panel.transform, "Dim", LevelWidgets.dim);
        LevelWidgets.Panel(panel.transform, "Card", startCardRect, LevelWidgets.card, LevelWidgets.cardCorner, CanvasPlacement.centre);
        LevelWidgets.Label(panel.transform, "Title", startTitleRect, "LEVEL " + levelNumber, LevelWidgets.titleSize, anchor: CanvasPlacement.centre);
        var fight = LevelWidgets.ActionButton(panel.transform, "Fight Button", fightRect, fightCaption, primary: true, CanvasPlacement.centre);
        var hint = LevelWidgets.Label(panel.transform, "Hint", startHintRect, pressEnter, LevelWidgets.labelSize, anchor: CanvasPlacement.centre);
        hint.color = LevelWidgets.hint;
        // No way back is given: the card is left by starting the fight.
        PanelFocus.Attach(panel, primary: fight);
        panel.SetActive(false);
        return (panel, fight);
    }

    static GameObject BuildHelp(Transform parent)
    {
        var help = LevelWidgets.Group(parent, "Help Panel");
        LevelWidgets.Panel(help.transform, "Card", helpCardRect, LevelWidgets.card, LevelWidgets.cardCorner, CanvasPlacement.topLeft);
        LevelWidgets.Label(help.transform, "Title", helpTitleRect, helpTitle, LevelWidgets.buttonSize, anchor: CanvasPlacement.topLeft);
        // The player's own keys, rebound or not.
        var keys = InputManager.playerSettings?.current ?? InputBindings.Defaults;
        // Each line is the key's name, two spaces and the action, so a punch bound to J would read
        // "J  punch". Moving has several keys, which KeyNames.Move joins into one text.
        string[] lines =
        [
            KeyNames.Move(keys) + "  move",
            keys.Key(GameAction.Punch) + "  punch",
            keys.Key(GameAction.Kick) + "  kick",
            keys.Key(GameAction.Defend) + "  defend",
            keys.Key(GameAction.Jump) + "  jump",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            // Five lines start at y = 575, 533, 491, 449 and 407, each 40 high, so the last just
            // clears the button's top at 395. A sixth would start at 365 and run into the button.
            float y = helpFirstLineY - (i * helpLineStep);
            LevelWidgets.Label(help.transform, "Line " + (i + 1), (new(70f, y), new(370f, y + 40f)), lines[i], LevelWidgets.labelSize, TextAnchor.MiddleLeft, CanvasPlacement.topLeft);
        }
        var gotIt = LevelWidgets.ActionButton(help.transform, "Got It Button", gotItRect, gotItCaption, primary: false, CanvasPlacement.topLeft);
        // Closes this card alone; the start card stays and still has to be pressed.
        gotIt.onClick.AddListener(() => help.SetActive(false));
        help.SetActive(false);
        return help;
    }

    /// <summary>
    /// Moves only the left and right edges, so names keep clear of the bar's ends: the player's bar
    /// from x = 40 to 500 gives a text area from 52 to 488 at the same height.
    /// </summary>
    static (Vector2 min, Vector2 max) Inset((Vector2 min, Vector2 max) rect) =>
        (rect.min + new Vector2(barNameInset, 0f), rect.max - new Vector2(barNameInset, 0f));
}
