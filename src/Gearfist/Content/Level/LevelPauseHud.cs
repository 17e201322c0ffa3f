/*
 * Builds the overlays around a stopped fight and the counters shown while it runs, and hooks them
 * to one IngameGui. BuildPanelParts fills the in-level panel, BuildCombo puts the hit counter
 * straight on the canvas, and BuildPanels makes the pause, help and store panels and stores them
 * on the interface. Card, CardButton, Switch, IconButton and Pill draw the pieces, and the
 * builders then attach the action to what those helpers return. The static fields hold fixed
 * layout and colours, so a second build gives a separate set of objects.
 */
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Hud;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Level;

/// <summary>
/// The panels that hold the fight still, and the fight's counters: the pause button with the
/// coin and knock-out counts on the in-level panel, the chain of hits in the middle, and the pause
/// and help cards and the store, each popping in over a dimmed fight.
/// </summary>
public static class LevelPauseHud
{
    public const string pausedTitle = "PAUSED";
    public const string resumeCaption = "Resume";
    public const string helpCaption = "Help";
    public const string restartCaption = "Restart";
    public const string homeCaption = "Home";
    public const string musicOn = "Music";
    public const string musicOff = "Music off";
    public const string soundOn = "Sound";
    public const string soundOff = "Sound off";
    public const string helpTitle = "CONTROLS";
    public const string backCaption = "Back";
    public const string comboCaption = "HITS";

    /// <summary>
    /// Rectangles are lower-left and upper-right corners in a layout whose middle is 640, 360, with
    /// y growing upwards. The combo count, for example, runs from 540 to 740 and so is centred
    /// across.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) pauseButtonRect = (new(516f, 640f), new(566f, 690f));
    static readonly (Vector2 min, Vector2 max) coinsRect = (new(40f, 466f), new(150f, 502f));
    static readonly (Vector2 min, Vector2 max) killsRect = (new(160f, 466f), new(270f, 502f));
    static readonly (Vector2 min, Vector2 max) comboRect = (new(540f, 470f), new(740f, 570f));
    /// <summary>
    /// The top at 474 reaches 4 units into the count's box, which starts at 470, so the caption
    /// sits tight under the number.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) comboCaptionRect = (new(540f, 440f), new(740f, 474f));
    const int comboSize = 88;
    const float pillIcon = 26f;

    static readonly Color pillColour = new(0.06f, 0.07f, 0.09f, 0.8f);
    static readonly Color coinColour = Color.FromHex(0xFFC93C);
    static readonly Color comboColour = Color.FromHex(0xFFD23F);

    // Cards, placed about the screen's centre; what they hold is placed from the card's lower-left corner.
    static readonly (Vector2 min, Vector2 max) pauseCard = (new(420f, 120f), new(860f, 600f));
    /// <summary>
    /// At 620 by 500 it reaches past the 440 by 480 pause card on all four sides, so the pause card
    /// is covered when help opens over it.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) helpCard = (new(330f, 110f), new(950f, 610f));
    /// <summary>
    /// Pause card rows are 70 apart, which leaves 10 between buttons of this height.
    /// </summary>
    const float cardButtonHeight = 60f;
    /// <summary>
    /// Measured from the pause card's own corner. On a card of 440 by 480 it leaves 16 to the right
    /// and top edges, level with the title, so it has to move if pauseCard changes size.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) settingsButtonRect = (new(372f, 412f), new(424f, 464f));
    const float cardTitleHeight = 64f;

    /// <summary>The pause button and the two counters ride on the in-level panel, hidden with it.</summary>
    public static void BuildPanelParts(Transform panel, IngameGui gui)
    {
        var pause = IconButton(panel, "Pause Button", pauseButtonRect, LevelWidgets.secondary, IconKind.Pause, CanvasPlacement.top);
        pause.onClick.AddListener(gui.pause_btn_pressed);

        // The counters component sits on the panel's own object and writes to the two labels that
        // Pill returns.
        var counters = panel.gameObject.AddComponent<HudCounters>();
        counters.coins = Pill(panel, "Coins", coinsRect, IconKind.Coin, coinColour);
        counters.kills = Pill(panel, "Knock-outs", killsRect, IconKind.Fist, LevelWidgets.accent);
    }

