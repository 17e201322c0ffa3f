/*
 * Checks that polling input and reading it back allocate nothing once warm. A scripted rig holds a
 * key, a pad button, a mouse button and a finger down, and each frame then changes the other
 * inputs, polls once and reads the results. The same frame routine serves for warming up and for
 * measuring.
 */
using System.Numerics;
using Gearfist.Platform.Input;

namespace Gearfist.Platform.Tests.Input;

public class AllocationTests
{
    [Fact]
    public void Polling_and_reading_allocate_nothing_once_warm()
    {
        using var rig = new InputRig();
        var input = rig.input;
        var script = rig.script;
        script.ConnectPad(1);
        script.ConnectPad(2);
        script.Press(KeyCode.D);
        script.PadButton(2, PadButton.Start, true);
        script.MouseButton(0, true);
        script.AddTouch(4, new Vector2(5, 5));

        void Frame(int i)
        {
            // Everything moving at once: sticks, pointer, a finger, a tap and a typed character a frame.
            script.SetStick(1, PadAxis.LeftStickX, (i % 10) / 10f);
            script.SetMouse(new Vector2(i % 300, 40));
            script.MoveTouch(4, new Vector2(5, i % 50));
            script.Tap(KeyCode.Space);
            script.Type("x");
            script.Scroll(Vector2.UnitY);
            input.Poll();
            // The single | evaluates both sides, so each read really runs; || would skip the rest
            // after the first true one.
            _ = input.GetKey(KeyCode.D) | input.GetKeyDown(KeyCode.Space) | input.GetKeyUp(KeyCode.Space) | input.GetMouseButton(0);
            _ = input.GetAxis("Horizontal") + input.GetAxisRaw("Vertical") + input.GetAxis("Mouse X") + input.GetAxis("Mouse ScrollWheel");
            _ = input.GetButton("Jump") | input.GetButtonDown("Fire1") | input.GetButtonUp("Submit") | input.anyKey | input.anyKeyDown;
            _ = input.inputString.Length + input.touchCount + input.GetTouch(0).fingerId + input.GetJoystickNames().Count;
            // Walks the touches as game code would, so the cost of the enumerator is measured too.
            foreach (var touch in input.touches)
                _ = touch.position;
            _ = input.mousePosition + new Vector3(input.mouseScrollDelta, 0);
        }

        // Lets one-time costs fall before the count begins.
        for (int i = 0; i < 200; i++)
            Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
            Frame(i);
        // The counter is read before Assert.Equal runs, so the assertion itself is not measured.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
