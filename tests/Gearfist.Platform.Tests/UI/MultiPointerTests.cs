/*
 * Checks that simultaneous pointers are tracked separately, by scripting touches and the mouse and
 * then comparing event journals. Input is queued on the rig's script and delivered by the next
 * step, so the calls between two steps happen in the same frame. PointerLog widgets record each
 * event with its pointer id, which ties an entry to one finger or to the mouse.
 */
using System.Numerics;
using Gearfist.Platform.UI;

namespace Gearfist.Platform.Tests.UI;

public class MultiPointerTests
{
    [Fact]
    public void A_finger_drags_the_stick_while_another_taps_a_button()
    {
        using var rig = new UiRig();
        var stick = rig.Widget<PointerLog>("Stick", 50, 50, 200, 200);
        var punch = rig.Widget<Button>("Punch", 1000, 50, 150, 150);
        var punches = 0;
        punch.onClick.AddListener(() => punches++);

        rig.script.AddTouch(3, new Vector2(150, 150));
        rig.Step();
        rig.script.MoveTouch(3, new Vector2(200, 150));   // past the threshold: the drag begins
        rig.Step();
        // Lands inside Punch (x 1000 to 1150) while touch 3 is still dragging, so both fingers are
        // active in this frame and the next.
        rig.script.AddTouch(7, new Vector2(1070, 120));
        rig.script.MoveTouch(3, new Vector2(210, 160));
        rig.Step();
        rig.script.EndTouch(7, new Vector2(1070, 120));
        rig.script.MoveTouch(3, new Vector2(220, 170));
        rig.Step();
        rig.script.EndTouch(3, new Vector2(220, 170));
        rig.Step();

        Assert.Equal(1, punches);
        // Three moves give three drags, the first in the same frame as the begin. The release is
        // still inside Stick, so a click comes even after a drag, between the up and the end.
        Assert.Equal(
            ["Stick enter 3", "Stick down 3", "Stick begin 3", "Stick drag 3", "Stick drag 3", "Stick drag 3", "Stick up 3", "Stick click 3", "Stick end 3", "Stick exit 3"],
            stick.journal);
    }

    [Fact]
    public void A_press_that_moves_less_than_the_threshold_is_not_a_drag()
    {
        using var rig = new UiRig();
        var stick = rig.Widget<PointerLog>("Stick", 50, 50, 200, 200);
        rig.script.AddTouch(1, new Vector2(150, 150));
        rig.Step();
        rig.script.MoveTouch(1, new Vector2(156, 156));   // 8.5 px
        rig.Step();
        rig.script.EndTouch(1, new Vector2(156, 156));
        rig.Step();

        Assert.Equal(["Stick enter 1", "Stick down 1", "Stick up 1", "Stick click 1", "Stick exit 1"], stick.journal);
    }

    [Fact]
    public void A_real_touch_and_the_mouse_are_separate_pointers()
    {
        using var rig = new UiRig();
        var left = rig.Widget<PointerLog>("Left", 0, 0, 300, 300);
        var right = rig.Widget<PointerLog>("Right", 600, 0, 300, 300);
        right.journal = left.journal;

        rig.MouseDown(700, 100);
        rig.script.AddTouch(2, new Vector2(100, 100));
        rig.Step();
        rig.script.EndTouch(2, new Vector2(100, 100));
        // MouseUp runs the frame itself, so the touch end queued just above is delivered along
        // with the mouse release.
        rig.MouseUp(700, 100);

        Assert.Equal(1, left.journal.Count(e => e == "Left click 2"));
        Assert.Equal(1, left.journal.Count(e => e == "Right click -1"));
        Assert.DoesNotContain(left.journal, e => e.EndsWith(" 0", StringComparison.Ordinal));
    }
}
