using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Physics;

/// <summary>Base of the collision shapes; triggers report overlaps instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }

    public bool enabled { get; set; } = true;
}
