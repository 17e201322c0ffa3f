using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// Draws in an icon's own square: (0, 0) top left to (1, 1) bottom right, optionally turned
/// about the centre. Lengths (radii, stroke widths) are fractions of the square's side, so an
/// icon looks the same from 32 to 128 pixels.
/// </summary>
readonly struct IconPen
{
    readonly Vector2 origin;
    readonly float size;
    readonly float cos;
    readonly float sin;
    readonly float turnDegrees;

    public IconPen(Vector2 origin, float size, Color color, float turnDegrees = 0f)
    {
        this.origin = origin;
        this.size = size;
        this.color = color;
        this.turnDegrees = turnDegrees;
        float radians = turnDegrees * MathF.PI / 180f;
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
    }

    public Color color { get; }

    public IconPen Turned(float degrees) => new(origin, size, color, turnDegrees + degrees);

    public IconPen WithColor(Color other) => new(origin, size, other, turnDegrees);

    public Vector2 P(float u, float v)
    {
        float du = u - 0.5f;
        float dv = v - 0.5f;
        return origin + (new Vector2(0.5f + (du * cos) - (dv * sin), 0.5f + (du * sin) + (dv * cos)) * size);
    }

    public void Disc(float u, float v, float radius) => Shapes.Disc(P(u, v), radius * size, color);

    /// <summary>Part of a ring between two radii, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (clockwise, 0° right).</summary>
    public void Ring(float u, float v, float inner, float outer, float fromDegrees = 0f, float toDegrees = 360f) =>
        DrawRing(P(u, v), inner * size, outer * size, fromDegrees + turnDegrees, toDegrees + turnDegrees, 0, color);

    /// <summary>A stroke with round ends.</summary>
    public void Line(float u0, float v0, float u1, float v1, float width)
    {
        var a = P(u0, v0);
        var b = P(u1, v1);
        float w = width * size;
        DrawLineEx(a, b, w, color);
        Shapes.Disc(a, w * 0.5f, color);
        Shapes.Disc(b, w * 0.5f, color);
    }

    public void Triangle(float u0, float v0, float u1, float v1, float u2, float v2) =>
        Shapes.Triangle(P(u0, v0), P(u1, v1), P(u2, v2), color);

    public void Quad(float u0, float v0, float u1, float v1, float u2, float v2, float u3, float v3) =>
        Shapes.Quad(P(u0, v0), P(u1, v1), P(u2, v2), P(u3, v3), color);

    /// <summary>An upright box, rounded unless the pen is turned (then its corners stay square).</summary>
    public void Box(float u0, float v0, float u1, float v1, float radius = 0f)
    {
        if (turnDegrees % 360f != 0f)
        {
            Quad(u0, v0, u1, v0, u1, v1, u0, v1);
            return;
        }
        var a = P(u0, v0);
        var b = P(u1, v1);
        Shapes.RoundedBox(new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), radius * size, color);
    }

    /// <summary>A star: triangles from the centre to points alternating between two radii, the first at <paramref name="firstDegrees"/>.</summary>
    public void Star(float u, float v, int points, float outer, float inner, float firstDegrees)
    {
        var centre = P(u, v);
        int corners = points * 2;
        var previous = StarCorner(u, v, 0, points, outer, inner, firstDegrees);
        for (int i = 1; i <= corners; i++)
        {
            var next = StarCorner(u, v, i % corners, points, outer, inner, firstDegrees);
            Shapes.Triangle(centre, previous, next, color);
            previous = next;
        }
    }

    Vector2 StarCorner(float u, float v, int index, int points, float outer, float inner, float firstDegrees)
    {
        float radians = (firstDegrees + (index * 180f / points)) * MathF.PI / 180f;
        float r = index % 2 == 0 ? outer : inner;
        return P(u + (MathF.Cos(radians) * r), v + (MathF.Sin(radians) * r));
    }
}
