using Gearfist.Menus;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Level;

/// <summary>
/// The level's loading panel: the scene behind goes dark, the animated "LOADING" line, a bar and
/// the percentage. While it is up it takes the keys, so nothing under it is pressed on the way out.
/// </summary>
public static class LoadingPanel
{
    public const string firstLine = "LOADING .";

    // Over every screen of the level but the screen manager's fader.
    const int order = 90;

    public static readonly Color backdrop = new(0.03f, 0.035f, 0.045f, 0.97f);

    static readonly (Vector2 min, Vector2 max) lineRect = (new(340f, 380f), new(940f, 450f));
    static readonly (Vector2 min, Vector2 max) barRect = (new(340f, 320f), new(940f, 350f));
    static readonly (Vector2 min, Vector2 max) percentRect = (new(340f, 270f), new(940f, 310f));

    public static GameObject Build()
    {
        var canvas = LevelWidgets.CanvasRoot("Loading Panel", order);
        LevelWidgets.Cover(canvas.transform, "Backdrop", backdrop);
        var loader = canvas.AddComponent<loading_text>();
        loader.loading_string = LevelWidgets.Label(canvas.transform, "Loading Line", lineRect, firstLine, LevelWidgets.buttonSize, anchor: CanvasPlacement.centre);
        LevelWidgets.Panel(canvas.transform, "Loading Track", barRect, LevelWidgets.barBack, LevelWidgets.barCorner, CanvasPlacement.centre).outlineWidth = LevelWidgets.buttonOutline;
        // The backing fills with the bar, a darker glow under it.
        var back = LevelWidgets.Bar(canvas.transform, "Loading Bar Back", barRect, LevelWidgets.accent with { a = 0.35f }, CanvasPlacement.centre);
        back.fillAmount = 0f;
        var bar = LevelWidgets.Bar(canvas.transform, "Loading Bar", barRect, LevelWidgets.accent, CanvasPlacement.centre);
        bar.fillAmount = 0f;
        loader.loading_bar = bar;
        loader.loading_bar_bg = back;
        loader.percentage_loaded = LevelWidgets.Label(canvas.transform, "Percentage", percentRect, "0%", LevelWidgets.labelSize, anchor: CanvasPlacement.centre);
        loader.percentage_loaded.color = LevelWidgets.hint;
        PanelFocus.Attach(canvas);
        canvas.SetActive(false);
        return canvas;
    }
}
