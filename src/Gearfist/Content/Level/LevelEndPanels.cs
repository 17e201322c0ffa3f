/*
 * Builds the screens that can follow a fight, all up front and all switched off, so that ending a
 * level only means activating a ready panel. Build makes one canvas and runs a builder per screen;
 * each gets its card from Card, fills it through the label and button helpers, and gives its keys
 * to PanelFocus. Nothing is returned: every panel, and each label whose text changes later, is
 * stored in a field of the gui, and apart from the coin doubler the buttons call the gui's
 * methods. The gui therefore has to exist before Build is called, and it decides which panel shows
 * and when.
 */
using Gearfist.Hud;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Level;

/// <summary>
/// The screens that end a level: the failure card; the success card with the coins counting up,
/// the play time, the knock-outs and the double-coins offer; the rating, sharing and
/// do-you-like-it offers beside it; the confirmations of a reward; and the buttons on (menu,
/// retry, next). Every card pops in and works by keys as well as by the mouse.
/// </summary>
public static class LevelEndPanels
{
    /// <summary>
    /// The {0} here and in failedLine is filled by Words with the level number, so level 3 reads
    /// "LEVEL 3 CLEARED". The other captions are used as they stand.
    /// </summary>
    public const string clearedTitle = "LEVEL {0} CLEARED";
    public const string failedTitle = "DEFEATED";
    public const string failedLine = "Your robot went down in level {0}.";
    public const string failedHint = "Retry, or back to the menu to gear up.";
    public const string timeCaption = "TIME";
    public const string killsCaption = "KNOCK-OUTS";
    public const string doubleCaption = "WATCH VIDEO: COINS x2";
    public const string menuCaption = "Menu";
    public const string retryCaption = "Retry";
    public const string nextCaption = "Next";
    public const string rateTitle = "ENJOYING IT?";
    public const string rateLine = "A rating helps the\ngame find players.";
    public const string rateCaption = "Rate";
    public const string laterCaption = "Later";
    public const string shareTitle = "SHARE THE FIGHT";
    /// <summary>
    /// The 100 is only text, repeated in sharedLine. Nothing in this class pays it, so a change of
    /// the reward has to be carried into both strings.
    /// </summary>
    public const string shareLine = "Share the game with\nfriends: +100 coins.";
    public const string shareCaption = "Share";
    public const string likeTitle = "LIKE THE GAME?";
    public const string yesCaption = "Yes";
    public const string noCaption = "No";
    public const string doubledTitle = "COINS DOUBLED!";
    public const string sharedTitle = "THANKS FOR SHARING!";
    public const string sharedLine = "+100 coins";
    public const string okCaption = "OK";

    public static readonly Color gold = Color.FromHex(0xFFC83A);
    public static readonly Color lost = Color.FromHex(0xD9434B);

    /// <summary>Darker than a pause's dim: the fight is over and the result is what matters.</summary>
    public static readonly Color endDim = new(0f, 0f, 0f, 0.6f);

    /// <summary>A confirmation stands over the success card, which must not show through it.</summary>
    public static readonly Color solidCard = new(0.07f, 0.08f, 0.1f, 1f);

    // Above the level's panels and the win fade, below the restart screen.
    const int panelsOrder = 35;

    /// <summary>
    /// Each pair holds the lower left and upper right corner, with y growing upwards: the title at
    /// 540 to 605 stands above the buttons at 130 to 205. Contents are placed in the same
    /// coordinates as the card, not relative to it, so moving a card means moving its whole group
    /// of rectangles.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) successCardRect = (new(380f, 110f), new(900f, 620f));
    static readonly (Vector2 min, Vector2 max) successTitleRect = (new(400f, 540f), new(880f, 605f));
    static readonly (Vector2 min, Vector2 max) coinsCaptionRect = (new(430f, 492f), new(850f, 530f));
    static readonly (Vector2 min, Vector2 max) coinsValueRect = (new(430f, 400f), new(850f, 492f));
    /// <summary>
    /// Time and knock-outs form two columns 200 wide with a gap of 20. Each value's top edge is its
    /// caption's bottom edge, y = 355.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) timeCaptionRect = (new(430f, 355f), new(630f, 392f));
    static readonly (Vector2 min, Vector2 max) timeValueRect = (new(430f, 305f), new(630f, 355f));
    static readonly (Vector2 min, Vector2 max) killsCaptionRect = (new(650f, 355f), new(850f, 392f));
    static readonly (Vector2 min, Vector2 max) killsValueRect = (new(650f, 305f), new(850f, 355f));
    static readonly (Vector2 min, Vector2 max) doubleRect = (new(450f, 225f), new(830f, 285f));
    /// <summary>
    /// Three buttons 150 wide with gaps of 15 fill x = 400 to 880, the same span as the title.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) menuRect = (new(400f, 130f), new(550f, 205f));
    static readonly (Vector2 min, Vector2 max) retryRect = (new(565f, 130f), new(715f, 205f));
    static readonly (Vector2 min, Vector2 max) nextRect = (new(730f, 130f), new(880f, 205f));

