namespace Gearfist.Platform.UI;

/// <summary>How a <see cref="CanvasScaleMode.ScaleWithScreenSize"/> canvas turns the window's shape into one scale.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends the width and height ratios by <see cref="Canvas.matchWidthOrHeight"/>, geometrically.</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// The smaller ratio: the whole reference rectangle fits the window and the canvas grows past
    /// it on the other axis, so a layout anchored to the canvas's edges is never cut off.
    /// </summary>
    Expand,

    /// <summary>The larger ratio: the reference rectangle covers the window and overflows it on one axis.</summary>
    Shrink,
}
