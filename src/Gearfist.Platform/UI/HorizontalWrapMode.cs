namespace Gearfist.Platform.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or inside a word too long for the width).</summary>
    Wrap,

    /// <summary>Lines break only at '\n' and may run past the rectangle.</summary>
    Overflow,
}
