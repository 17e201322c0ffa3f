/*
 * Feeds scripted keys to a KeyboardStandIn and records what it raises through InputManager's
 * static events. Both the events and the defend flag are static, so the test resets them before
 * the host exists and again at the end.
 */
using System.Numerics;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Controls;

public class KeyboardStandInTests
{
    [Fact]
    public void Keys_become_one_movement_event_a_frame_and_one_combat_event_a_press()
    {
        InputManager.ResetStatics();
        using var host = Game.Host();
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        new GameObject("Keys").AddComponent<KeyboardStandIn>();
        var moves = new List<Vector2>();
        var actions = new List<INPUTACTION>();
        InputManager.onInputEvent += moves.Add;
        InputManager.onCombatInputEvent += actions.Add;
        host.Step();
        moves.Clear();

        keys.Press(KeyCode.D);
        keys.Press(KeyCode.W);
        keys.Press(KeyCode.J);
        host.Step(3);
        keys.Tap(KeyCode.Space);
        keys.Press(KeyCode.C);
        host.Step();

        // D and W are held over 3 + 1 steps, so four moves arrive, each the diagonal cut to length
        // 1. J stays down for all four frames yet gives one PUNCH, and C shows up in the defend
        // flag only.
        Assert.Equal(4, moves.Count);
        Assert.Equal(1f, moves[0].Length(), 4);
        Assert.True(moves[0].X > 0f && moves[0].Y > 0f);
        Assert.Equal([INPUTACTION.PUNCH, INPUTACTION.JUMP], actions);
        Assert.True(InputManager.defendKeyDown);
        InputManager.ResetStatics();
    }
}
