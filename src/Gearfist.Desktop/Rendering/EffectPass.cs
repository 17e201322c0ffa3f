/*
 * Draws particle systems and trails through Raylib and Rlgl. DrawParticles sets each system's
 * blend mode and draws a billboard per live particle, while DrawTrails builds a quad between
 * neighbouring trail points, with Width and Colour fading it by life and Vertex sending its
 * corners. Positions go out in world space, so both need an active 3D camera mode.
 */
using System.Numerics;
using Gearfist.Platform.Rendering;
using Raylib_cs;

namespace Gearfist.Desktop.Rendering;

/// <summary>Particles as camera-facing soft dots, trails as ribbons turned towards the camera.</summary>
static class EffectPass
{
    public static void DrawParticles(IReadOnlyList<ParticleSystem> systems, Camera3D camera, Texture2D dot)
    {
        var source = new Rectangle(0, 0, dot.Width, dot.Height);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            // An empty system is skipped before the blend mode is switched for nothing.
            if (system.particleCount == 0)
                continue;
            Raylib.BeginBlendMode(system.additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in system.liveParticles)
            {
                var size = new Vector2(p.size, p.size);
                // The origin of half the size centres the dot on the particle's position.
                Raylib.DrawBillboardPro(camera, dot, source, p.position, camera.Up, size, size * 0.5f, 0f, p.color.ToRaylib());
            }
            Raylib.EndBlendMode();
        }
    }

    public static void DrawTrails(IReadOnlyList<TrailRenderer> trails)
    {
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            int n = trail.positionCount;
            if (n < 2)
                continue;
            var eye = Gearfist.Platform.Rendering.Camera.main?.transform.position ?? Vector3.Zero;
            var (previous, previousLife) = trail.GetPoint(0);
            for (int i = 1; i < n; i++)
            {
                var (current, life) = trail.GetPoint(i);
                var along = current - previous;
                var side = Vector3.Cross(along, eye - current);
                // The cross product vanishes when two points coincide or the segment points
                // straight at the eye, and normalising it would give NaN. Such a segment is left
                // out, but the previous point still moves on.
                if (side.LengthSquared() < 1e-10f)
                {
                    (previous, previousLife) = (current, life);
                    continue;
                }
                side = Vector3.Normalize(side);
                float w0 = Width(trail, previousLife) * 0.5f;
                float w1 = Width(trail, life) * 0.5f;
                var c0 = Colour(trail, previousLife);
                var c1 = Colour(trail, life);
                // With startWidth 0.4, endWidth 0 and lives 0 and 0.5, the half widths are 0.2 and
                // 0.1. The corners run a, b, c, d around the quad, and its two triangles share the
                // edge a to c.
                var a = previous - (side * w0);
                var b = previous + (side * w0);
                var c = current + (side * w1);
                var d = current - (side * w1);
                Rlgl.Begin(DrawMode.Triangles);
                Vertex(a, c0);
                Vertex(b, c0);
                Vertex(c, c1);
                Vertex(a, c0);
                Vertex(c, c1);
                Vertex(d, c1);
                Rlgl.End();
                (previous, previousLife) = (current, life);
            }
        }
    }

    // Oldest points are at the tail end of the ribbon, newest at the head.
    static float Width(TrailRenderer trail, float life) => trail.startWidth + ((trail.endWidth - trail.startWidth) * Math.Clamp(life, 0f, 1f));

    static Raylib_cs.Color Colour(TrailRenderer trail, float life) =>
        Gearfist.Platform.Rendering.Color.Lerp(trail.startColor, trail.endColor, life).ToRaylib();

    static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        // Rlgl attaches the current colour to the vertex that follows, so the colour must be set
        // first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
