using System.Numerics;
using Gearfist.Platform.Mathematics;
using Jitter2.Collision.Shapes;

namespace Gearfist.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Collider.center"/> along the object's X, Y or Z axis
/// (<see cref="direction"/> 0, 1 or 2). <see cref="height"/> is end to end, caps included; a
/// height under twice the radius gives a ball. The scale along the axis stretches the height,
/// the larger of the other two the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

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

    public float height
    {
        get => heightValue;
        set
        {
            if (heightValue == value)
                return;
            heightValue = value;
            Refit();
        }
    }

    /// <summary>The axis the capsule runs along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule runs along X (0), Y (1) or Z (2).");
            if (directionValue == value)
                return;
            directionValue = value;
            // The turn of the primitive lives in the shape's placement, which a refit rewrites.
            Refit();
        }
    }

    /// <summary>The radius the body has in the world, after the object's scale.</summary>
    public float worldRadius
    {
        get
        {
            Scaled(transform.lossyScale, out float r, out _);
            return r;
        }
    }

    // The primitive's axis is Y: X turns it a quarter about Z, Z a quarter about X.
    internal override Quaternion primitiveRotation => directionValue switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    void Scaled(Vector3 scale, out float r, out float cylinder)
    {
        var s = Abs(scale);
        float along = directionValue switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = directionValue switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        r = MathF.Max(MathF.Abs(radiusValue) * across, MinimumSize);
        cylinder = MathF.Max((MathF.Abs(heightValue) * along) - (2f * r), 0f);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        Scaled(scale, out float r, out float cylinder);
        return new CapsuleShape(r, cylinder);
    }

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        Scaled(scale, out float r, out float cylinder);
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = r;
        capsule.Length = cylinder;
    }

    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Scaled(scale, out float r, out float cylinder);
        var axis = Vector3.Transform(Vector3.UnitY, rotation * primitiveRotation);
        var extents = (Abs(axis) * (cylinder * 0.5f)) + new Vector3(r);
        return new Bounds(WorldCenter(position, rotation, scale), 2f * extents);
    }
}
