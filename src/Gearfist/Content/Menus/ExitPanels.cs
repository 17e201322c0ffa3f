/*
 * Builds the three exit cards once, through `Build`, and stores each root on the menu object,
 * which shows them later. Every card comes from the same private builder, so the three differ only
 * in wording and in the two actions wired to their buttons. The cards hold no state of their own:
 * a press or a step back goes straight to a method of the menu, which must therefore outlive them.
 */
using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;

namespace Gearfist.Content.Menus;

/// <summary>
/// The way out of the game: the rating offer, the sharing offer for a player who has rated, and
/// the do-you-want-to-rate question. Each is a small card over the menu; its way back (Escape, the
/// pad's back button) keeps the player in the game, and only its quit buttons close it.
/// </summary>
public static class ExitPanels
{
    public const string rateTitle = "LEAVING ALREADY?";
    public const string rateText = "If Gearfist gave you a good fight,\na rating helps others find it.";
    public const string shareTitle = "THANKS FOR PLAYING";
    public const string shareText = "Know someone who likes a brawl?\nTell them about Gearfist.";
    public const string askTitle = "ENJOYING GEARFIST?";
    public const string askText = "Would you like to rate it\nbefore you go?";

    // Over every menu screen, under the loading panel.
    const int order = 60;

    /// <summary>
    /// Canvas coordinates of the 600 by 320 card and its contents. The inner rects are absolute
    /// too, so moving the card means moving all five together.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) cardRect = (new(340f, 200f), new(940f, 520f));
    static readonly (Vector2 min, Vector2 max) titleRect = (new(340f, 440f), new(940f, 500f));
    static readonly (Vector2 min, Vector2 max) textRect = (new(360f, 330f), new(920f, 430f));
    static readonly (Vector2 min, Vector2 max) leftRect = (new(390f, 230f), new(630f, 300f));
    static readonly (Vector2 min, Vector2 max) rightRect = (new(650f, 230f), new(890f, 300f));

    public static void Build(main_menu_1 menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        menu.rate_us_panel = Card("Rate Panel", rateTitle, rateText, ("RATE", menu.rate_us_main_menu), ("QUIT", menu.close_btn_rate_us), menu);
        menu.share_panel = Card("Share Panel", shareTitle, shareText, ("SHARE", menu.simple_share), ("QUIT", menu.close_share_btn), menu);
        // `yes_or_no` takes the answer as an argument, so each button wraps it in a lambda.
        menu.want_to_rate = Card("Want To Rate", askTitle, askText, ("YES", () => menu.yes_or_no(main_menu_1.answerYes)), ("NO, QUIT", () => menu.yes_or_no(main_menu_1.answerNo)), menu);
    }

    static GameObject Card(string name, string title, string text, (string caption, Action press) first, (string caption, Action press) second, main_menu_1 menu)
    {
        var root = LevelWidgets.CanvasRoot(name, order);
        LevelWidgets.Cover(root.transform, "Dimmer", LevelGridScreen.backdrop);
        var card = LevelWidgets.Panel(root.transform, "Card", cardRect, LevelGridScreen.cardFace, LevelWidgets.cardCorner, CanvasPlacement.centre);
        card.outlineWidth = LevelWidgets.buttonOutline;
        var t = card.transform;
        var origin = cardRect.min;
        LevelWidgets.Label(t, "Title", Within(titleRect, origin), title, 40).color = LevelWidgets.accent;
        var words = LevelWidgets.Label(t, "Text", Within(textRect, origin), text, LevelWidgets.labelSize + 2);
        words.lineSpacing = 1.2f;
        var yes = LevelWidgets.ActionButton(t, first.caption, Within(leftRect, origin), first.caption, primary: true);
        yes.onClick.AddListener(first.press);
        var no = LevelWidgets.ActionButton(t, second.caption, Within(rightRect, origin), second.caption, primary: false);
        no.onClick.AddListener(second.press);

        // No button is named as the way back, since the second one quits; stepping back calls
        // `stay` with this card's own root instead.
        var focus = PanelFocus.Attach(root, yes, back: null, onBack: () => menu.stay(root));
        focus.holdsFight = false;
        // Grows about its middle.
        var frame = card.rectTransform;
        frame.pivot = new Vector2(0.5f, 0.5f);
        // With the pivot moved from the corner to the middle, the position must move by half the
        // size, here (300, 160), or the card would jump down and left.
        frame.anchoredPosition += frame.sizeDelta * 0.5f;
        var pop = card.gameObject.AddComponent<popup_scaling>();
        pop.speed = 4f;
        pop.initial_scale_factor = 0.7f;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Turns a canvas rect into one measured from the card's corner, as the card's children need:
    /// the title's (340, 440) becomes (0, 240).
    /// </summary>
    static (Vector2 min, Vector2 max) Within((Vector2 min, Vector2 max) rect, Vector2 origin) => (rect.min - origin, rect.max - origin);
}
