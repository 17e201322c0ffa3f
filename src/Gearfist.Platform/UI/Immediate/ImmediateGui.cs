using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.UI.Immediate;

/// <summary>
/// The immediate-mode GUI of one engine, behind the static <see cref="GUI"/>. Controls called
/// from OnGUI become draw commands for this frame (a value list, reused) and the host draws them
/// over every canvas. A button reports its click on the frame the pointer is released over it,
/// having been pressed over it too. Colours, the matrix and the enabled flag go back to their
/// defaults at the first use in each frame.
/// </summary>
public sealed class ImmediateGui
{
    readonly Engine engine;
    readonly List<GuiCommand> commands = [];
    int frame = -1;
    Color colorValue = Color.white;
    Color backgroundValue = Color.white;
    Color contentValue = Color.white;
    bool enabledValue = true;
    Matrix4x4 matrixValue = Matrix4x4.Identity;

    // The pointer as of this frame's dispatch, in GUI pixels (y down).
    bool pointerKnown;
    Vector2 pointer;
    bool held;
    bool released;
    Vector2 pressStart;
    Vector2 releasedAt;

    internal ImmediateGui(Engine engine) => this.engine = engine;

    public GUISkin skin { get; set; } = new();

    /// <summary>The controls recorded this frame, in call order; empty on a frame with no GUI calls.</summary>
    public IReadOnlyList<GuiCommand> frameCommands
    {
        get
        {
            if (frame != engine.time.frameCount)
                commands.Clear();
            return commands;
        }
    }

    public Color color
    {
        get => Fresh().colorValue;
        set => Fresh().colorValue = value;
    }

    public Color backgroundColor
    {
        get => Fresh().backgroundValue;
        set => Fresh().backgroundValue = value;
    }

    public Color contentColor
    {
        get => Fresh().contentValue;
        set => Fresh().contentValue = value;
    }

    public bool enabled
    {
        get => Fresh().enabledValue;
        set => Fresh().enabledValue = value;
    }

    /// <summary>Scale and offset applied to every rectangle (rotation is not supported).</summary>
    public Matrix4x4 matrix
    {
        get => Fresh().matrixValue;
        set => Fresh().matrixValue = value;
    }

    public void Label(Rect position, string? text, GUIStyle? style = null) =>
        Record(GuiCommandKind.Label, position, text, style ?? skin.label, GuiControlState.Normal);

    public void Box(Rect position, string? text, GUIStyle? style = null) =>
        Record(GuiCommandKind.Box, position, text, style ?? skin.box, GuiControlState.Normal);

    /// <summary>True on the frame it is clicked.</summary>
    public bool Button(Rect position, string? text, GUIStyle? style = null)
    {
        Fresh();
        var area = ToScreen(position);
        bool clicked = false;
        var state = GuiControlState.Normal;
        if (!enabledValue)
        {
            state = GuiControlState.Disabled;
        }
        else if (pointerKnown)
        {
            bool pressedHere = (held || released) && area.Contains(pressStart);
            clicked = released && pressedHere && area.Contains(releasedAt);
            if (held && pressedHere && area.Contains(pointer))
                state = GuiControlState.Active;
            else if (area.Contains(pointer))
                state = GuiControlState.Hover;
        }
        Record(GuiCommandKind.Button, position, text, style ?? skin.button, state);
        return clicked;
    }

    /// <summary>Start of the frame: where the pointer is and whether it was pressed or let go.</summary>
    internal void CapturePointer()
    {
        var input = engine.input;
        int height = engine.application.screenHeight;
        Vector2 position;
        bool down;
        bool wentDown;
        if (FirstRealTouch(input, out var touch))
        {
            position = touch.position;
            down = touch.phase is not (Input.TouchPhase.Ended or Input.TouchPhase.Canceled);
            wentDown = touch.phase == Input.TouchPhase.Began;
        }
        else if (input.mousePresent)
        {
            position = new Vector2(input.mousePosition.X, input.mousePosition.Y);
            down = input.GetMouseButton(0);
            wentDown = input.GetMouseButtonDown(0);
        }
        else
        {
            pointerKnown = false;
            held = released = false;
            return;
        }
        var flipped = new Vector2(position.X, height - position.Y);
        if (wentDown)
            pressStart = flipped;
        released = (held || wentDown) && !down;
        if (released)
            releasedAt = flipped;
        held = down;
        pointer = flipped;
        pointerKnown = true;
    }

    static bool FirstRealTouch(Input.InputSystem input, out Input.Touch touch)
    {
        var mouse = new Vector2(input.mousePosition.X, input.mousePosition.Y);
        for (int i = 0; i < input.touchCount; i++)
        {
            touch = input.GetTouch(i);
            bool mouseCopy = input.mouseAsTouch && touch.fingerId == 0 && Vector2.DistanceSquared(touch.position, mouse) < 0.25f;
            if (!mouseCopy)
                return true;
        }
        touch = default;
        return false;
    }

    void Record(GuiCommandKind kind, Rect position, string? text, GUIStyle style, GuiControlState state)
    {
        Fresh();
        var tint = colorValue;
        var background = tint * backgroundValue;
        var content = tint * contentValue * style.textColor;
        if (!enabledValue)
        {
            background.a *= 0.5f;
            content.a *= 0.5f;
        }
        commands.Add(new GuiCommand(kind, ToScreen(position), text ?? "", style.fontSize * MathF.Abs(matrixValue.M22),
            style.fontStyle, style.alignment, style.wordWrap, background, content, state));
    }

    Rect ToScreen(Rect r) => new(
        (r.x * matrixValue.M11) + matrixValue.M41,
        (r.y * matrixValue.M22) + matrixValue.M42,
        r.width * matrixValue.M11,
        r.height * matrixValue.M22);

    /// <summary>A new frame starts clean: no commands from the last one, default colours and matrix.</summary>
    ImmediateGui Fresh()
    {
        int now = engine.time.frameCount;
        if (frame == now)
            return this;
        frame = now;
        commands.Clear();
        colorValue = backgroundValue = contentValue = Color.white;
        enabledValue = true;
        matrixValue = Matrix4x4.Identity;
        return this;
    }
}
