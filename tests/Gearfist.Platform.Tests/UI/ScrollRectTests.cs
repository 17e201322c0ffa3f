/*
 * Drives a vertical scroll list with the wheel and with drags, and checks the content's offset,
 * its velocity and the clicks on its rows. Build makes the list once per test, and the tests then
 * act only through the rig's mouse and script. The offset grows as the list moves towards its last
 * row, and its limit of 600 is the 1000 of content less the 400 of viewport.
 */
using System.Numerics;
using Gearfist.Platform.UI;

namespace Gearfist.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// A 300×400 viewport at (100, 100) over a 1000-tall list of ten 100-tall rows of buttons,
    /// top aligned: the content's y goes from 0 (top row showing) to 600 (bottom row showing).
    /// </summary>
    sealed class List
    {
        public required ScrollRect scroll;
        public required RectTransform content;
        public required Button[] rows;
        public int clicks;

        public float y => content.anchoredPosition.Y;
    }

    static List Build(UiRig rig)
    {
        var scroll = rig.Widget<ScrollRect>("Levels", 100, 100, 300, 400);
        scroll.gameObject.AddComponent<RectMask2D>();
        scroll.horizontal = false;
        var content = UiRig.Place(scroll.transform, "Content", 0, 0, 0, 1000);
        // Anchored to the viewport's top edge and stretched across its width, with the pivot at
        // the top, so an offset of 0 lines up the two tops. The zero width given to Place then
        // means "as wide as the viewport".
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.viewport = scroll.GetComponent<RectTransform>();
        var list = new List { scroll = scroll, content = content, rows = new Button[10] };
        for (int i = 0; i < 10; i++)
        {
            // Rows are placed from the content's bottom left, so row 0 sits at 900 and shows
            // first, while row 9 sits at 0.
            list.rows[i] = rig.Widget<Button>($"Level {i + 1}", 0, 900 - (i * 100), 300, 100, content.transform);
            list.rows[i].onClick.AddListener(() => list.clicks++);
        }
        return list;
    }

    /// <summary>
    /// One notch moves 40. Twenty would move 800 but stop at 600, and a notch upwards at the top
    /// stays at 0. The last case is a sideways notch, which also moves the list vertically because
    /// horizontal scrolling is off.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 1, 40f)]
    [InlineData(0f, -1f, 20, 600f)]
    [InlineData(0f, 1f, 1, 0f)]
    [InlineData(1f, 0f, 1, 40f)]
    public void The_wheel_scrolls_by_its_sensitivity_and_stops_at_the_ends(float x, float y, int notches, float expected)
    {
        using var rig = new UiRig();
        var list = Build(rig);
        rig.MouseTo(250, 300);   // over a row button: the wheel passes up to the list
        for (int i = 0; i < notches; i++)
        {
            rig.script.Scroll(new Vector2(x, y));
            rig.Step();
        }
        Assert.Equal(expected, list.y, 0.001f);
        Assert.Equal(0f, list.scroll.velocity.Y);
    }

    [Fact]
    public void Dragging_a_row_scrolls_the_list_instead_of_clicking_and_the_list_coasts_to_a_stop_inside_its_bounds()
    {
        using var rig = new UiRig();
        var list = Build(rig);
        rig.MouseDown(250, 150);
        rig.MouseTo(250, 160);   // the drag begins here
        rig.MouseTo(250, 260);
        rig.MouseTo(250, 360);
        // Measured from where the drag began: 360 - 160 = 200. The first 10 pixels, spent on
        // passing the threshold, do not count.
        Assert.Equal(200f, list.y, 0.001f);
        rig.MouseUp(250, 360);
        Assert.Equal(0, list.clicks);

        float released = list.y;
        rig.Step();
        Assert.True(list.y > released, "coasts on in the drag's direction");
        // Long enough for the coasting to end with a velocity of exactly zero, after which the
        // offset must not change at all.
        rig.Step(600);
        Assert.Equal(0f, list.scroll.velocity.Y);
        Assert.InRange(list.y, released, 600f);
        float rest = list.y;
        rig.Step(10);
        Assert.Equal(rest, list.y);

        // A plain click on a row still clicks.
        rig.Click(250, 300);
        Assert.Equal(1, list.clicks);
    }

    [Theory]
    [InlineData(MovementType.Clamped, 0f, 0f)]
    [InlineData(MovementType.Unrestricted, -100f, -100f)]
    [InlineData(MovementType.Elastic, -1f, 0f)]
    public void Pulling_past_the_top_depends_on_the_movement_type(MovementType type, float maxDuring, float after)
    {
        using var rig = new UiRig();
        var list = Build(rig);
        list.scroll.movementType = type;
        // Without inertia nothing coasts after the release, so movement after it can come only
        // from the elastic pull back to the edge.
        list.scroll.inertia = false;
        rig.MouseDown(250, 400);
        rig.MouseTo(250, 390);
        // Pulls 100 down from where the drag began at 390, which asks for an offset of -100.
        rig.MouseTo(250, 290);
        float during = list.y;
        rig.MouseUp(250, 290);
        rig.Step(120);

        if (type == MovementType.Elastic)
            Assert.InRange(during, -99f, maxDuring);   // follows, but less than the 100 pulled
        else
            Assert.Equal(maxDuring, during, 0.001f);
        Assert.Equal(after, list.y, 0.01f);
    }
}