    static readonly (Vector2 min, Vector2 max) failCardRect = (new(400f, 190f), new(880f, 530f));
    static readonly (Vector2 min, Vector2 max) failTitleRect = (new(410f, 440f), new(870f, 515f));
    static readonly (Vector2 min, Vector2 max) failLineRect = (new(410f, 385f), new(870f, 430f));
    static readonly (Vector2 min, Vector2 max) failHintRect = (new(410f, 345f), new(870f, 380f));
    static readonly (Vector2 min, Vector2 max) failMenuRect = (new(440f, 225f), new(630f, 305f));
    static readonly (Vector2 min, Vector2 max) failRetryRect = (new(650f, 225f), new(840f, 305f));

    /// <summary>
    /// The offer card starts at x = 920, 20 past the success card's right edge at 900, so both can
    /// be read at once. The three offers share these rectangles, so two shown together would cover
    /// each other.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) offerCardRect = (new(920f, 250f), new(1250f, 500f));
    static readonly (Vector2 min, Vector2 max) offerTitleRect = (new(930f, 440f), new(1240f, 490f));
    static readonly (Vector2 min, Vector2 max) offerLineRect = (new(930f, 350f), new(1240f, 435f));
    static readonly (Vector2 min, Vector2 max) offerYesRect = (new(940f, 265f), new(1080f, 335f));
    static readonly (Vector2 min, Vector2 max) offerNoRect = (new(1090f, 265f), new(1230f, 335f));

    /// <summary>
    /// This rectangle lies wholly inside the success card (380 to 900 across, 110 to 620 up), which
    /// is why confirmations ask for the solid background.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) confirmCardRect = (new(460f, 250f), new(820f, 470f));
    static readonly (Vector2 min, Vector2 max) confirmTitleRect = (new(470f, 405f), new(810f, 460f));
    static readonly (Vector2 min, Vector2 max) confirmValueRect = (new(470f, 340f), new(810f, 400f));
    static readonly (Vector2 min, Vector2 max) confirmOkRect = (new(560f, 265f), new(720f, 330f));

    /// <summary>
    /// Call once per level: every call makes another canvas, points the gui's panel fields at the
    /// new screens and adds three more buttons to its list.
    /// </summary>
    public static void Build(IngameGui gui, int levelNumber)
    {
        // Checked before anything is created; otherwise a null gui would only fail inside
        // BuildFail, leaving a canvas with a half-made card in the scene.
        ArgumentNullException.ThrowIfNull(gui);
        var canvas = LevelWidgets.CanvasRoot("Level End", panelsOrder);
        var root = canvas.transform;
        BuildFail(root, gui, levelNumber);
        BuildSuccess(root, gui, levelNumber);
        BuildRate(root, gui);
        BuildShare(root, gui);
        BuildWantToRate(root, gui);
        // The two confirmations are built last, after the success card they have to cover.
        BuildDoubled(root, gui);
        BuildShareAdded(root, gui);
    }

    /// <summary>
    /// Both buttons call the gui directly, and the level number is written into the line now, since
    /// it can't change while this level's screens exist.
    /// </summary>
    static void BuildFail(Transform root, IngameGui gui, int levelNumber)
    {
        var (panel, card) = Card(root, "Level Fail Panel", failCardRect, dim: true);
        var title = LevelWidgets.Label(card, "Title", failTitleRect, failedTitle, LevelWidgets.titleSize, anchor: CanvasPlacement.centre);
        title.color = lost;
        LevelWidgets.Label(card, "Line", failLineRect, Words(failedLine, levelNumber), LevelWidgets.labelSize + 4, anchor: CanvasPlacement.centre);
        LevelWidgets.Label(card, "Hint", failHintRect, failedHint, LevelWidgets.labelSize, anchor: CanvasPlacement.centre).color = LevelWidgets.hint;
        var menu = Button(card, "Menu Button", failMenuRect, menuCaption, primary: false, gui.home_btn_pressed);
        var retry = Button(card, "Retry Button", failRetryRect, retryCaption, primary: true, gui.restart_btn_pressed);
        // Retry is the main choice for the keys and Menu the way back, so the card can be left
        // either way without the mouse.
        PanelFocus.Attach(panel, primary: retry, back: menu);
        gui.level_fail_panel = panel;
    }

