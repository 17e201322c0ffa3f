/*
 * Builds the widgets that LoadoutScreens puts on its cards. Screen comes first, and the card it
 * returns becomes the parent of the rest, so their positions count from the card's corner and not
 * the canvas's. Label, Button and Bar each place a rectangle given as position and size, add a
 * graphic to it and return the component that the caller goes on to fill or store.
 */
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Loadout;

/// <summary>The labels, buttons and bars the robot and weapon screens are made of, in the main menu's look.</summary>
public static class LoadoutWidgets
{
    public static readonly Color accent = Color.FromHex(0xFF7A1A);
    public static readonly Color plain = Color.FromHex(0x3A4150);
    public static readonly Color card = new(0.08f, 0.09f, 0.11f, 0.88f);
    public static readonly Color barBack = Color.FromHex(0x1E2128);
    public static readonly Color barFill = Color.FromHex(0x4FC3F7);
    public static readonly Color warning = Color.FromHex(0xFF5A4F);

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string words, int fontSize, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = CanvasPlacement.Place(parent, name, position, size).gameObject.AddComponent<Text>();
        text.text = words;
        text.fontSize = fontSize;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.outline = true;
        text.alignment = alignment;
        // A caption covers its button's whole face, so it has to let the press through.
        text.raycastTarget = false;
        return text;
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string words, Color colour, Action onClick, int fontSize = 26)
    {
        var image = CanvasPlacement.Place(parent, name, position, size).gameObject.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = 12f;
        var press = image.gameObject.AddComponent<Button>();
        press.targetGraphic = image;
        press.onClick.AddListener(onClick);
        // A button that needs other text passes empty words and adds its own labels on top, as the
        // upgrade rows do.
        Label(image.transform, "Caption", Vector2.Zero, size, words, fontSize, TextAnchor.MiddleCenter);
        return press;
    }

    /// <summary>A bar's back and its fill, the fill returned.</summary>
    public static Image Bar(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var back = CanvasPlacement.Place(parent, name, position, size).gameObject.AddComponent<Image>();
        back.color = barBack;
        back.cornerRadius = 6f;
        back.raycastTarget = false;
        // The fill is a child of the back with no offset and the same size, so it moves and hides
        // with the back and covers it exactly when full. Its fillAmount is not set here; that is
        // left to the caller.
        var fill = CanvasPlacement.Place(back.transform, "Fill", Vector2.Zero, size).gameObject.AddComponent<Image>();
        fill.color = barFill;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.cornerRadius = 6f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A screen: a see-through cover taking the clicks, and a card on the right holding its widgets.</summary>
    public static (GameObject panel, RectTransform card) Screen(Transform canvas, string name)
    {
        var panel = CanvasPlacement.Stretch(canvas, name).gameObject;
        var cover = panel.AddComponent<Image>();
        // Nearly clear, so the turning models show through. Its raycastTarget is left on, which is
        // what stops clicks from reaching the menu behind.
        cover.color = new Color(0f, 0f, 0f, 0.01f);
        // Spans x 600 to 1240 and y 40 to 680 on a 1280×720 canvas, leaving the left side free for
        // the models.
        var holder = CanvasPlacement.Place(panel.transform, "Card", new Vector2(600f, 40f), new Vector2(640f, 640f), CanvasPlacement.centre);
        var back = holder.gameObject.AddComponent<Image>();
        back.color = card;
        back.cornerRadius = 20f;
        return (panel, holder);
    }
}
