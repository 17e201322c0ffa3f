/*
 * Holds a starting point and a direction that the constructor normalizes, so distances given to
 * GetPoint are in world units.
 */
using System.Numerics;

namespace Gearfist.Platform.Mathematics;

/// <summary>A half-line from an origin along a direction, kept at unit length.</summary>
public readonly struct Ray : IEquatable<Ray>
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float length = direction.Length();
        // A direction too short to normalize becomes zero, and GetPoint then gives the origin for
        // any finite distance.
        this.direction = length > 1e-12f ? direction / length : Vector3.Zero;
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + (direction * distance);

    /// <summary>
    /// Compares floats exactly, after normalizing: directions (0, 0, 2) and (0, 0, 5) from one
    /// origin are equal.
    /// </summary>
    public bool Equals(Ray other) => origin == other.origin && direction == other.direction;

    public override bool Equals(object? obj) => obj is Ray other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(origin, direction);

    public static bool operator ==(Ray left, Ray right) => left.Equals(right);

    public static bool operator !=(Ray left, Ray right) => !left.Equals(right);

    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}
