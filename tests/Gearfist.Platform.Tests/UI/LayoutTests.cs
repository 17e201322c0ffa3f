/*
 * Verifies how RectTransform and Canvas turn anchors, pivots, positions and sizes in canvas units
 * into screen pixels. Each test makes a UiRig with a chosen window size, places rectangles under
 * its canvas, and compares screenRect or scaleFactor with numbers worked out by hand. The
 * reference size is 1280×720, so there one unit is one pixel, and other windows scale by a factor
 * taken from the width and height ratios. The later tests go the other way, from pixels back to
 * units, and check that cached results follow changes. y counts upwards.
 */
using System.Numerics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI;

namespace Gearfist.Platform.Tests.UI;

public class LayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta: a layout authored at 1280×720.
    static readonly (Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size)[] layouts =
    [
        (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(50, -20), new(200, 100)),   // centred panel
        (new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -60)),               // full screen with margins
        (new(1, 1), new(1, 1), new(1, 1), new(-20, -20), new(100, 50)),                     // pause button, top right
        (new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(-100, 80)),                    // bottom bar
    ];

    /// <summary>
    /// At 800×600 the scale is √(0.625 × 0.8333) = 0.72169. For the pause button, layout 2, the
    /// right edge is 800 − 20 × 0.72169 = 785.57 and the width is 72.17, which puts x at 713.40.
    /// Where the anchors are apart, the size is added to the span between them: layout 1 is 1280 −
    /// 40 = 1240 wide at the reference size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 590, 290, 200, 100)]
    [InlineData(1280, 720, 1, 20, 30, 1240, 660)]
    [InlineData(1280, 720, 2, 1160, 650, 100, 50)]
    [InlineData(1280, 720, 3, 50, 10, 1180, 80)]
    [InlineData(800, 600, 0, 363.92, 249.48, 144.34, 72.17)]
    [InlineData(800, 600, 1, 14.43, 21.65, 771.13, 556.70)]
    [InlineData(800, 600, 2, 713.40, 549.48, 72.17, 36.08)]
    [InlineData(800, 600, 3, 36.08, 7.22, 727.83, 57.74)]
    [InlineData(1920, 1080, 0, 885, 435, 300, 150)]
    [InlineData(1920, 1080, 2, 1740, 975, 150, 75)]
    [InlineData(1920, 1080, 3, 75, 15, 1770, 120)]
    public void An_authored_layout_lands_on_screen_scaled_to_the_window(int width, int height, int layout, float x, float y, float w, float h)
    {
        using var rig = new UiRig(width, height);
        var (min, max, pivot, position, size) = layouts[layout];
        var rect = UiRig.Place(rig.canvas.transform, "Panel", 0, 0, 0, 0);
        rect.anchorMin = min;
        rect.anchorMax = max;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;

        // The expected numbers are rounded to two decimals, so the tolerance is wider than the
        // default.
        AssertRect(new Rect(x, y, w, h), rect.screenRect, 0.02f);
        // The local rectangle keeps canvas units whatever the window.
        Assert.Equal(rect.rect.size.X * rig.canvas.scaleFactor, w, 0.02f);
    }

    /// <summary>
    /// The scale is the width ratio to the power 1 − match, times the height ratio to the power
    /// match. At 2560×720 the ratios are 2 and 1: match 0 gives 2, match 1 gives 1, and 0.5 gives
    /// √2 = 1.41421, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(800, 600, 0.5f, 0.72169f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    public void The_canvas_scale_blends_width_and_height_ratios_geometrically(int width, int height, float match, float expected)
    {
        using var rig = new UiRig(width, height);
        rig.canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, rig.canvas.scaleFactor, 0.0001f);

        // In this mode the window and the match value no longer count, only the constant factor
        // does.
        rig.canvas.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        rig.canvas.constantScaleFactor = 2f;
        Assert.Equal(2f, rig.canvas.scaleFactor);
    }

    /// <summary>
    /// Expand uses the smaller of the two ratios and Shrink the larger. At 800×600 they are 0.625
    /// and 0.83333: Expand gives 800 / 0.625 = 1280 by 960 units, at least the reference both ways,
    /// and Shrink gives 960 by 720, at most the reference.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, ScreenMatchMode.Expand, 1f, 1280f, 720f)]
    [InlineData(800, 600, ScreenMatchMode.Expand, 0.625f, 1280f, 960f)]
    [InlineData(1600, 500, ScreenMatchMode.Expand, 0.69444f, 2304f, 720f)]
    [InlineData(720, 1280, ScreenMatchMode.Expand, 0.5625f, 1280f, 2275.56f)]
    [InlineData(800, 600, ScreenMatchMode.Shrink, 0.83333f, 960f, 720f)]
    [InlineData(1600, 500, ScreenMatchMode.Shrink, 1.25f, 1280f, 400f)]
    public void Expand_keeps_the_whole_reference_rectangle_in_the_window_and_shrink_covers_it(int width, int height, ScreenMatchMode mode, float scale, float unitsWide, float unitsTall)
    {
        using var rig = new UiRig(width, height);
        rig.canvas.screenMatchMode = mode;
        Assert.Equal(scale, rig.canvas.scaleFactor, 0.0001f);
        // The canvas's own rectangle, in its units, is the window divided by the scale.
        var size = rig.canvas.rectTransform.rect.size;
        Assert.Equal(unitsWide, size.X, 0.05f);
        Assert.Equal(unitsTall, size.Y, 0.05f);

        // A widget anchored to the top right corner stays in it whatever the shape.
        var badge = UiRig.Place(rig.canvas.transform, "Badge", 0, 0, 100, 50);
        // With anchors and pivot at (1, 1), the position is the distance between the two top right
        // corners. At 800×600 with Expand, the 20 units become 12.5 pixels, so the right edge is
        // at 787.5.
        badge.anchorMin = badge.anchorMax = badge.pivot = Vector2.One;
        badge.anchoredPosition = new Vector2(-20, -20);
        var r = badge.screenRect;
        Assert.Equal(width - (20 * scale), r.xMax, 0.01f);
        Assert.Equal(height - (20 * scale), r.yMax, 0.01f);
    }

    [Fact]
    public void Changes_show_at_once_down_the_tree_and_a_parent_scale_grows_children_about_its_pivot()
    {
        using var rig = new UiRig();
        var parent = UiRig.Place(rig.canvas.transform, "Parent", 100, 100, 200, 200);
        parent.pivot = new Vector2(0.5f, 0.5f);
        // The anchored position places the pivot. With the pivot now in the middle, (200, 200)
        // keeps the parent on 100..300, where it was first placed.
        parent.anchoredPosition = new Vector2(200, 200);
        var child = UiRig.Place(parent.transform, "Child", 0, 0, 50, 50);
        AssertRect(new Rect(100, 100, 50, 50), child.screenRect);

        // Read, change the parent, read again in the same frame: the cached child must follow.
        parent.anchoredPosition = new Vector2(300, 200);
        AssertRect(new Rect(200, 100, 50, 50), child.screenRect);

        // A button "pop": the transform's scale doubles everything about the parent's pivot (300, 200).
        parent.transform.localScale = new Vector3(2, 2, 1);
        // The rectangles are brought up to date here, after the scale was set on the transform.
        // The anchored position change above is read back without such a call.
        Canvas.ForceUpdateCanvases();
        AssertRect(new Rect(100, 0, 400, 400), parent.screenRect);
        // The child's lower left corner was (−100, −100) from the pivot at (300, 200). Doubled,
        // that is (−200, −200), so it lands on (100, 0), and its size of 50 becomes 100.
        AssertRect(new Rect(100, 0, 100, 100), child.screenRect);
        Assert.Equal(new Vector2(2, 2), child.lossyScale);

        // A new window size is picked up by the next frame's layout.
        rig.engine.application.screenWidth = 2560;
        rig.engine.application.screenHeight = 1440;
        rig.Step();
        Assert.Equal(2f, rig.canvas.scaleFactor);
        // The canvas scale of 2 comes on top of the parent's own 2, so the child is 50 × 4 = 200
        // pixels wide.
        AssertRect(new Rect(200, 0, 200, 200), child.screenRect);
    }

    [Fact]
    public void Offsets_and_positions_convert_to_anchored_position_and_size()
    {
        using var rig = new UiRig(1920, 1080); // 1.5 pixels per unit
        var rect = UiRig.Place(rig.canvas.transform, "Bar", 0, 0, 0, 0);
        // Anchors and pivot are set before the offsets, because the offsets are turned into a
        // position and size relative to them. A pivot changed afterwards would shift the bar.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1, 0);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = new Vector2(10, 20);
        rect.offsetMax = new Vector2(-30, 60);
        // The bar runs from 10 to 1280 − 30 = 1250 units across and from 20 to 60 up. Times 1.5,
        // that starts at (15, 30) and measures 1860 by 60 pixels.
        AssertRect(new Rect(15, 30, 1860, 60), rect.screenRect);
        // Setting offsetMax must leave the offsetMin set before it as it was, so both are read
        // back.
        Assert.Equal((new Vector2(10, 20), new Vector2(-30, 60)), (rect.offsetMin, rect.offsetMax));

        // Moving the pivot to a screen point is the same as moving the anchored position in units.
        var before = rect.anchoredPosition;
        rect.position = rect.position + new Vector3(30, -15, 0);
        // Position is in pixels and the anchored position in units: 30 / 1.5 = 20 and −15 / 1.5 =
        // −10.
        Assert.Equal(before + new Vector2(20, -10), rect.anchoredPosition);

        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var r = rect.screenRect;
        // The corner order is part of the check: bottom left, top left, top right, bottom right.
        Assert.Equal([new(r.xMin, r.yMin, 0), new(r.xMin, r.yMax, 0), new(r.xMax, r.yMax, 0), new(r.xMax, r.yMin, 0)], corners);
    }

    [Fact]
    public void Screen_points_map_into_a_rectangles_own_units_around_its_pivot()
    {
        using var rig = new UiRig(800, 600);
        float s = rig.canvas.scaleFactor;
        var stick = UiRig.Place(rig.canvas.transform, "Stick", 100, 100, 160, 160);
        stick.pivot = new Vector2(0.5f, 0.5f);
        var centre = stick.screenRect.center;

        // The offset is multiplied by the scale to get pixels, so the result must be the plain 40
        // and −20 units from the pivot, which here is the centre.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(stick, centre + new Vector2(40 * s, -20 * s), null, out var local));
        Assert.Equal(40f, local.X, 0.001f);
        Assert.Equal(-20f, local.Y, 0.001f);
        // The stick reaches 80 units from its centre each way, so 79 is just inside and 81 just
        // outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(stick, centre + new Vector2(79 * s, 79 * s)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(stick, centre + new Vector2(81 * s, 0)));

        // At zero scale the rectangle has no extent on screen and the mapping cannot be inverted,
        // so the call has to report false.
        stick.transform.localScale = Vector3.Zero;
        Canvas.ForceUpdateCanvases();
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(stick, centre, out _));
    }

    /// <summary>
    /// Compares position and size one by one, since scaled floats rarely match exactly. A NaN in
    /// either rectangle fails too, because its comparison with the tolerance is false.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual, float tolerance = 0.001f)
    {
        Assert.True(
            MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