    /// <summary>The chain of hits: on the canvas itself, so a special move that hides the panel keeps its count.</summary>
    public static ComboCounter BuildCombo(Transform canvas)
    {
        var holder = LevelWidgets.Group(canvas, "Combo Counter");
        var combo = holder.AddComponent<ComboCounter>();
        // The count starts empty while the caption already reads HITS. Neither is hidden here;
        // both are handed to ComboCounter.
        combo.count = LevelWidgets.Label(holder.transform, "Count", comboRect, "", comboSize, anchor: CanvasPlacement.top);
        combo.count.color = comboColour;
        // Punched about its middle, not its corner.
        var r = combo.count.rectTransform;
        // Moving the pivot from the corner to the middle would by itself shift the label down and
        // left by half its size, so the next line adds that half back: 100 across and 50 up for a
        // box of 200 by 100.
        r.pivot = new Vector2(0.5f, 0.5f);
        r.anchoredPosition += r.sizeDelta * 0.5f;
        combo.caption = LevelWidgets.Label(holder.transform, "Caption", comboCaptionRect, comboCaption, LevelWidgets.labelSize + 4, anchor: CanvasPlacement.top);
        return combo;
    }

    /// <summary>
    /// Help is added after pause because it opens over it, and later children of a canvas are drawn
    /// in front of earlier ones. Keep that order when adding panels.
    /// </summary>
    public static void BuildPanels(Transform canvas, IngameGui gui)
    {
        gui.pause_panel = BuildPause(canvas, gui);
        gui.help_panel = BuildHelp(canvas, gui);
        gui.store_panel = BuildStore(canvas, gui);
    }

    /// <summary>
    /// Rows go from the top down at 330, 260, 190 and 120, under a title that starts at 400. The
    /// two switches share the bottom strip from 24 to 90, each 140 wide with 20 between, so
    /// together they line up with the buttons, which run from 70 to 370.
    /// </summary>
    static GameObject BuildPause(Transform canvas, IngameGui gui)
    {
        var (panel, card) = Card(canvas, "Pause Panel", pauseCard, pausedTitle);
        float width = pauseCard.max.X - pauseCard.min.X;
        var resume = CardButton(card, "Resume Button", width, 330f, resumeCaption, primary: true);
        resume.onClick.AddListener(gui.resume_btn_pressed);
        CardButton(card, "Help Button", width, 260f, helpCaption, primary: false).onClick.AddListener(gui.open_help_panel);
        CardButton(card, "Restart Button", width, 190f, restartCaption, primary: false).onClick.AddListener(gui.restart_btn_pressed);
        CardButton(card, "Home Button", width, 120f, homeCaption, primary: false).onClick.AddListener(gui.home_btn_pressed);

        // Music passes the same icon for on and off, so its wording carries the difference; sound
        // below passes a different icon for each.
        var music = Switch(card, "Music Switch", (new(70f, 24f), new(210f, 90f)), isMusic: true, IconKind.MusicNote, IconKind.MusicNote, musicOn, musicOff);
        // The handler needs the switch's own object, so the listener is attached once Switch has
        // returned it.
        music.onClick.AddListener(() => gui.music_clicked(music.gameObject));
        var sound = Switch(card, "Sound Switch", (new(230f, 24f), new(370f, 90f)), isMusic: false, IconKind.Speaker, IconKind.SpeakerMuted, soundOn, soundOff);
        sound.onClick.AddListener(() => gui.sound_clicked(sound.gameObject));

        var settings = IconButton(card, "Settings Button", settingsButtonRect, LevelWidgets.secondary, IconKind.Gear, default);
        // Shared by every press of this button. The pattern below matches both null, before the
        // first press, and a screen that has since been destroyed, so either case builds a new one
        // and a living screen is reused.
        GameObject? screen = null;
        settings.onClick.AddListener(() =>
        {
            // IconButton adds no click sound, unlike CardButton, so the handler plays it.
            Click();
            // Built on first use: the pause card outlives a restart, a screen built beside it would not.
            if (screen is not { destroyed: false })
                screen = Menus.SettingsScreen.Build(new Menus.SettingsHooks(() => RefreshSwitches(panel), b => gui.music_clicked(b), b => gui.sound_clicked(b)));
            screen.SetActive(true);
        });

        Navigable(panel, resume);
        return panel;
    }

    // The settings' own switches may have flipped the sound while the pause card's stood still.
    static void RefreshSwitches(GameObject panel)
    {
        // Inactive children are included so that switches are redrawn even while the card or one
        // of its parents is hidden.
        foreach (var picture in panel.GetComponentsInChildren<SwitchPicture>(includeInactive: true))
            picture.sprite_swap();
    }

