/*
 * Covers two graphics: the clamped fill amount of Image and the line layout of Text. The Text
 * tests rely on the approximate letter measure, which makes widths and heights predictable, so
 * line breaks, the best-fit size and the line origins can be worked out by hand. Layout is read
 * straight after the properties are set, with no frame stepped in between.
 */
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI;

namespace Gearfist.Platform.Tests.UI;

public class GraphicTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_between_zero_and_one(float set, float expected)
    {
        using var rig = new UiRig();
        var cooldown = rig.Widget<Image>("Cooldown", 0, 0, 100, 100);
        cooldown.type = ImageType.Filled;
        // Starts from a valid value other than 0 and 1, so a setter that merely ignored NaN would
        // leave 0.7 and fail.
        cooldown.fillAmount = 0.7f;
        cooldown.fillAmount = set;
        Assert.Equal(expected, cooldown.fillAmount);

        // Draining by the frame time stops at zero, as the cool-down overlays expect.
        for (int i = 0; i < 100; i++)
            cooldown.fillAmount -= 0.05f;
        // 100 steps of 0.05 take off up to 5, more than the largest possible start of 1, so all
        // cases reach the floor.
        Assert.Equal(0f, cooldown.fillAmount);
    }

    // The approximate measure: letters 0.55 × size, spaces 0.35 × size, lines 1.2 × size.
    [Theory]
    [InlineData("Play", 100f, 100f, HorizontalWrapMode.Wrap, new[] { "Play" })]
    [InlineData("Play now", 60f, 100f, HorizontalWrapMode.Wrap, new[] { "Play", "now" })]
    [InlineData("Play now", 60f, 100f, HorizontalWrapMode.Overflow, new[] { "Play now" })]
    [InlineData("Powerful", 60f, 100f, HorizontalWrapMode.Wrap, new[] { "Power", "ful" })]
    [InlineData("One\nTwo three", 200f, 100f, HorizontalWrapMode.Wrap, new[] { "One", "Two three" })]
    [InlineData("a b c d e f", 30f, 25f, HorizontalWrapMode.Wrap, new[] { "a b" })]
    public void Lines_break_at_spaces_past_the_width_and_drop_when_they_do_not_fit(string text, float width, float height, HorizontalWrapMode wrap, string[] lines)
    {
        // At size 20 a space is 7 wide. "Play now" needs 7 × 11 + 7 = 84, so it wraps at 60.
        // "Powerful" has no space and is cut after 5 letters (55). "a b" takes 29 of 30, and a
        // height of 25 holds one line of 24, so the rest is dropped.
        using var rig = new UiRig();
        var label = UiRig.Place(rig.canvas.transform, "Label", 0, 0, width, height).gameObject.AddComponent<Text>();
        label.fontSize = 20;   // letters 11 wide, lines 24 tall
        label.horizontalOverflow = wrap;
        label.text = text;

        var layout = label.layout;
        var shown = Enumerable.Range(0, layout.visibleLineCount).Select(i => text.Substring(layout.GetLine(i).start, layout.GetLine(i).length));
        Assert.Equal(lines, shown);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_alignment_places_the_lines()
    {
        using var rig = new UiRig();
        var label = UiRig.Place(rig.canvas.transform, "Title", 0, 0, 300, 100).gameObject.AddComponent<Text>();
        label.text = "VICTORY";
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 120;
        label.alignment = TextAnchor.MiddleCenter;

        // 7 letters × 0.55 × size ≤ 300 gives 77; one line of 1.2 × size ≤ 100 gives 83.
        var layout = label.layout;
        Assert.Equal(77f, layout.fontSize);
        var origin = label.GetLineOrigin(0);
        // The line is 296.45 wide, which leaves 1.775 on the left. It is 92.4 tall and centred on
        // 50, so its top is at 96.2, with y counted upwards.
        Assert.Equal((300f - (7 * 0.55f * 77f)) / 2f, origin.X, 0.01f);
        Assert.Equal(50f + (1.2f * 77f / 2f), origin.Y, 0.01f);

        // Longer text wraps at a smaller size, and every line still fits the height.
        label.text = "A much longer banner text";
        Assert.True(label.layout.lineCount > 1);
        Assert.True(label.layout.fontSize < 77f);
        Assert.True(label.layout.visibleHeight <= 100f);
        // Equal counts mean that no line was dropped to make the text fit.
        Assert.Equal(label.layout.lineCount, label.layout.visibleLineCount);
    }
}
