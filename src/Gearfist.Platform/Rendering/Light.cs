using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Rendering;

public enum LightType
{
    /// <summary>Sun-like: parallel rays along the object's forward.</summary>
    Directional,

    /// <summary>A bulb: light falling off with distance.</summary>
    Point,
}

/// <summary>A light the lit shader takes into account; the arena's key light is directional.</summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float range { get; set; } = 10f;

    public bool enabled { get; set; } = true;

    private protected override void OnLiveChanged(bool isLive) => gameObject.engine?.rendering.Track(this, isLive);
}