    /// <summary>
    /// Lists the controls in two columns between the title and the Back button. Adding an action
    /// means adding a line to the table; the columns rebalance themselves, but the rows must stay
    /// above the button's top edge at 84.
    /// </summary>
    static GameObject BuildHelp(Transform canvas, IngameGui gui)
    {
        var (panel, card) = Card(canvas, "Pause Help Panel", helpCard, helpTitle);
        // It opens over the pause card, which would show through a see-through face.
        card.GetComponent<Image>()!.color = LevelWidgets.card with { a = 1f };
        // Read once, when the panel is built. The defaults stand in when there are no player
        // settings or they hold no bindings.
        var keys = InputManager.playerSettings?.current ?? InputBindings.Defaults;
        (string key, string what)[] lines =
        [
            (KeyNames.Move(keys), "move"),
            (KeyNames.Of(keys.Key(GameAction.Punch)), "punch"),
            (KeyNames.Of(keys.Key(GameAction.Kick)), "kick"),
            (KeyNames.Of(keys.Key(GameAction.Defend)), "defend"),
            (KeyNames.Of(keys.Key(GameAction.Jump)), "jump"),
            (KeyNames.Of(keys.Key(GameAction.FlyingKick)), "flying kick"),
            (KeyNames.Of(keys.Key(GameAction.Magic)), "magic"),
            (KeyNames.Of(keys.Key(GameAction.Hurricane)), "hurricane"),
            (KeyNames.Of(keys.Key(GameAction.SwordAction)), "sword action"),
            (KeyNames.Of(keys.Key(GameAction.SuperSonic)), "super-sonic, when lit"),
            (KeyNames.Of(keys.Key(GameAction.Medic)), "medic kit"),
            (KeyNames.Of(keys.Key(GameAction.Power)), "instant-kill fire"),
            (KeyNames.Of(keys.Key(GameAction.AirStrike)), "air strike"),
            (KeyNames.Of(keys.Key(GameAction.Pause)), "pause"),
        ];
        float width = helpCard.max.X - helpCard.min.X;
        // Rounds up, so an odd line goes to the left column: 14 lines give 7 and 7, 15 would give
        // 8 and 7.
        int perColumn = (lines.Length + 1) / 2;
        for (int i = 0; i < lines.Length; i++)
        {
            // On a card 620 wide the columns start at 40 and 320. Each line is 260 wide, so the
            // left one ends at 300 and leaves a gap of 20.
            float x = i < perColumn ? 40f : (width * 0.5f) + 10f;
            // The remainder restarts the rows at the top for the second column. Seven rows run
            // from 370 down to 142.
            float y = 370f - ((i % perColumn) * 38f);
            var line = LevelWidgets.Label(card, "Line " + (i + 1), (new(x, y), new(x + (width * 0.5f) - 50f, y + 34f)), lines[i].key + "  " + lines[i].what, LevelWidgets.labelSize - 2, TextAnchor.MiddleLeft);
            line.color = LevelWidgets.hint;
        }
        var back = CardButton(card, "Back Button", width, 24f, backCaption, primary: true);
        back.onClick.AddListener(gui.resume_help);
        Navigable(panel, back);
        return panel;
    }

    // The real store, the same screen as the menu's; closing it goes through the interface, which lets the fight go and reloads the counts.
    static GameObject BuildStore(Transform canvas, IngameGui gui) =>
        Store.StoreScreen.Build(canvas, gui.back_of_store_ingame, holdsFight: true).gameObject;

    /// <summary>The card works by keyboard and pad: focus starts on its main button, and the way back presses it too (resume, back).</summary>
    static void Navigable(GameObject panel, Button main) => PanelFocus.Attach(panel, primary: main, back: main);

    /// <summary>A dimmed screen with a titled card in the middle that pops in; hidden until opened.</summary>
    static (GameObject panel, Transform card) Card(Transform canvas, string name, (Vector2 min, Vector2 max) rect, string title)
    {
        var panel = LevelWidgets.Group(canvas, name);
        LevelWidgets.Cover(panel.transform, "Dim", LevelWidgets.dim);
        var holder = LevelWidgets.Place(panel.transform, "Card", rect, CanvasPlacement.centre);
        var face = holder.gameObject.AddComponent<Image>();
        face.color = LevelWidgets.card;
        face.cornerRadius = LevelWidgets.cardCorner;
        face.outlineWidth = LevelWidgets.buttonOutline;
        // Children are placed from the card's corner, so the title needs the card's size rather
        // than its screen position. It ends 16 below the top edge: 400 to 464 on the pause card,
        // 420 to 484 on the help card.
        var size = rect.max - rect.min;
        LevelWidgets.Label(holder.transform, "Title", (new(0f, size.Y - cardTitleHeight - 16f), new(size.X, size.Y - 16f)), title, LevelWidgets.titleSize - 8);
        PanelPopIn.Add(panel, holder);
        // Switched off before it is returned, so callers fill in the card while it is hidden and
        // the interface decides when it appears.
        panel.SetActive(false);
        return (panel, holder.transform);
    }

