using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Menus;

/// <summary>
/// How a robot looks from the front, flat, for a screen's small picture of it: its paint and the
/// widths and heights of its parts in world units (x across, y up), and its overall size.
/// </summary>
public sealed record FigureLook(Color primary, Color secondary, Color joints, Color glow)
{
    public float scale { get; init; } = 1f;
    public Vector2 chest { get; init; } = new(0.58f, 0.38f);
    public Vector2 pauldron { get; init; } = new(0.24f, 0.22f);
    public Vector2 forearm { get; init; } = new(0.17f, 0.26f);
    public Vector2 fist { get; init; } = new(0.16f, 0.15f);
    public Vector2 shin { get; init; } = new(0.18f, 0.34f);
    public Vector2 head { get; init; } = new(0.24f, 0.22f);

    /// <summary>Rounded shoulders and head (spheres and cylinders on the model), else square ones.</summary>
    public bool roundShoulders { get; init; }
    public bool roundHead { get; init; }
    public float crestHeight { get; init; }
}
