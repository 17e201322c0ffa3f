using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Rendering;

/// <summary>Something the host draws for an active object. Data only: the host reads it each frame.</summary>
public abstract class Renderer : Component
{
    public bool enabled { get; set; } = true;

    /// <summary>Shared material; assign a clone to change one renderer alone.</summary>
    public Material? material { get; set; }

    /// <summary>Drawn with a soft blob shadow under it.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>Whether the host draws it this frame.</summary>
    public bool isVisible => enabled && gameObject.activeInHierarchy && !destroyed;

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    private protected override void OnLiveChanged(bool isLive) => gameObject.engine?.rendering.Track(this, isLive);
}
