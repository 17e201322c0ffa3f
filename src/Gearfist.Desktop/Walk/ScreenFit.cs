using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Content.Banners;
using Gearfist.Controls;
using Gearfist.Platform.UI;

namespace Gearfist.Desktop.Walk;

/// <summary>
/// What is wrong with the widgets drawn this frame: any that reach past the window, any label
/// whose words do not fit its box as the real font measures them, any letters too small to read,
/// and any control an ad banner lies over. Only what the frame draws is judged, so a hidden
/// page's widgets cannot raise a fault.
/// </summary>
static class ScreenFit
{
    // Smallest letters, in pixels, that still read at arm's length.
    public const float smallestLetters = 10f;

    // Half a pixel is rounding, not layout.
    const float slack = 0.5f;

    // Under this the widget is faded out and nobody sees it.
    const float unseen = 0.002f;

    public static void Check(Engine engine, List<string> faults)
    {
        int width = engine.application.screenWidth;
        int height = engine.application.screenHeight;
        var items = engine.ui.drawItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var graphic = item.graphic;
            if (item.alpha <= unseen || !graphic.enabled || graphic.color.a <= unseen)
                continue;
            var r = graphic.rectTransform.screenRect;
            if (r.width <= 0f || r.height <= 0f)
                continue;
            // A scrolling list's rows run on past the window: its mask clips them, and the mask must lie inside.
            if (item.clipped)
            {
                if (!r.Overlaps(item.clip))
                    continue;
                r = item.clip;
            }
            if (r.xMin < -slack || r.yMin < -slack || r.xMax > width + slack || r.yMax > height + slack)
                faults.Add($"{PathOf(graphic.transform)} at ({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0}) leaves the {width}x{height} window");
            if (graphic is Text { text.Length: > 0 } label)
                CheckLabel(label, faults);
        }
        CheckBanners(items, faults);
    }

    // An ad banner takes no clicks: a control it lay over could not be pressed there, only guessed at.
    static void CheckBanners(IReadOnlyList<UiDrawItem> items, List<string> faults)
    {
        foreach (var item in items)
        {
            if (item.canvas.sortingOrder == BannerContent.bannerOrder || item.alpha <= unseen || !Pressable(item.graphic))
                continue;
            var r = item.graphic.rectTransform.screenRect;
            foreach (var banner in items)
            {
                if (banner.canvas.sortingOrder != BannerContent.bannerOrder || banner.alpha <= unseen)
                    continue;
                var area = banner.graphic.rectTransform.screenRect;
                float across = MathF.Min(r.xMax, area.xMax) - MathF.Max(r.xMin, area.xMin);
                float up = MathF.Min(r.yMax, area.yMax) - MathF.Max(r.yMin, area.yMin);
                if (across > slack && up > slack)
                {
                    faults.Add($"the banner {PathOf(banner.graphic.transform)} covers the control {PathOf(item.graphic.transform)}");
                    break;
                }
            }
        }
    }

    static bool Pressable(Graphic graphic) =>
        graphic.GetComponent<Selectable>() is not null || graphic.GetComponent<UIButton>() is not null || graphic.GetComponent<UIJoystick>() is not null;

    static void CheckLabel(Text label, List<string> faults)
    {
        var layout = label.layout;
        var size = label.rectTransform.rect.size;
        if (layout.visibleLineCount < layout.lineCount || layout.width > size.X + 0.01f || layout.visibleHeight > size.Y + 0.01f)
            faults.Add($"{PathOf(label.transform)} \"{OneLine(label.text)}\" needs {layout.width:0}x{layout.lineCount * layout.lineHeight:0} in {size.X:0}x{size.Y:0}");
        float letters = layout.fontSize * label.rectTransform.lossyScale.Y;
        if (letters < smallestLetters)
            faults.Add($"{PathOf(label.transform)} \"{OneLine(label.text)}\" is {letters:0.0} px tall");
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" / ");

    public static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;
}
