using System.Numerics;
using Gearfist.Content.Controls;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Controls;

/// <summary>
/// A headless host with the on-screen controls and an input manager, a scripted device for
/// keys, pad, touches and the mouse, and recorders of every event the manager raises.
/// </summary>
sealed class ControlsRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly ScriptedInputDevice input = new();
    public readonly InputManager manager;
    public readonly GameObject screen;
    public readonly UIJoystick stick;
    public readonly List<Vector2> moves = [];
    public readonly List<INPUTACTION> actions = [];

    // Rigs press keys and touch the controls in one test; in the default mode a key would hide them.
    readonly OptionsScope? options;

    public ControlsRig(bool withScreen = true, bool controlsAlwaysShown = true)
    {
        if (controlsAlwaysShown)
            options = OptionsScope.ControlsAlwaysShown();
        host = Game.Host();
        host.engine.input.AddDevice(input);
        screen = withScreen ? TouchScreenControls.Build() : new GameObject("Nothing");
        stick = screen.GetComponentInChildren<UIJoystick>()!;
        manager = new GameObject("Input Manager").AddComponent<InputManager>();
        InputManager.onInputEvent += moves.Add;
        InputManager.onCombatInputEvent += actions.Add;
        host.Step();
        Clear();
    }

    /// <summary>The screen point at the middle of the stick, in pixels (the window is the 1280×720 layout).</summary>
    public static Vector2 stickCentre => (TouchScreenControls.stickRect.min + TouchScreenControls.stickRect.max) * 0.5f;

    /// <summary>A level opens with the controls hidden; a touch on an empty spot brings them up, as a player's first one does.</summary>
    public static void BringUp(HeadlessHost host, ScriptedInputDevice input)
    {
        var empty = new Vector2(640f, 400f);
        input.AddTouch(9, empty);
        host.Step();
        input.EndTouch(9, empty);
        host.Step();
    }

    public static Vector2 Centre(string objectName) => GameObject.Find(objectName)!.GetComponent<RectTransform>()!.screenRect.center;

    public static T Find<T>(string objectName) where T : Component => GameObject.Find(objectName)!.GetComponent<T>()!;

    public Vector2 knob
    {
        get
        {
            var p = stick.handle!.localPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    public void Clear()
    {
        moves.Clear();
        actions.Clear();
    }

    public void Dispose()
    {
        host.Dispose();
        options?.Dispose();
    }
}
