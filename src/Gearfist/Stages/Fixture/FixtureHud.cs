using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Stages.Fixture;

/// <summary>
/// The fixture's interface: a title, a health bar filled halfway, and a punch button, laid out
/// at 1280×720 like every screen of the game. The rectangles are public so the window test
/// can find them in a screenshot.
/// </summary>
public static class FixtureHud
{
    public static readonly Color buttonColour = Color.FromHex(0xFF7A1A);
    public static readonly Color barColour = Color.FromHex(0x39D353);
    public static readonly Color barBackColour = new(0.08f, 0.09f, 0.11f, 0.85f);

    /// <summary>Button: 220×90 canvas units, 60 in from the bottom right corner.</summary>
    public static readonly (Vector2 min, Vector2 max) buttonRect = (new(1280f - 60f - 220f, 60f), new(1280f - 60f, 150f));

    /// <summary>Health bar: 400×28 units, 40 in from the top left corner.</summary>
    public static readonly (Vector2 min, Vector2 max) barRect = (new(40f, 720f - 40f - 28f), new(440f, 720f - 40f));

    public const float barFill = 0.5f;

    public static Button Build()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Ensure(canvas);

        Panel(canvas.transform, "Health Back", barRect, barBackColour, 8f);
        var fill = Panel(canvas.transform, "Health", barRect, barColour, 8f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = barFill;
        fill.raycastTarget = false;

        var title = Label(canvas.transform, "Title", (new(40f, 720f - 130f), new(800f, 720f - 80f)), "TEST ROBOT", 36);
        title.alignment = TextAnchor.MiddleLeft;

        var button = Panel(canvas.transform, "Punch Button", buttonRect, buttonColour, 18f);
        var press = button.gameObject.AddComponent<Button>();
        press.targetGraphic = button;
        var caption = Label(button.transform, "Caption", (Vector2.Zero, buttonRect.max - buttonRect.min), "PUNCH", 34);
        caption.alignment = TextAnchor.MiddleCenter;
        caption.raycastTarget = false;
        return press;
    }

    static RectTransform Place(Transform parent, string name, (Vector2 min, Vector2 max) rect) =>
        CanvasPlacement.Place(parent, name, rect);

    static Image Panel(Transform parent, string name, (Vector2 min, Vector2 max) rect, Color colour, float corner)
    {
        var image = Place(parent, name, rect).gameObject.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = corner;
        return image;
    }

    static Text Label(Transform parent, string name, (Vector2 min, Vector2 max) rect, string words, int size)
    {
        var text = Place(parent, name, rect).gameObject.AddComponent<Text>();
        text.text = words;
        text.fontSize = size;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.outline = true;
        return text;
    }
}
