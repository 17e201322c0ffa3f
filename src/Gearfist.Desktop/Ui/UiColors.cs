using Gearfist.Platform.Rendering;

namespace Gearfist.Desktop.Ui;

/// <summary>The interface's own colours and the conversion to Raylib's bytes (tints above 1 saturate).</summary>
static class UiColors
{
    /// <summary>The dark translucent panel of immediate-mode boxes.</summary>
    public static readonly Color panel = new(0.07f, 0.08f, 0.11f, 0.85f);

    /// <summary>The accent of primary actions.</summary>
    public static readonly Color accent = new(1f, 0.55f, 0.1f);

    public static readonly Color textOutline = new(0.05f, 0.05f, 0.07f, 0.9f);

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>Darker, same alpha: details drawn on top of a shape in its own colour.</summary>
    public static Raylib_cs.Color Shade(Raylib_cs.Color c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    static byte Byte(float channel) => float.IsNaN(channel) ? (byte)0 : (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
