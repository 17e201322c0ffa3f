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
/// floor and are no wider than a big robot; floors, walls and scenery are left out. All the
/// discs go out as quads of one batch: a draw call each costs a software rasteriser more than
/// the disc itself.
/// </summary>
sealed class ShadowPass(Texture2D dot)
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
        bool started = false;
        foreach (var (_, b) in bodies)
        {
            float footprint = MathF.Max(b.extents.X, b.extents.Z);
            if (footprint > maxFootprint || b.extents.Y < 0.25f || b.max.Y < 0.3f)
                continue;
            float lift = MathF.Max(0f, b.min.Y - groundY);
            float alpha = strength * Mathf.Clamp01(1f - (lift / fadeHeight));
            if (alpha <= 0.01f)
                continue;
            float half = ((footprint * 2.2f) + (lift * 0.3f)) * 0.5f;
            if (!started)
            {
                Rlgl.SetTexture(dot.Id);
                Rlgl.Begin(DrawMode.Quads);
                started = true;
            }
            Rlgl.Color4ub(0, 0, 0, (byte)(int)(alpha * 255f));
            Corner(b.center.X - half, b.center.Z - half, 0f, 0f);
            Corner(b.center.X - half, b.center.Z + half, 0f, 1f);
            Corner(b.center.X + half, b.center.Z + half, 1f, 1f);
            Corner(b.center.X + half, b.center.Z - half, 1f, 0f);
        }
        if (started)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(float x, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, groundY, z);
    }
}
