namespace Gearfist.Platform.UI;

/// <summary>
/// A coloured rectangle (rounded with <see cref="cornerRadius"/>) or, with <see cref="icon"/>,
/// a code-drawn symbol fitted into the rectangle. Filled images show only part of themselves,
/// which is how health bars and cool-down overlays work.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmountValue = 1f;

    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the numbers.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Which way a radial fill sweeps from its origin.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Rounding of the corners in canvas units; half the short side or more makes a pill or a disc.</summary>
    public float cornerRadius { get; set; }

    public IconKind icon { get; set; } = IconKind.None;

    /// <summary>Width of a border just inside the edge (around the symbol for an icon), in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    public Rendering.Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>How much shows, as the drawing sees it: all of a simple image.</summary>
    public float visibleFraction => type == ImageType.Filled ? fillAmountValue : 1f;
}
