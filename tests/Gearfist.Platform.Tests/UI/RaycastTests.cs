/*
 * Checks which object the event system finds under a point and which object then receives the
 * events. The first test builds a fixed stack of overlapping images, applies one change to it and
 * casts a ray at a single point. The others move the scripted mouse and look at the hover state or
 * at a PointerLog journal. Sibling order and canvas sorting order decide what is on top.
 */
using System.Numerics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI;
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Platform.Tests.UI;

public class RaycastTests
{
    public enum Change
    {
        None,
        TopNotATarget,
        TopInactive,
        TopImageDisabled,
        TopUnderGroupThatLetsThrough,
        TopMovedFirst,
        OtherCanvasAbove,
        OtherCanvasBelow,
        TopClippedByMask,
    }

    /// <summary>
    /// Starts from the same stack in each case, so the expected name shows what the one change did:
    /// "Middle" means Top was skipped and the next image down was found.
    /// </summary>
    [Theory]
    [InlineData(Change.None, "Top")]
    [InlineData(Change.TopNotATarget, "Middle")]
    [InlineData(Change.TopInactive, "Middle")]
    [InlineData(Change.TopImageDisabled, "Middle")]
    [InlineData(Change.TopUnderGroupThatLetsThrough, "Middle")]
    [InlineData(Change.TopMovedFirst, "Middle")]
    [InlineData(Change.OtherCanvasAbove, "Overlay")]
    [InlineData(Change.OtherCanvasBelow, "Top")]
    [InlineData(Change.TopClippedByMask, "Middle")]
    public void The_topmost_live_target_under_the_pointer_is_hit(Change change, string expected)
    {
        using var rig = new UiRig();
        var panel = UiRig.Place(rig.canvas.transform, "Panel", 0, 0, 1280, 720);
        Image Stacked(string name) => rig.Widget<Image>(name, 100, 100, 200, 200, panel.transform);
        Stacked("Bottom");
        Stacked("Middle");
        // Comes after Bottom and Middle among the panel's children, which puts Top above them. It
        // has no image of its own, so it can group, reorder or clip Top without becoming a target.
        var holder = UiRig.Place(panel.transform, "Holder", 0, 0, 1280, 720);
        var top = rig.Widget<PointerLog>("Top", 100, 100, 200, 200, holder.transform).GetComponent<Image>()!;

        // None has no case and leaves the stack as built, with Top above Middle above Bottom.
        switch (change)
        {
            case Change.TopNotATarget:
                top.raycastTarget = false;
                break;
            case Change.TopInactive:
                top.gameObject.SetActive(false);
                break;
            case Change.TopImageDisabled:
                top.enabled = false;
                break;
            case Change.TopUnderGroupThatLetsThrough:
                holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case Change.TopMovedFirst:
                // Top goes behind along with its parent, leaving Middle as the last sibling and so
                // the topmost.
                holder.transform.SetAsFirstSibling();
                break;
            case Change.OtherCanvasAbove or Change.OtherCanvasBelow:
                // Made after the first canvas, so only the sorting order can put it underneath.
                var other = rig.NewCanvas("Other", change == Change.OtherCanvasAbove ? 5 : -5);
                rig.Widget<Image>("Overlay", 150, 150, 50, 50, other.transform);
                break;
            case Change.TopClippedByMask:
                holder.gameObject.AddComponent<RectMask2D>();
                // The holder now covers 0 to 120 on both axes while Top still spans 100 to 300.
                // The tested point (170, 170) is inside Top but outside the mask.
                holder.sizeDelta = new Vector2(120, 120);
                break;
        }
        rig.Step();

        var hit = rig.engine.ui.eventSystem.Raycast(new Vector2(170, 170));
        // A miss leaves gameObject null, so it fails here as a wrong name, not as an exception.
        Assert.Equal(expected, hit.gameObject?.name);
    }

    [Fact]
    public void Transparent_images_still_catch_the_pointer_and_nothing_is_hit_off_every_widget()
    {
        using var rig = new UiRig();
        var image = rig.Widget<PointerLog>("Ghost", 0, 0, 100, 100).GetComponent<Image>()!;
        image.color = image.color.WithAlpha(0f);
        rig.MouseTo(50, 50);
        Assert.True(rig.engine.ui.eventSystem.IsPointerOverGameObject());

        rig.MouseTo(500, 500);
        Assert.False(rig.engine.ui.eventSystem.IsPointerOverGameObject());
        var all = new List<RaycastResult>();
        rig.engine.ui.eventSystem.RaycastAll(new Vector2(500, 500), all);
        Assert.Empty(all);
    }

    [Fact]
    public void Events_go_to_the_nearest_parent_that_handles_them_and_hover_follows_the_tree()
    {
        using var rig = new UiRig();
        var card = rig.Widget<PointerLog>("Card", 0, 0, 400, 400);
        var label = rig.Widget<Image>("Label", 10, 10, 100, 50, card.transform);
        var neighbour = rig.Widget<PointerLog>("Neighbour", 500, 0, 100, 100);
        neighbour.journal = card.journal;
        _ = label;

        // Label has an image but no pointer handlers, so it catches the ray and its parent Card
        // hears the event.
        rig.MouseTo(20, 20);      // over the label: the card hears enter
        rig.MouseTo(300, 300);    // still inside the card: nothing new
        rig.Click(300, 300);
        rig.MouseTo(550, 50);     // over the neighbour

        // The shared journal shows the order across both objects: Card's exit comes before
        // Neighbour's enter. Moving from the label to the card's own area adds neither an exit nor
        // a second enter.
        Assert.Equal(["Card enter -1", "Card down -1", "Card up -1", "Card click -1", "Card exit -1", "Neighbour enter -1"], card.journal);
    }
}
