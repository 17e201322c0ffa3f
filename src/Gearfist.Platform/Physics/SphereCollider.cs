/*
 * Sizes a ball shape and its bounds from one scaled radius, so the physics shape and the box
 * cannot disagree. A changed radius goes through Refit.
 */
using System.Numerics;
using Gearfist.Platform.Mathematics;
using Jitter2.Collision.Shapes;

namespace Gearfist.Platform.Physics;

/// <summary>A ball of <see cref="radius"/> around <see cref="Collider.center"/>; the largest scale axis sizes it.</summary>
public sealed class SphereCollider : Collider
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            if (radiusValue == value)
                return;
            radiusValue = value;
            Refit();
        }
    }

    float Scaled(Vector3 scale)
    {
        var s = Abs(scale);
        // Absolute values let a mirrored scale or negative radius still give a positive size:
        // radius 0.5 at scale (1, -3, 2) gives 1.5. MinimumSize keeps a zero scale from collapsing
        // the ball.
        return MathF.Max(MathF.Abs(radiusValue) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), MinimumSize);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(Scaled(scale));

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale) => ((SphereShape)primitive).Radius = Scaled(scale);

    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(WorldCenter(position, rotation, scale), new Vector3(2f * Scaled(scale)));
}
