/*
 * Draws banner pictures into a parent the caller supplies, using LevelWidgets for panels, labels
 * and buttons. Rectangles are (min, max) pairs with y up, local to their direct parent, so
 * anything nested in a badge, pill or button starts again from zero. The size passed in must match
 * the parent's, because positions are worked out from it and not read back. Fill and Icon switch
 * off raycasts, and the button methods return their Button without a listener: PromotionCards
 * attaches the link and close actions.
 */
using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Banners;

/// <summary>
/// How banners are drawn from the game's widgets: a network's house ad with its "AD" mark, and the
/// promotion picture of one of our other games. Neither takes clicks except the buttons it is given.
/// </summary>
public static class BannerArt
{
    /// <summary>
    /// The strip layout starts its icon after this width, so a wider mark pushes icon and brand
    /// right and narrows the line.
    /// </summary>
    const float markWidth = 40f;
    const float markHeight = 24f;

    // The smallest letters still read in a small portrait window, where the canvas is drawn at about half size.
    const int smallText = 18;
    const int lineText = 20;

    /// <summary>The house ad of the simulated network, filling <paramref name="frame"/>.</summary>
    public static void HouseAd(Transform frame, Vector2 size, HouseAd ad)
    {
        var back = Fill(frame, "Back", (Vector2.Zero, size), ad.main, 8f);
        back.outlineWidth = 2f;
        back.outlineColor = ad.accent;
        // Chooses between two layouts: the 300×250 rectangle stacks its parts, the 640×50 strip
        // sets them in a row.
        bool tall = size.Y > 120f;
        float pad = 8f;
        Mark(frame, new Vector2(pad, size.Y - pad - markHeight));
        if (tall)
        {
            // The icon hangs from the top edge while the words below are measured from the bottom.
            // At height 250 it spans y 120 to 216, just over the brand's top at 116; under 246 the
            // two would overlap.
            Icon(frame, ad.icon, ad.accent, (new(size.X * 0.5f - 48f, size.Y - 130f), new(size.X * 0.5f + 48f, size.Y - 34f)));
            Words(frame, "Brand", (new(pad, 84f), new(size.X - pad, 116f)), ad.brand, LevelWidgets.labelSize + 2, ad.accent);
            Words(frame, "Line", (new(pad, 52f), new(size.X - pad, 84f)), ad.line, smallText, Color.white);
            Pill(frame, "Action", (new(size.X * 0.5f - 60f, 12f), new(size.X * 0.5f + 60f, 44f)), ad.action, ad.accent);
        }
        else
        {
            // For the strip this gives 8 + 40 + 10 = 58, so the icon spans x 58 to 94 and the
            // brand starts at 104.
            float left = pad + markWidth + 10f;
            Icon(frame, ad.icon, ad.accent, (new(left, 7f), new(left + 36f, size.Y - 7f)));
            left += 46f;
            Words(frame, "Brand", (new(left, 0f), new(left + 190f, size.Y)), ad.brand, lineText, ad.accent, TextAnchor.MiddleLeft);
            // Stretches between the brand and the action: x 298 to 534 on a 640 strip. A frame 404
            // wide or less leaves it no room.
            Words(frame, "Line", (new(left + 194f, 0f), new(size.X - 106f, size.Y)), ad.line, smallText, Color.white, TextAnchor.MiddleLeft);
            Pill(frame, "Action", (new(size.X - 100f, 9f), new(size.X - pad, size.Y - 9f)), ad.action, ad.accent);
        }
    }

