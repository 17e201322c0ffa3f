/*
 * Gives game code static access to input by forwarding each member to the InputSystem of the
 * engine current on the calling thread. It keeps no state of its own, so what a call reads depends
 * on which engine was made current last. On a thread with no current engine, each member throws
 * InvalidOperationException from Engine.Current.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Input;

/// <summary>The running engine's input, as of the start of this frame. The named axes are the ones the game registered with <see cref="InputSystem.SetDefaultAxes"/>.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, because MakeCurrent can switch engines between calls; a cached
    /// system would go on answering for the earlier engine.
    /// </summary>
    static InputSystem system => Engine.Current.input;

    public static bool GetKey(KeyCode key) => system.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => system.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => system.GetKeyUp(key);

    public static bool GetMouseButton(int button) => system.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => system.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => system.GetMouseButtonUp(button);

    public static Vector3 mousePosition => system.mousePosition;

    public static bool mousePresent => system.mousePresent;

    public static Vector2 mouseScrollDelta => system.mouseScrollDelta;

    public static bool anyKey => system.anyKey;

    public static bool anyKeyDown => system.anyKeyDown;

    public static string inputString => system.inputString;

    public static int touchCount => system.touchCount;

    public static Touch GetTouch(int index) => system.GetTouch(index);

    public static Touch[] touches => system.touches;

    /// <summary>
    /// The setter writes to the current engine's input system, so the change reaches other code
    /// using that engine.
    /// </summary>
    public static bool mouseAsTouch { get => system.mouseAsTouch; set => system.mouseAsTouch = value; }

    public static float GetAxis(string axisName) => system.GetAxis(axisName);

    public static float GetAxisRaw(string axisName) => system.GetAxisRaw(axisName);

    public static bool GetButton(string buttonName) => system.GetButton(buttonName);

    public static bool GetButtonDown(string buttonName) => system.GetButtonDown(buttonName);

    public static bool GetButtonUp(string buttonName) => system.GetButtonUp(buttonName);

    public static IReadOnlyList<string> GetJoystickNames() => system.GetJoystickNames();

    public static string clipboardText { get => system.clipboardText; set => system.clipboardText = value; }
}
