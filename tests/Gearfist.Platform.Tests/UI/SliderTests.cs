/*
 * Checks that pointer positions along a slider become values, and that the fill and handle are
 * laid out to match. Build makes a horizontal or vertical slider whose track runs from 100 to 500,
 * so a value's share of the range is (position - 100) / 400, or one minus that for the reversed
 * directions. The tests press, drag and release through the rig, then compare the value, the
 * notifications and the screen rectangles.
 */
using System.Numerics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI;

namespace Gearfist.Platform.Tests.UI;

public class SliderTests
{
    /// <summary>A slider 400 long from 100 to 500 on its axis, with a fill and a 20-wide handle.</summary>
    static Slider Build(UiRig rig, bool vertical)
    {
        var slider = vertical
            ? rig.Widget<Slider>("Volume", 100, 100, 40, 400)
            : rig.Widget<Slider>("Volume", 100, 100, 400, 40);
        var fillArea = Stretched(slider.transform, "Fill Area");
        var fill = Stretched(fillArea.transform, "Fill");
        fill.gameObject.AddComponent<Image>();
        var handleArea = Stretched(slider.transform, "Handle Slide Area");
        var handle = Stretched(handleArea.transform, "Handle");
        handle.gameObject.AddComponent<Image>();
        // The anchors stretch the handle across the slider, so only the size along the axis needs
        // a number.
        handle.sizeDelta = vertical ? new Vector2(0, 20) : new Vector2(20, 0);
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    static RectTransform Stretched(Transform parent, string name)
    {
        var rect = UiRig.Place(parent, name, 0, 0, 0, 0);
        // Place pins the rectangle to the bottom left with no size. Spreading the anchors over the
        // parent makes that zero size mean "exactly as large as the parent".
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>
    /// For example, 230 is 0.325 of the track: 3.25 of 10 rounds to 3, and reversed 6.75 rounds to
    /// 7. Positions beyond the track, 900 and 0, stop at the maximum and minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, SliderDirection.LeftToRight, 200f, 200f, 0.25f)]
    [InlineData(0f, 10f, true, SliderDirection.LeftToRight, 230f, 230f, 3f)]
    [InlineData(0f, 10f, true, SliderDirection.RightToLeft, 230f, 230f, 7f)]
    [InlineData(0f, 10f, true, SliderDirection.BottomToTop, 230f, 230f, 3f)]
    [InlineData(0f, 10f, true, SliderDirection.TopToBottom, 230f, 230f, 7f)]
    [InlineData(0f, 1f, false, SliderDirection.LeftToRight, 300f, 900f, 1f)]
    [InlineData(0f, 1f, false, SliderDirection.LeftToRight, 300f, 0f, 0f)]
    [InlineData(-5f, 5f, false, SliderDirection.LeftToRight, 300f, 400f, 2.5f)]
    public void Pressing_and_dragging_along_the_slider_sets_its_value(float min, float max, bool whole, SliderDirection direction, float press, float dragTo, float expected)
    {
        using var rig = new UiRig();
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var slider = Build(rig, vertical);
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.direction = direction;
        // Sets the starting value without a notification, so the list below holds only what the
        // pointer caused.
        slider.SetValueWithoutNotify(min);
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        // Puts the varying coordinate on the slider's axis and keeps the other at 120, inside its
        // 40-wide body.
        Vector2 At(float along) => vertical ? new Vector2(120, along) : new Vector2(along, 120);

        rig.MouseDown(At(press).X, At(press).Y);
        rig.MouseTo(At(dragTo).X, At(dragTo).Y);
        rig.MouseUp(At(dragTo).X, At(dragTo).Y);

        Assert.Equal(expected, slider.value, 0.0001f);
        Assert.Equal(expected, heard[^1], 0.0001f);
        // No value is heard twice: holding or releasing at an unchanged position must not notify
        // again.
        Assert.Equal(heard.Distinct().Count(), heard.Count);
        // The fill reaches the value and the handle sits at it.
        var fill = slider.fillRect!.screenRect;
        float fillEnd = direction switch
        {
            SliderDirection.LeftToRight => fill.xMax,
            SliderDirection.RightToLeft => fill.xMin,
            SliderDirection.BottomToTop => fill.yMax,
            _ => fill.yMin,
        };
        var handleCentre = slider.handleRect!.screenRect.center;
        Assert.Equal(fillEnd, vertical ? handleCentre.Y : handleCentre.X, 0.01f);
        // The fill's length is measured from the end where it starts: 100, or 500 when reversed.
        // Right to left at 7 of 10, the fill ends at 220, and |220 - 500| = 0.7 * 400 = 280.
        Assert.Equal(slider.normalizedValue * 400f, MathF.Abs(fillEnd - (direction is SliderDirection.LeftToRight or SliderDirection.BottomToTop ? 100f : 500f)), 0.01f);
    }

    [Fact]
    public void Grabbing_the_handle_keeps_it_under_the_pointer_and_drags_without_a_threshold()
    {
        using var rig = new UiRig();
        var slider = Build(rig, vertical: false);
        slider.value = 0.5f;      // handle centred at x = 300

        // Five to the right of the handle's centre but within its 20 width, so the value stays and
        // the offset of 5 is kept. At 309 the centre is 304, giving 204 / 400 = 0.51.
        rig.MouseDown(305, 120);
        Assert.Equal(0.5f, slider.value);
        rig.MouseTo(309, 120);     // 4 px: a slider drags at once
        Assert.Equal(0.51f, slider.value, 0.0001f);
        rig.MouseTo(405, 120);
        Assert.Equal(0.75f, slider.value, 0.0001f);
        rig.MouseUp(405, 120);

        slider.interactable = false;
        // On an active slider this press would give 0.125.
        rig.MouseDown(150, 120);
        Assert.Equal(0.75f, slider.value, 0.0001f);
    }
}