    static void BuildSuccess(Transform root, IngameGui gui, int levelNumber)
    {
        var (panel, card) = Card(root, "Level Success Panel", successCardRect, dim: true);
        var title = LevelWidgets.Label(card, "Title", successTitleRect, Words(clearedTitle, levelNumber), LevelWidgets.titleSize - 8, anchor: CanvasPlacement.centre);
        title.color = LevelWidgets.accent;

        // The gui keeps this caption as well as the number under it, so it can reword it; the time
        // and knock-out captions are fixed and not kept.
        gui.game_end_coins_caption = Caption(card, "Coins Caption", coinsCaptionRect, IngameGui.coinsCaption);
        var coins = LevelWidgets.Label(card, "Coins", coinsValueRect, "0", LevelWidgets.titleSize + 8, anchor: CanvasPlacement.centre);
        coins.color = gold;
        gui.game_end_total_coins = coins;
        // The coins label is held twice, by the gui as the total and by the tally as the text it
        // works on. Both must point at the same label, or the count would run on one text and the
        // total land on another.
        var tally = coins.gameObject.AddComponent<CoinTally>();
        tally.label = coins;
        gui.coins_tally = tally;

        Caption(card, "Time Caption", timeCaptionRect, timeCaption);
        // A starting text only; the gui holds the label to write the real time into it, as with
        // the knock-outs below.
        gui.game_end_total_time = LevelWidgets.Label(card, "Time", timeValueRect, "00:00", LevelWidgets.buttonSize, anchor: CanvasPlacement.centre);
        Caption(card, "Kills Caption", killsCaptionRect, killsCaption);
        gui.game_end_enemies_killed = LevelWidgets.Label(card, "Kills", killsValueRect, "0", LevelWidgets.buttonSize, anchor: CanvasPlacement.centre);

        var offer = LevelWidgets.ActionButton(card, "Double Coins Button", doubleRect, doubleCaption, primary: false, CanvasPlacement.centre);
        // Card has already switched the panel off, so the search must include inactive objects or
        // it would find no text. The caption is much longer than "Menu" or "Next", hence the
        // smaller label size.
        offer.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = LevelWidgets.labelSize;
        offer.targetGraphic!.color = new Color(0.36f, 0.27f, 0.05f, 0.95f);
        // The gui gets no reference to this button; the tag is what lets other code look it up.
        offer.gameObject.tag = GameTags.double_coins;
        // The press goes to a component on the button itself and not to the gui, unlike the other
        // buttons of these screens.
        var doubler = offer.gameObject.AddComponent<double_coins>();
        offer.onClick.AddListener(doubler.double_coins_pressed);

        var menu = Button(card, "Menu Button", menuRect, menuCaption, primary: false, gui.home_btn_pressed);
        var retry = Button(card, "Retry Button", retryRect, retryCaption, primary: false, gui.restart_btn_pressed);
        var next = Button(card, "Next Button", nextRect, nextCaption, primary: true, gui.next_btn_pressed);
        // Menu, retry and next start hidden and join the gui's list in that order, so the card
        // first appears without them and the gui has to switch them on. The double-coins button is
        // left out and shows with the card.
        foreach (var button in (Button[])[menu, retry, next])
        {
            button.gameObject.SetActive(false);
            gui.btns.Add(button.gameObject);
        }
        // No way back is given, unlike on the other cards: the keys have only Next as their main
        // choice.
        PanelFocus.Attach(panel, primary: next);
        gui.level_success_panel = panel;
    }

    static void BuildRate(Transform root, IngameGui gui)
    {
        // The first pair is the accepting answer and the second the refusing one; Offer gives them
        // their places, colours and keys by that order.
        var panel = Offer(root, "Rate Us Panel", rateTitle, rateLine, (rateCaption, gui.rate_us_pressed), (laterCaption, gui.rate_us_clossed));
        gui.rate_us_panel = panel;
    }

    static void BuildShare(Transform root, IngameGui gui)
    {
        var panel = Offer(root, "Share Us Panel", shareTitle, shareLine, (shareCaption, gui.share_game), (laterCaption, gui.share_close_btn));
        gui.share_us_panel = panel;
    }

    static void BuildWantToRate(Transform root, IngameGui gui)
    {
        // One gui method takes both answers, 1 for yes and 0 for no, so lambdas supply the
        // argument. The empty line makes Offer leave out the text under the title.
        var panel = Offer(root, "Want To Rate", likeTitle, "", (yesCaption, () => gui.yes_or_no(1)), (noCaption, () => gui.yes_or_no(0)));
        gui.want_to_rate = panel;
    }

    static void BuildDoubled(Transform root, IngameGui gui)
    {
        // The "0" is replaced through double_coins_text, which is why the value label is handed to
        // the gui along with the panel.
        var (panel, value) = Confirmation(root, "Doubled Panel", doubledTitle, "0", gui.ok_pressed_doubled);
        gui.doubled_panel = panel;
        gui.double_coins_text = value;
    }

