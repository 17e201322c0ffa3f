/*
 * Adds static direction names and instance length helpers to Vector2 through extension blocks, so
 * they read like its own members.
 */
using System.Numerics;

namespace Gearfist.Platform.Mathematics;

/// <summary>The direction names and helpers game code reaches for on 2D vectors.</summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 zero => Vector2.Zero;

        public static Vector2 one => Vector2.One;

        public static Vector2 up => Vector2.UnitY;

        public static Vector2 down => -Vector2.UnitY;

        public static Vector2 right => Vector2.UnitX;

        public static Vector2 left => -Vector2.UnitX;
    }

    extension(Vector2 vector)
    {
        public float magnitude => vector.Length();

        // Skips the square root, enough for comparing lengths against a squared limit.
        public float sqrMagnitude => vector.LengthSquared();

        public Vector2 normalized
        {
            get
            {
                float length = vector.Length();
                // Vectors of length 1e-5 or less give zero, which avoids a division by zero and
                // NaN components.
                return length > 1e-5f ? vector / length : Vector2.Zero;
            }
        }
    }
}
