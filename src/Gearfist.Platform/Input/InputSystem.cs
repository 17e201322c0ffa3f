using System.Collections.ObjectModel;
using System.Numerics;
using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Input;

/// <summary>
/// The engine's input: keys, mouse, touches, pads, text and the named axes, as of the start of
/// the frame. The loop polls every device once a frame before anything else runs, so Update,
/// FixedUpdate and the widgets all read the same state; edges (down, up) last exactly the frame
/// they happened in.
/// </summary>
public sealed class InputSystem
{
    // Typing one ASCII character a frame is the common case; it should not cost a string each time.
    static readonly string[] asciiStrings = BuildAsciiStrings();

    readonly Engine engine;
    readonly List<IInputDevice> deviceList = [];
    readonly InputFrame frame = new();
    readonly KeyStates keys = new();
    readonly PadStates pads;
    readonly TouchTracker touchTracker = new();
    readonly AxisTable axisTable;

    IClipboard? clipboard;
    string memoryClipboard = "";
    Vector2 mouse;
    Vector2 mouseDelta;
    string? typed;

    internal InputSystem(Engine engine)
    {
        this.engine = engine;
        pads = new PadStates(engine.log);
        axisTable = new AxisTable(engine.log);
        devices = deviceList.AsReadOnly();
        var platform = engine.options.platform;
        mouseAsTouch = platform is not (RuntimePlatform.Android or RuntimePlatform.IPhonePlayer);
    }

    public ReadOnlyCollection<IInputDevice> devices { get; }

    /// <summary>
    /// The left mouse button, while held, reports a touch (finger 0) when no real touch exists,
    /// so touch controls work with the mouse. On by default on the desktop.
    /// </summary>
    public bool mouseAsTouch { get; set; }

    /// <summary>Whether any device has reported a pointer yet.</summary>
    public bool mousePresent { get; private set; }

    /// <summary>The pointer in window pixels, origin at the bottom left; z is 0.</summary>
    public Vector3 mousePosition => new(mouse, 0f);

    /// <summary>Wheel notches this frame; y away from the player is positive.</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>Any key, mouse button or pad button is held.</summary>
    public bool anyKey => keys.anyHeld;

    /// <summary>Any key, mouse button or pad button went down this frame.</summary>
    public bool anyKeyDown => keys.anyDown;

    /// <summary>Characters typed this frame, in order; backspace is '\b' and enter '\n'.</summary>
    public string inputString => typed ??= BuildTyped();

    public int touchCount => touchTracker.count;

    /// <summary>This frame's touches, including those that ended this frame. The array is reused: read it, don't keep it.</summary>
    public Touch[] touches => touchTracker.all;

    /// <summary>Every binding, in the order added; edit a binding's settings to rebind it.</summary>
    public ReadOnlyCollection<InputAxis> axes => axisTable.axes;

    /// <summary>The system clipboard when a device reaches it, else a clipboard of the game's own.</summary>
    public string clipboardText
    {
        get => clipboard?.GetText() ?? memoryClipboard;
        set
        {
            memoryClipboard = value ?? "";
            clipboard?.SetText(memoryClipboard);
        }
    }

    public void AddDevice(IInputDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (deviceList.Contains(device))
            return;
        deviceList.Add(device);
        if (clipboard is null && device is IClipboard reachesClipboard)
            clipboard = reachesClipboard;
    }

    public bool RemoveDevice(IInputDevice device)
    {
        if (!deviceList.Remove(device))
            return false;
        if (ReferenceEquals(clipboard, device))
            clipboard = FirstClipboard();
        return true;
    }

    public bool GetKey(KeyCode key) => keys.Held(key);

    public bool GetKeyDown(KeyCode key) => keys.Down(key);

    public bool GetKeyUp(KeyCode key) => keys.Up(key);

    /// <summary>0 is the left button, 1 the right, 2 the middle.</summary>
    public bool GetMouseButton(int button) => IsMouseButton(button) && keys.Held(KeyCode.Mouse0 + button);

