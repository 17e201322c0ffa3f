namespace Gearfist.Platform.UI;

/// <summary>Which way the value grows along a slider.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
