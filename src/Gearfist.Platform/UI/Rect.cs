using System.Numerics;

namespace Gearfist.Platform.UI;

/// <summary>
/// An axis-aligned rectangle. Widget rectangles use y up (origin bottom left, like the pointer);
/// the immediate-mode GUI uses y down from the top left of the screen, as its callers expect.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public static Rect zero => default;

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public Vector2 position
    {
        readonly get => new(x, y);
        set
        {
            x = value.X;
            y = value.Y;
        }
    }

    public Vector2 size
    {
        readonly get => new(width, height);
        set
        {
            width = value.X;
            height = value.Y;
        }
    }

    public readonly Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    public readonly Vector2 min => new(xMin, yMin);

    public readonly Vector2 max => new(xMax, yMax);

    public readonly float xMin => MathF.Min(x, x + width);

    public readonly float xMax => MathF.Max(x, x + width);

    public readonly float yMin => MathF.Min(y, y + height);

    public readonly float yMax => MathF.Max(y, y + height);

    /// <summary>Edges inclusive, so a point on the border of two touching widgets hits both; the upper one wins the raycast.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= xMin && point.X <= xMax && point.Y >= yMin && point.Y <= yMax;

    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The common part; empty (zero size) where they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin);
        float y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax);
        float y1 = MathF.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : MinMaxRect(x0, y0, x1, y1);
    }

    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public static bool operator ==(Rect left, Rect right) => left.Equals(right);

    public static bool operator !=(Rect left, Rect right) => !left.Equals(right);

    public override readonly string ToString() => $"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})";
}
