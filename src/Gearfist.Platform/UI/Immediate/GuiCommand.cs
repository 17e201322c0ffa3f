using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.UI.Immediate;

/// <summary>
/// One immediate-mode control to draw this frame. The rectangle is in screen pixels from the
/// top left (the matrix already applied) and so is the font size. <see cref="background"/> is
/// the colour of the box or button face (GUI.color × GUI.backgroundColor); <see cref="content"/>
/// the text colour (GUI.color × GUI.contentColor × the style's text colour).
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind kind,
    Rect rect,
    string text,
    float fontSize,
    FontStyle fontStyle,
    TextAnchor alignment,
    bool wordWrap,
    Color background,
    Color content,
    GuiControlState state);
