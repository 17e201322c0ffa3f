using System.Numerics;
using Gearfist.Platform.Mathematics;

namespace Gearfist.Platform.Rendering;

/// <summary>The primitive shapes robots and arenas are assembled from, each one unit across.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}

/// <summary>
/// Draws a primitive at the object's transform. Every shape fits the unit cube centred on the
/// object (cylinders, capsules and cones stand along +Y; the plane is flat, facing +Y); the
/// transform's scale sizes and stretches them.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh mesh { get; set; } = PrimitiveMesh.Cube;

    public override Bounds bounds
    {
        get
        {
            var half = mesh == PrimitiveMesh.Plane ? new Vector3(0.5f, 0f, 0.5f) : new Vector3(0.5f);
            var m = transform.localToWorldMatrix;
            var center = m.Translation;
            // Extents of a transformed box: each world axis gathers |M| times the local half size.
            var extents = new Vector3(
                (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
                (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
                (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
            return new Bounds(center, extents * 2f);
        }
    }
}
