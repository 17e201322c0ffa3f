/*
 * Checks the hold-to-fire button in a scene that has no player. The canvas and button are built by
 * hand, and a touch held for several frames should mark the button as held and log the missing
 * player one time, without an error.
 */
using Gearfist.Controls;
using Gearfist.Platform.Loop;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Controls;

public class ContinousClickedTests
{
    [Fact]
    public void Without_a_player_the_fire_button_says_so_once_and_stays_inert()
    {
        using var host = Game.Host();
        var input = new Gearfist.Platform.Input.ScriptedInputDevice();
        host.engine.input.AddDevice(input);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Ensure(canvas);
        var go = new GameObject("Fire");
        go.transform.SetParent(canvas.transform, false);
        var rect = RectTransform.Ensure(go);
        // With anchors and pivot at zero, the 100 by 100 button starts at the canvas origin, so
        // the touch at (50, 50) lands in its middle.
        rect.anchorMin = rect.anchorMax = rect.pivot = System.Numerics.Vector2.Zero;
        rect.sizeDelta = new System.Numerics.Vector2(100f, 100f);
        go.AddComponent<Image>();
        var fire = go.AddComponent<continous_clicked>();
        host.Step();

        input.AddTouch(1, new System.Numerics.Vector2(50f, 50f));
        // Three frames under the same touch would show a message that is repeated each frame.
        host.Step(3);

        Assert.True(fire.held);
        Assert.Single(host.log.lines, l => l.text == "Player object is not found");
        Assert.DoesNotContain(host.log.lines, l => l.level == LogLevel.Error);
    }
}
