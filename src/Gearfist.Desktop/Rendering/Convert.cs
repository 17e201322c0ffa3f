using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Desktop.Rendering;

/// <summary>Between the game's values and Raylib's.</summary>
static class Convert
{
    static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(this Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Vector3 Rgb(this Color c) => new(c.r, c.g, c.b);

    /// <summary>Our matrices act on row vectors; Raylib's act on columns.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
