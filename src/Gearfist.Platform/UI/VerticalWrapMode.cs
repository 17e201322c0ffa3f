namespace Gearfist.Platform.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height entirely are dropped.</summary>
    Truncate,

    /// <summary>Every line is kept, running past the rectangle if need be.</summary>
    Overflow,
}
