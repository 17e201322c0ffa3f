using System.Numerics;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;
using Raylib_cs;
using Transform = Gearfist.Platform.Objects.Transform;

namespace Gearfist.Desktop.Rendering;

/// <summary>
/// A soft dark disc on the ground under each body: cheap, and it tells the eye where a jumping
/// or knocked-down robot is. A body is a root object whose drawn parts stand up off the
/// floor and are no wider than a big robot; floors, walls and scenery are left out.
/// </summary>
sealed unsafe class ShadowPass(PrimitiveMeshes meshes, Raylib_cs.Material blob)
{
    const float groundY = 0.015f;
    const float maxFootprint = 2.5f;
    const float fadeHeight = 4f;

    readonly Dictionary<Transform, Bounds> bodies = new(ReferenceEqualityComparer.Instance);

    public void Draw(IReadOnlyList<Renderer> renderers, float strength)
    {
        bodies.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.castShadows || !r.isVisible)
                continue;
            var root = r.transform.root;
            var b = r.bounds;
            if (bodies.TryGetValue(root, out var all))
            {
                all.Encapsulate(b);
                bodies[root] = all;
            }
            else
            {
                bodies[root] = b;
            }
        }
        foreach (var (_, b) in bodies)
        {
            float footprint = MathF.Max(b.extents.X, b.extents.Z);
            if (footprint > maxFootprint || b.extents.Y < 0.25f || b.max.Y < 0.3f)
                continue;
            float lift = MathF.Max(0f, b.min.Y - groundY);
            float alpha = strength * Mathf.Clamp01(1f - (lift / fadeHeight));
            if (alpha <= 0.01f)
                continue;
            float size = (footprint * 2.2f) + (lift * 0.3f);
            blob.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(0, 0, 0, (int)(alpha * 255f));
            var world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(b.center.X, groundY, b.center.Z);
            Raylib.DrawMesh(meshes.planeMesh, blob, world.ToRaylib());
        }
    }
}
