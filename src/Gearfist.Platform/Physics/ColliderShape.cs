using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

/// <summary>
/// The simulation's view of one collider: its primitive, placed by the collider's centre (and,
/// for a collider on a child object, its pose relative to the body). One per collider, kept for
/// the collider's whole life and moved between bodies as the hierarchy changes.
/// </summary>
sealed class ColliderShape(Collider collider, RigidBodyShape primitive) : TransformedShape(primitive, JVector.Zero)
{
    public readonly Collider collider = collider;
}
