using System.Numerics;
using Gearfist.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Transform = Gearfist.Platform.Objects.Transform;

namespace Gearfist.Desktop.Rendering;

/// <summary>
/// One low-poly mesh per primitive, each fitting the unit cube. On software GL the triangle
/// count sets the frame time, so the round shapes keep few segments.
/// </summary>
sealed class PrimitiveMeshes : IDisposable
{
    const int segments = 10;

    readonly Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
    readonly Mesh sphere = Raylib.GenMeshSphere(0.5f, 6, segments);
    readonly Mesh cylinder = Raylib.GenMeshCylinder(0.5f, 1f, segments);
    readonly Mesh cone = Raylib.GenMeshCone(0.5f, 1f, segments);
    readonly Mesh plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);

    // Cylinders and cones are generated standing on their base; ours are centred.
    static readonly Matrix4x4 baseToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public Mesh sphereMesh => sphere;

    public Mesh planeMesh => plane;

    /// <summary>Draws <paramref name="kind"/> with the world matrix of its object (our row-vector form).</summary>
    public void Draw(PrimitiveMesh kind, Material material, Transform transform)
    {
        var world = transform.localToWorldMatrix;
        switch (kind)
        {
            case PrimitiveMesh.Cube:
                Raylib.DrawMesh(cube, material, world.ToRaylib());
                break;
            case PrimitiveMesh.Sphere:
                Raylib.DrawMesh(sphere, material, world.ToRaylib());
                break;
            case PrimitiveMesh.Cylinder:
                Raylib.DrawMesh(cylinder, material, (baseToCentre * world).ToRaylib());
                break;
            case PrimitiveMesh.Cone:
                Raylib.DrawMesh(cone, material, (baseToCentre * world).ToRaylib());
                break;
            case PrimitiveMesh.Plane:
                Raylib.DrawMesh(plane, material, world.ToRaylib());
                break;
            case PrimitiveMesh.Capsule:
                DrawCapsule(material, transform);
                break;
        }
    }

    /// <summary>
    /// A capsule is a straight section with round caps whatever its proportions, so it is drawn
    /// as a cylinder and two spheres sized from the object's scale instead of a stretched mesh.
    /// </summary>
    void DrawCapsule(Material material, Transform transform)
    {
        var scale = transform.lossyScale;
        var rotation = Matrix4x4.CreateFromQuaternion(transform.rotation);
        var centre = transform.position;
        var up = Vector3.Transform(Vector3.UnitY, transform.rotation);
        float radius = 0.5f * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float straight = MathF.Max(0f, MathF.Abs(scale.Y) - (2f * radius));
        var cap = Matrix4x4.CreateScale(scale.X, 2f * radius, scale.Z) * rotation;
        if (straight > 0f)
        {
            var body = baseToCentre * Matrix4x4.CreateScale(scale.X, straight, scale.Z) * rotation * Matrix4x4.CreateTranslation(centre);
            Raylib.DrawMesh(cylinder, material, body.ToRaylib());
        }
        var offset = up * (straight * 0.5f);
        Raylib.DrawMesh(sphere, material, (cap * Matrix4x4.CreateTranslation(centre + offset)).ToRaylib());
        if (straight > 0f)
            Raylib.DrawMesh(sphere, material, (cap * Matrix4x4.CreateTranslation(centre - offset)).ToRaylib());
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(cone);
        Raylib.UnloadMesh(plane);
    }
}
