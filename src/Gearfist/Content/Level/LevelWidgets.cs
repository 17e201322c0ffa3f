using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Level;

/// <summary>
/// The level screens' look in one place: dark rounded cards, orange for the action a key press
/// takes, white outlined text in three sizes. Rectangles are canvas units at 1280×720, y up; the
/// anchor each widget takes says which point of a window of another shape it keeps its distance to.
/// </summary>
public static class LevelWidgets
{
    public static readonly Color accent = Color.FromHex(0xFF7A1A);
    public static readonly Color secondary = new(0.22f, 0.24f, 0.28f, 0.95f);
    public static readonly Color card = new(0.06f, 0.07f, 0.09f, 0.86f);
    public static readonly Color dim = new(0f, 0f, 0f, 0.45f);
    public static readonly Color barBack = new(0.08f, 0.09f, 0.11f, 0.85f);
    public static readonly Color playerBar = Color.FromHex(0x39D353);
    public static readonly Color enemyBar = Color.FromHex(0xD9434B);
    public static readonly Color bossBar = Color.FromHex(0xE040FB);
    public static readonly Color hint = new(0.8f, 0.82f, 0.86f);

    public const int titleSize = 56;
    public const int buttonSize = 34;
    public const int labelSize = 22;

    public const float cardCorner = 18f;
    public const float buttonCorner = 14f;
    public const float barCorner = 6f;
    public const float buttonOutline = 2f;

    public static GameObject CanvasRoot(string name, int sortingOrder) => CanvasPlacement.Root(name, sortingOrder);

    public static RectTransform Place(Transform parent, string name, (Vector2 min, Vector2 max) rect, Vector2 anchor = default) =>
        CanvasPlacement.Place(parent, name, rect, anchor);

    /// <summary>A holder as big as the screen, so what it holds anchors to the screen's edges.</summary>
    public static GameObject Group(Transform parent, string name) => CanvasPlacement.Stretch(parent, name).gameObject;

    /// <summary>A flat colour over the whole screen, whatever its shape: a dimmer behind a card, a fade.</summary>
    public static Image Cover(Transform parent, string name, Color colour)
    {
        var image = CanvasPlacement.Stretch(parent, name).gameObject.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    public static Image Panel(Transform parent, string name, (Vector2 min, Vector2 max) rect, Color colour, float corner, Vector2 anchor = default)
    {
        var image = Place(parent, name, rect, anchor).gameObject.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = corner;
        return image;
    }

    /// <summary>A left-to-right filled bar; the fill starts full.</summary>
    public static Image Bar(Transform parent, string name, (Vector2 min, Vector2 max) rect, Color colour, Vector2 anchor = default)
    {
        var fill = Panel(parent, name, rect, colour, barCorner, anchor);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        return fill;
    }

    public static Text Label(Transform parent, string name, (Vector2 min, Vector2 max) rect, string words, int size, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 anchor = default)
    {
        var text = Place(parent, name, rect, anchor).gameObject.AddComponent<Text>();
        text.text = words;
        text.fontSize = size;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.outline = true;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    public static Button ActionButton(Transform parent, string name, (Vector2 min, Vector2 max) rect, string caption, bool primary, Vector2 anchor = default)
    {
        var face = Panel(parent, name, rect, primary ? accent : secondary, buttonCorner, anchor);
        face.outlineWidth = buttonOutline;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(face.transform, "Caption", (Vector2.Zero, rect.max - rect.min), caption, buttonSize);
        return button;
    }
}
