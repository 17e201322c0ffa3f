using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Desktop.Ui;

/// <summary>Raylib shape calls with the fiddly parts handled: triangle winding, corner radii, partial sweeps. Coordinates are Raylib's (y down).</summary>
static class Shapes
{
    // The baked corners of the window's interface, while it has one; without them boxes are fans.
    static RoundCorners? corners;

    /// <summary>Draws rounded shapes from <paramref name="baked"/> from now on, or as fans again when null.</summary>
    public static void Use(RoundCorners? baked) => corners = baked;

    /// <summary>Whether <paramref name="baked"/> is the set in use.</summary>
    public static bool Uses(RoundCorners baked) => ReferenceEquals(corners, baked);

    /// <summary>A triangle in any vertex order (Raylib culls the other winding).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
            DrawTriangle(a, c, b, color);
        else
            DrawTriangle(a, b, c, color);
    }

    /// <summary>A convex quadrilateral, corners in order around it.</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels (clamped to half the short side).</summary>
    public static void RoundedBox(Rectangle box, float radius, Color color)
    {
        if (box.Width <= 0f || box.Height <= 0f)
            return;
        float shortSide = MathF.Min(box.Width, box.Height);
        if (radius < 0.5f)
        {
            DrawRectangleRec(box, color);
            return;
        }
        if (corners is not null && corners.Draw(box, MathF.Min(radius, shortSide * 0.5f), 0f, color))
            return;
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        DrawRectangleRounded(box, roundness, 0, color);
    }

    /// <summary>
    /// A box's face with a border <paramref name="width"/> pixels wide just inside its edge, the
    /// border drawn over the face. With smooth edges the face would show through the border's
    /// soft outer edge as a fringe, so the face stops a pixel short of the edge, under the
    /// border, and over an opaque face the border is drawn as the colour it makes over it.
    /// </summary>
    public static void BorderedBox(Rectangle box, float radius, float width, Color face, Color border)
    {
        if (corners is null || width <= 0f || border.A == 0)
        {
            if (face.A > 0)
                RoundedBox(box, radius, face);
            RoundedBorder(box, radius, width, border);
            return;
        }
        if (face.A > 0)
        {
            float inset = MathF.Min(1f, width * 0.5f);
            var under = new Rectangle(box.X + inset, box.Y + inset, box.Width - (2f * inset), box.Height - (2f * inset));
            RoundedBox(under, MathF.Max(0f, radius - inset), face);
        }
        if (face.A == 255)
            border = Over(border, face);
        RoundedBorder(box, radius, width, border);
    }

    /// <summary>What <paramref name="top"/> blended over the opaque <paramref name="below"/> comes to, opaque.</summary>
    public static Color Over(Color top, Color below)
    {
        float a = top.A / 255f;
        return new Color(
            (byte)MathF.Round((top.R * a) + (below.R * (1f - a))),
            (byte)MathF.Round((top.G * a) + (below.G * (1f - a))),
            (byte)MathF.Round((top.B * a) + (below.B * (1f - a))),
            (byte)255);
    }

    /// <summary>A filled circle.</summary>
    public static void Disc(Vector2 centre, float radius, Color color)
    {
        if (radius >= 0.5f && corners is not null
            && corners.Draw(new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius), radius, 0f, color))
            return;
        DrawCircleV(centre, radius, color);
    }

    /// <summary>A border <paramref name="width"/> pixels wide just inside the box's edge.</summary>
    public static void RoundedBorder(Rectangle box, float radius, float width, Color color)
    {
        if (box.Width <= 0f || box.Height <= 0f || width <= 0f)
            return;
        float shortSide = MathF.Min(box.Width, box.Height);
        if (radius >= 0.5f && 2f * width < shortSide && corners is not null
            && corners.Draw(box, MathF.Min(radius, shortSide * 0.5f), width, color))
            return;
        // Raylib strokes outside the rectangle it is given: shrink it so the border stays within the image.
        var inner = new Rectangle(box.X + width, box.Y + width, box.Width - (2f * width), box.Height - (2f * width));
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            RoundedBox(box, radius, color);
            return;
        }
        float innerRadius = MathF.Max(0f, radius - width);
        float roundness = innerRadius < 0.5f ? 0f : Math.Clamp(2f * innerRadius / MathF.Min(inner.Width, inner.Height), 0f, 1f);
        DrawRectangleRoundedLinesEx(inner, roundness, 0, width, color);
    }

    /// <summary>
    /// The part of a box swept from <paramref name="startDegrees"/> by <paramref name="sweepDegrees"/>
    /// about its centre (0° right, growing clockwise on screen). A disc-shaped box sweeps a circle.
    /// </summary>
    public static void Sweep(Rectangle box, float radius, float startDegrees, float sweepDegrees, Color color)
    {
        if (sweepDegrees <= 0.01f || box.Width <= 0f || box.Height <= 0f)
            return;
        var centre = new Vector2(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
        float half = MathF.Min(box.Width, box.Height) * 0.5f;
        if (MathF.Abs(box.Width - box.Height) < 1f && radius >= half - 0.5f)
        {
            DrawCircleSector(centre, half, startDegrees, startDegrees + sweepDegrees, 0, color);
            return;
        }
        // A fan from the centre to the box's edge, with a vertex at every corner the sweep passes.
        var halfSize = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        float end = startDegrees + sweepDegrees;
        float angle = startDegrees;
        var previous = Edge(centre, halfSize, angle);
        while (angle < end - 0.001f)
        {
            float next = MathF.Min(end, NextCorner(angle, halfSize));
            var point = Edge(centre, halfSize, next);
            Triangle(centre, previous, point, color);
            previous = point;
            angle = next;
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the box.</summary>
    static Vector2 Edge(Vector2 centre, Vector2 halfSize, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        float tx = MathF.Abs(cos) < 1e-6f ? float.PositiveInfinity : halfSize.X / MathF.Abs(cos);
        float ty = MathF.Abs(sin) < 1e-6f ? float.PositiveInfinity : halfSize.Y / MathF.Abs(sin);
        float t = MathF.Min(tx, ty);
        return centre + new Vector2(cos * t, sin * t);
    }

    /// <summary>The first corner angle after <paramref name="degrees"/>.</summary>
    static float NextCorner(float degrees, Vector2 halfSize)
    {
        float corner = MathF.Atan2(halfSize.Y, halfSize.X) * 180f / MathF.PI;
        float turn = MathF.Floor(degrees / 360f) * 360f;
        float best = float.PositiveInfinity;
        for (int lap = 0; lap < 2; lap++)
        {
            float baseAngle = turn + (lap * 360f);
            ReadOnlySpan<float> corners = [baseAngle + corner, baseAngle + 180f - corner, baseAngle + 180f + corner, baseAngle + 360f - corner];
            foreach (float c in corners)
            {
                if (c > degrees + 0.001f && c < best)
                    best = c;
            }
        }
        return best;
    }
}