    public bool GetMouseButtonDown(int button) => IsMouseButton(button) && keys.Down(KeyCode.Mouse0 + button);

    public bool GetMouseButtonUp(int button) => IsMouseButton(button) && keys.Up(KeyCode.Mouse0 + button);

    public Touch GetTouch(int index) => touchTracker.Get(index);

    /// <summary>The named axis, smoothed (keys glide, sticks are rescaled past their dead zone); 0 for an unknown name.</summary>
    public float GetAxis(string axisName) => axisTable.Find(axisName, "axis")?.value ?? 0f;

    /// <summary>The named axis unsmoothed: -1, 0 or 1 from keys, the reading from sticks.</summary>
    public float GetAxisRaw(string axisName) => axisTable.Find(axisName, "axis")?.raw ?? 0f;

    public bool GetButton(string buttonName) => axisTable.Find(buttonName, "button")?.held ?? false;

    public bool GetButtonDown(string buttonName) => axisTable.Find(buttonName, "button")?.down ?? false;

    public bool GetButtonUp(string buttonName) => axisTable.Find(buttonName, "button")?.up ?? false;

    /// <summary>Adds a binding; a name already bound reads whichever of its bindings is furthest from rest.</summary>
    public void AddAxis(InputAxis binding) => axisTable.Add(binding);

    /// <summary>Removes every binding of the name; tells whether there was one.</summary>
    public bool RemoveAxis(string axisName) => axisTable.Remove(axisName);

    /// <summary>
    /// Names the bindings this engine starts from and a reset puts back, and puts them in place
    /// now. The engine has none of its own: the game registers its table as it boots.
    /// </summary>
    public void SetDefaultAxes(Func<IEnumerable<InputAxis>> table) => axisTable.SetDefaults(table);

    /// <summary>Puts back the bindings given to <see cref="SetDefaultAxes"/>, dropping any rebinding.</summary>
    public void ResetAxesToDefaults() => axisTable.ResetToDefaults();

    /// <summary>Names of the pads plugged in: index i is pad i + 1, "" where that pad is missing.</summary>
    public IReadOnlyList<string> GetJoystickNames() => pads.joystickNames;

    /// <summary>Start of the frame: devices report keys, buttons, pointer, touches and pads.</summary>
    internal void Poll()
    {
        frame.Clear();
        foreach (var device in deviceList)
            device.Poll(frame);

        pads.Update(frame);
        bool mouseHeld = frame.held[(int)KeyCode.Mouse0];
        bool mouseClicked = frame.pressed[(int)KeyCode.Mouse0];
        keys.Update(frame);

        if (frame.mouseReported)
        {
            mouseDelta = mousePresent ? frame.mousePosition - mouse : Vector2.Zero;
            mouse = frame.mousePosition;
            mousePresent = true;
        }
        else
        {
            mouseDelta = Vector2.Zero;
        }
        mouseScrollDelta = frame.scroll;
        typed = frame.textLength == 0 ? "" : null;

        var time = engine.time;
        touchTracker.Update(frame, mouseAsTouch, mousePresent, mouse, mouseHeld, mouseClicked, time.unscaledTimeAsDouble);
        axisTable.Update(time.unscaledDeltaTime, keys, pads, mouseDelta, mouseScrollDelta);
    }

    string BuildTyped()
    {
        if (frame.textLength == 1 && frame.text[0] < asciiStrings.Length)
            return asciiStrings[frame.text[0]];
        return new string(frame.text, 0, frame.textLength);
    }

    IClipboard? FirstClipboard()
    {
        foreach (var device in deviceList)
        {
            if (device is IClipboard reachesClipboard)
                return reachesClipboard;
        }
        return null;
    }

    static bool IsMouseButton(int button) => (uint)button < KeyCodes.MouseButtons;

    static string[] BuildAsciiStrings()
    {
        var strings = new string[128];
        for (int c = 0; c < strings.Length; c++)
            strings[c] = ((char)c).ToString();
        return strings;
    }
}
