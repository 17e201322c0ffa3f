/*
 * Holds the text settings ImmediateGui copies into each GuiCommand; GUISkin supplies the style
 * when a call passes none.
 */
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.UI.Immediate;

/// <summary>How one kind of immediate-mode control draws its text.</summary>
public sealed class GUIStyle
{
    public GUIStyle()
    {
    }

    /// <summary>
    /// A property added to this class must be copied here too, or copies silently keep its default.
    /// </summary>
    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        textColor = other.textColor;
        wordWrap = other.wordWrap;
    }

    /// <summary>In screen pixels before <see cref="GUI.matrix"/>.</summary>
    public int fontSize { get; set; } = 20;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>
    /// Multiplied by the GUI tints, so white leaves them unchanged.
    /// </summary>
    public Color textColor { get; set; } = Color.white;

    public bool wordWrap { get; set; }
}
