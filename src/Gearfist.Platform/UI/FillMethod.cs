namespace Gearfist.Platform.UI;

/// <summary>
/// How a filled image shows part of itself. The origin (<see cref="Image.fillOrigin"/>) counts
/// 0 = left or bottom, 1 = right or top for the straight fills; for the radial fill 0 = bottom,
/// 1 = right, 2 = top, 3 = left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