    /// <summary>
    /// Leaves 70 at each side, so a button is 300 wide on the pause card and 480 on the help card.
    /// </summary>
    static Button CardButton(Transform card, string name, float cardWidth, float y, string caption, bool primary)
    {
        var button = LevelWidgets.ActionButton(card, name, (new(70f, y), new(cardWidth - 70f, y + cardButtonHeight)), caption, primary);
        // Added before the caller's own listener, so the click is sent before an action that may
        // leave the screen.
        button.onClick.AddListener(Click);
        return button;
    }

    /// <summary>
    /// Sends the click to the main camera's object by message name. Without a main camera nothing
    /// happens, and a camera with no receiver is not an error.
    /// </summary>
    static void Click() => Camera.main?.gameObject.SendMessage(MessageNames.Click, SendMessageOptions.DontRequireReceiver);

    /// <summary>
    /// Makes a button whose icon and words follow a setting. It adds no listener, so the caller
    /// must attach the one that flips the setting.
    /// </summary>
    static Button Switch(Transform card, string name, (Vector2 min, Vector2 max) rect, bool isMusic, IconKind on, IconKind off, string onWords, string offWords)
    {
        var face = LevelWidgets.Panel(card, name, rect, LevelWidgets.secondary, LevelWidgets.buttonCorner);
        face.outlineWidth = LevelWidgets.buttonOutline;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var size = rect.max - rect.min;
        // A 40-unit square centred in the height: in a switch 66 tall it runs from 13 to 53. It
        // takes no pointer hits, so presses land on the button's face.
        var icon = LevelWidgets.Place(face.transform, "Icon", (new(10f, (size.Y - 40f) * 0.5f), new(50f, (size.Y + 40f) * 0.5f))).gameObject.AddComponent<Image>();
        icon.raycastTarget = false;
        var words = LevelWidgets.Label(face.transform, "Caption", (new(52f, 0f), new(size.X - 6f, size.Y)), onWords, LevelWidgets.labelSize - 4, TextAnchor.MiddleLeft);
        // Given both sets of icon and words, because sprite_swap redraws the switch later without
        // coming back here. The label above merely starts with the on wording.
        var picture = face.gameObject.AddComponent<SwitchPicture>();
        (picture.isMusic, picture.icon, picture.caption) = (isMusic, icon, words);
        (picture.onIcon, picture.offIcon, picture.onWords, picture.offWords) = (on, off, onWords, offWords);
        return button;
    }

    /// <summary>
    /// The anchor decides which part of the parent the button keeps to: the pause button passes the
    /// top, while the gear passes default inside its card. No listener or click sound is added.
    /// </summary>
    static Button IconButton(Transform parent, string name, (Vector2 min, Vector2 max) rect, Color colour, IconKind kind, Vector2 anchor)
    {
        var face = LevelWidgets.Panel(parent, name, rect, colour, LevelWidgets.buttonCorner, anchor);
        face.outlineWidth = LevelWidgets.buttonOutline;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var size = rect.max - rect.min;
        // Leaves a fifth free on every side, so the 50-unit pause button gets an icon from 10 to
        // 40.
        var icon = LevelWidgets.Place(face.transform, "Icon", (size * 0.2f, size * 0.8f)).gameObject.AddComponent<Image>();
        icon.icon = kind;
        icon.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Returns just the number's label, since that is the part that changes during play.
    /// </summary>
    static Text Pill(Transform panel, string name, (Vector2 min, Vector2 max) rect, IconKind kind, Color iconColour)
    {
        // A radius of half the height makes the ends round: 18 for a pill 36 tall.
        var back = LevelWidgets.Panel(panel, name, rect, pillColour, (rect.max.Y - rect.min.Y) * 0.5f, CanvasPlacement.topLeft);
        back.raycastTarget = false;
        var size = rect.max - rect.min;
        // Centres the icon in the height. With a height of 36 the inset is 5, so the icon spans 7
        // to 33 across and the number starts at 36, clear of it.
        float inset = (size.Y - pillIcon) * 0.5f;
        var icon = LevelWidgets.Place(back.transform, "Icon", (new(inset + 2f, inset), new(inset + 2f + pillIcon, inset + pillIcon))).gameObject.AddComponent<Image>();
        icon.icon = kind;
        icon.color = iconColour;
        icon.raycastTarget = false;
        return LevelWidgets.Label(back.transform, "Count", (new(pillIcon + 10f, 0f), new(size.X - 12f, size.Y)), "0", LevelWidgets.labelSize, TextAnchor.MiddleRight);
    }
}
