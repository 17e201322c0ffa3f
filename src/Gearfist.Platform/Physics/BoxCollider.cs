using System.Numerics;
using Gearfist.Platform.Mathematics;
using Jitter2.Collision.Shapes;

namespace Gearfist.Platform.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 sizeValue = Vector3.One;

    /// <summary>Full edge lengths in the object's own space (before its scale).</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            if (sizeValue == value)
                return;
            sizeValue = value;
            Refit();
        }
    }

    Vector3 Scaled(Vector3 scale) => Vector3.Max(Abs(sizeValue * scale), new Vector3(MinimumSize));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Scaled(scale));

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale) => ((BoxShape)primitive).Size = Scaled(scale);

    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(WorldCenter(position, rotation, scale), 2f * RotatedExtents(Abs(sizeValue * scale) * 0.5f, rotation));
}