    /// <summary>
    /// One promotion picture in a card of <paramref name="size"/>: the game's badge, name and line,
    /// and a GET button that opens its store page.
    /// </summary>
    public static Button PromotionPicture(Transform card, Vector2 size, PromotedGame game)
    {
        var back = Fill(card, "Back", (Vector2.Zero, size), game.main, LevelWidgets.buttonCorner);
        back.outlineWidth = 2f;
        back.outlineColor = game.accent;
        // On a card 108 high the badge is 84 across with a 12 margin. Half of that as the corner
        // radius makes the panel a circle.
        float badge = size.Y - 24f;
        var disc = Fill(card, "Badge", (new(12f, 12f), new(12f + badge, 12f + badge)), BannerContent.cardBack, badge * 0.5f);
        disc.outlineWidth = 3f;
        disc.outlineColor = game.accent;
        Icon(disc.transform, game.icon, game.accent, (new(badge * 0.2f, badge * 0.2f), new(badge * 0.8f, badge * 0.8f)));
        float left = badge + 26f;
        Words(card, "Mark", (new(left, size.Y - 30f), new(size.X - 48f, size.Y - 8f)), BannerContent.promotionMark, smallText, BannerContent.markColour, TextAnchor.MiddleLeft);
        // The right edge stops 48 short of the card to stay clear of the close button, which
        // begins 38 from the edge. At height 108 the title's bottom meets the tagline's top at y
        // 46; a lower card makes them overlap.
        Words(card, "Title", (new(left, size.Y - 62f), new(size.X - 48f, size.Y - 30f)), game.title, LevelWidgets.labelSize + 4, game.accent, TextAnchor.MiddleLeft);
        Words(card, "Line", (new(left, 12f), new(size.X - 104f, 46f)), game.tagline, smallText, Color.white, TextAnchor.MiddleLeft);
        var get = LevelWidgets.ActionButton(card, "Get", (new(size.X - 96f, 12f), new(size.X - 12f, 48f)), BannerContent.getCaption, primary: true);
        // Relies on ActionButton having made a Text child. The ! merely silences the compiler, so
        // without that child this line throws.
        get.GetComponentInChildren<Text>()!.fontSize = lineText + 2;
        return get;
    }

    /// <summary>The small close button in a card's top-right corner.</summary>
    public static Button CloseButton(Transform card, Vector2 size)
    {
        var face = Fill(card, "Close", (new(size.X - 38f, size.Y - 38f), new(size.X - 8f, size.Y - 8f)), LevelWidgets.secondary, 15f);
        // Fill has just turned this off; without turning it back on the face would take no clicks
        // and the button would be dead.
        face.raycastTarget = true;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // Local to the 30×30 face: 7 to 23 leaves an even margin of 7 around the cross.
        Icon(face.transform, IconKind.Close, Color.white, (new(7f, 7f), new(23f, 23f)));
        return button;
    }

    static void Mark(Transform parent, Vector2 at)
    {
        var mark = Fill(parent, "Ad Mark", (at, at + new Vector2(markWidth, markHeight)), BannerContent.markColour, 5f);
        Words(mark.transform, "Word", (Vector2.Zero, new(markWidth, markHeight)), BannerContent.adMark, smallText, Color.black).outline = false;
    }

    /// <summary>
    /// Just a picture of a button, with no Button component. A radius of half the height rounds the
    /// ends fully: 16 for the strip's 32 high pill.
    /// </summary>
    static void Pill(Transform parent, string name, (Vector2 min, Vector2 max) rect, string words, Color colour)
    {
        var pill = Fill(parent, name, rect, colour, (rect.max.Y - rect.min.Y) * 0.5f);
        // The word is a child of the pill, so its rectangle is the pill's size from zero; passing
        // rect itself would add the offset twice.
        Words(pill.transform, "Word", (Vector2.Zero, rect.max - rect.min), words, smallText, Color.black).outline = false;
    }

    /// <summary>
    /// Raycasts go off here so decoration can't swallow clicks meant for something else; a caller
    /// that wants clicks must turn them on again, as CloseButton does.
    /// </summary>
    static Image Fill(Transform parent, string name, (Vector2 min, Vector2 max) rect, Color colour, float corner)
    {
        var image = LevelWidgets.Panel(parent, name, rect, colour, corner);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// The object is named after the icon kind, so the same icon drawn twice under one parent gives
    /// two children with the same name.
    /// </summary>
    static void Icon(Transform parent, IconKind kind, Color colour, (Vector2 min, Vector2 max) rect)
    {
        var image = LevelWidgets.Place(parent, kind.ToString(), rect).gameObject.AddComponent<Image>();
        image.icon = kind;
        image.color = colour;
        image.raycastTarget = false;
    }

    /// <summary>
    /// Label takes no colour, so it is set afterwards. Returning the Text lets Mark and Pill drop
    /// the outline from their black lettering.
    /// </summary>
    static Text Words(Transform parent, string name, (Vector2 min, Vector2 max) rect, string words, int size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = LevelWidgets.Label(parent, name, rect, words, size, alignment);
        text.color = colour;
        return text;
    }
}