    static void BuildShareAdded(Transform root, IngameGui gui)
    {
        // The value label is dropped because the amount is fixed text that nobody needs to
        // rewrite.
        var (panel, _) = Confirmation(root, "Share Added Coins", sharedTitle, sharedLine, gui.ok_pressed_share_added_coins);
        gui.share_added_coins = panel;
    }

    /// <summary>A card beside the success card with a question and two answers; the second is the way back.</summary>
    static GameObject Offer(Transform root, string name, string titleWords, string line, (string caption, Action press) yes, (string caption, Action press) no)
    {
        // Left undimmed, so the success card beside it stays bright and readable.
        var (panel, card) = Card(root, name, offerCardRect, dim: false);
        var title = LevelWidgets.Label(card, "Title", offerTitleRect, titleWords, LevelWidgets.labelSize + 6, anchor: CanvasPlacement.centre);
        title.color = gold;
        // With no line to show, no label is made at all, as for the do-you-like-it card.
        if (line.Length > 0)
            LevelWidgets.Label(card, "Line", offerLineRect, line, LevelWidgets.labelSize, anchor: CanvasPlacement.centre).color = LevelWidgets.hint;
        // The object's name is built from the caption, "Rate" giving "Rate Button", so rewording a
        // caption also renames the object for anything that finds it by name.
        var accept = Button(card, yes.caption + " Button", offerYesRect, yes.caption, primary: true, yes.press);
        var refuse = Button(card, no.caption + " Button", offerNoRect, no.caption, primary: false, no.press);
        PanelFocus.Attach(panel, primary: accept, back: refuse);
        return panel;
    }

    /// <summary>A small card over the success card that says what was paid, with OK.</summary>
    static (GameObject panel, Text value) Confirmation(Transform root, string name, string titleWords, string valueWords, Action ok)
    {
        // Dimmed and solid together: the dim covers the success card around this one, and the
        // solid background hides the part behind it.
        var (panel, card) = Card(root, name, confirmCardRect, dim: true, solid: true);
        LevelWidgets.Label(card, "Title", confirmTitleRect, titleWords, LevelWidgets.labelSize + 6, anchor: CanvasPlacement.centre).color = gold;
        var value = LevelWidgets.Label(card, "Value", confirmValueRect, valueWords, LevelWidgets.titleSize - 12, anchor: CanvasPlacement.centre);
        var okButton = Button(card, "OK Button", confirmOkRect, okCaption, primary: true, ok);
        // OK is both the main choice and the way back, so either key takes the one way out and its
        // handler is not skipped.
        PanelFocus.Attach(panel, primary: okButton, back: okButton);
        return (panel, value);
    }

    /// <summary>A panel that covers the screen (dimmed or not) and a card in it that pops in.</summary>
    static (GameObject panel, Transform card) Card(Transform root, string name, (Vector2 min, Vector2 max) rect, bool dim, bool solid = false)
    {
        var panel = LevelWidgets.Group(root, name);
        // The dim is a child of the panel and not of the card group, so it covers the screen
        // without popping in, and it is made first to lie behind the card.
        if (dim)
            LevelWidgets.Cover(panel.transform, "Dim", endDim);
        var group = CanvasPlacement.Stretch(panel.transform, "Card Group");
        var pop = group.gameObject;
        // The pop-in works on the whole group, so whatever a builder adds to the returned
        // transform moves with the card. Content parented to the panel instead would stand still.
        PanelPopIn.Add(pop, group);
        // The background is the group's first child; the labels and buttons that callers add
        // afterwards come in front of it.
        LevelWidgets.Panel(pop.transform, "Card", rect, solid ? solidCard : LevelWidgets.card, LevelWidgets.cardCorner, CanvasPlacement.centre).outlineWidth = LevelWidgets.buttonOutline;
        // Off from here on, before the builder has added any content. Searches under the panel
        // have to allow for inactive objects.
        panel.SetActive(false);
        return (panel, pop.transform);
    }

    static Text Caption(Transform parent, string name, (Vector2 min, Vector2 max) rect, string words)
    {
        var caption = LevelWidgets.Label(parent, name, rect, words, LevelWidgets.labelSize, anchor: CanvasPlacement.centre);
        caption.color = LevelWidgets.hint;
        return caption;
    }

    /// <summary>
    /// The press is tied to the gui that Build was given, for as long as the button lives.
    /// </summary>
    static Button Button(Transform parent, string name, (Vector2 min, Vector2 max) rect, string caption, bool primary, Action press)
    {
        var button = LevelWidgets.ActionButton(parent, name, rect, caption, primary, CanvasPlacement.centre);
        button.onClick.AddListener(() => press());
        return button;
    }

    /// <summary>
    /// The invariant culture keeps the number's form the same whatever language the system is set
    /// to.
    /// </summary>
    static string Words(string format, int levelNumber) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, levelNumber);
}
