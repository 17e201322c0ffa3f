/*
 * Builds the canvas objects that level screens are assembled from: a root canvas, placed
 * rectangles, and the images, labels, bars and buttons on them. A caller makes a root with
 * CanvasRoot, then passes its transform, or that of a returned widget, as the parent of the next.
 * Place is the common step under Group, Panel and Label, while Bar and ActionButton start from
 * Panel and change what they need. The class holds only constant colours, sizes and one rectangle,
 * so a returned widget belongs to its caller and can be altered freely.
 */
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Level;

/// <summary>
/// The level screens' look in one place: dark rounded cards, orange for the action a key press
/// takes, white outlined text in three sizes. Rectangles are canvas units at 1280×720, y up.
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

    public static readonly (Vector2 min, Vector2 max) fullScreen = (Vector2.Zero, new(1280f, 720f));

    public static GameObject CanvasRoot(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        RectTransform.Ensure(go);
        return go;
    }

    public static RectTransform Place(Transform parent, string name, (Vector2 min, Vector2 max) rect) =>
        CanvasPlacement.Place(parent, name, rect);

    /// <summary>A holder as big as the screen, so what it holds keeps its canvas positions.</summary>
    public static GameObject Group(Transform parent, string name) => Place(parent, name, fullScreen).gameObject;

    public static Image Panel(Transform parent, string name, (Vector2 min, Vector2 max) rect, Color colour, float corner)
    {
        var image = Place(parent, name, rect).gameObject.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = corner;
        return image;
    }

    /// <summary>A left-to-right filled bar; the fill starts full.</summary>
    public static Image Bar(Transform parent, string name, (Vector2 min, Vector2 max) rect, Color colour)
    {
        // Panel gives a plain image; the lines below turn it into one that is cut to fillAmount
        // along its width, so 0.25 on a 600-unit bar shows 150 units.
        var fill = Panel(parent, name, rect, colour, barCorner);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        return fill;
    }

    public static Text Label(Transform parent, string name, (Vector2 min, Vector2 max) rect, string words, int size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Place(parent, name, rect).gameObject.AddComponent<Text>();
        text.text = words;
        text.fontSize = size;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.outline = true;
        text.alignment = alignment;
        // Captions lie over button faces, so the text must let a press through to the face behind
        // it.
        text.raycastTarget = false;
        return text;
    }

    public static Button ActionButton(Transform parent, string name, (Vector2 min, Vector2 max) rect, string caption, bool primary)
    {
        var face = Panel(parent, name, rect, primary ? accent : secondary, buttonCorner);
        face.outlineWidth = buttonOutline;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // The caption is placed in the button's own space, so it starts at zero and takes the
        // button's size: corners (590, 20) and (790, 76) give a caption from (0, 0) to (200, 56).
        Label(face.transform, "Caption", (Vector2.Zero, rect.max - rect.min), caption, buttonSize);
        return button;
    }
}
