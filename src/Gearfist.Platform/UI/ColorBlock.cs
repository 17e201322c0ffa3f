using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.UI;

/// <summary>
/// The tints a widget multiplies into its target graphic's colour in each state, and how long
/// (unscaled seconds) it takes to fade between them. Tints above 1 brighten a colour below full.
/// </summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.15f, 1.15f, 1.15f),
        pressedColor = new Color(0.75f, 0.75f, 0.75f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    public readonly bool Equals(ColorBlock other) =>
        normalColor == other.normalColor && highlightedColor == other.highlightedColor && pressedColor == other.pressedColor
        && disabledColor == other.disabledColor && colorMultiplier == other.colorMultiplier && fadeDuration == other.fadeDuration;

    public override readonly bool Equals(object? obj) => obj is ColorBlock other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, disabledColor, colorMultiplier, fadeDuration);

    public static bool operator ==(ColorBlock left, ColorBlock right) => left.Equals(right);

    public static bool operator !=(ColorBlock left, ColorBlock right) => !left.Equals(right);
}
