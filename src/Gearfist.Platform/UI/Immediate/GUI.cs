using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.UI.Immediate;

/// <summary>
/// Immediate-mode controls for OnGUI. Rectangles are screen pixels from the top left, scaled
/// and moved by <see cref="matrix"/>. Call these only from OnGUI: they record what to draw
/// this frame and read the pointer as it was at the start of the frame.
/// </summary>
public static class GUI
{
    static ImmediateGui gui => Engine.Current.ui.immediate;

    /// <summary>Tints everything drawn after it this frame.</summary>
    public static Color color
    {
        get => gui.color;
        set => gui.color = value;
    }

    public static Color backgroundColor
    {
        get => gui.backgroundColor;
        set => gui.backgroundColor = value;
    }

    public static Color contentColor
    {
        get => gui.contentColor;
        set => gui.contentColor = value;
    }

    /// <summary>While false, buttons are drawn greyed and never report a click.</summary>
    public static bool enabled
    {
        get => gui.enabled;
        set => gui.enabled = value;
    }

    public static Matrix4x4 matrix
    {
        get => gui.matrix;
        set => gui.matrix = value;
    }

    public static GUISkin skin
    {
        get => gui.skin;
        set => gui.skin = value ?? new GUISkin();
    }

    public static void Label(Rect position, string? text) => gui.Label(position, text);

    public static void Label(Rect position, string? text, GUIStyle style) => gui.Label(position, text, style);

    public static void Box(Rect position, string? text) => gui.Box(position, text);

    public static void Box(Rect position, string? text, GUIStyle style) => gui.Box(position, text, style);

    /// <summary>Draws a button; true on the frame it is clicked.</summary>
    public static bool Button(Rect position, string? text) => gui.Button(position, text);

    public static bool Button(Rect position, string? text, GUIStyle style) => gui.Button(position, text, style);
}
