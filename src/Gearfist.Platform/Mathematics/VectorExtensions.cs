/*
 * Adds direction names, length helpers and a few geometric operations to Vector3, with +Z as
 * forward and +Y as up. The operations that divide by a length or its square check for tiny or
 * zero input, so it yields a plain result instead of NaN.
 */
using System.Numerics;

namespace Gearfist.Platform.Mathematics;

/// <summary>The direction names and helpers game code reaches for on vectors.</summary>
public static class VectorExtensions
{
    extension(Vector3)
    {
        public static Vector3 zero => Vector3.Zero;

        public static Vector3 one => Vector3.One;

        public static Vector3 forward => Vector3.UnitZ;

        public static Vector3 back => -Vector3.UnitZ;

        public static Vector3 up => Vector3.UnitY;

        public static Vector3 down => -Vector3.UnitY;

        public static Vector3 right => Vector3.UnitX;

        public static Vector3 left => -Vector3.UnitX;

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            var toTarget = target - current;
            float distance = toTarget.Length();
            // Returns the target itself when it is in reach, so repeated steps end exactly there.
            // The second test prevents dividing by a zero distance when the step is negative.
            if (distance <= maxDistanceDelta || distance < 1e-9f)
                return target;
            return current + (toTarget / distance * maxDistanceDelta);
        }

        /// <summary>Angle between two directions in degrees.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            // Neither vector needs unit length, since the product of both lengths is divided out;
            // a zero vector gives angle 0.
            float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denominator < 1e-15f)
                return 0f;
            // Rounding can push the cosine just past 1, where Acos gives NaN.
            float cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
            return MathF.Acos(cos) * Mathf.Rad2Deg;
        }

        public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
        {
            float squared = vector.LengthSquared();
            // Compares squares, so the root is taken only when shortening: (3, 4, 0) limited to
            // 2.5 becomes (1.5, 2, 0).
            return squared > maxLength * maxLength ? vector / MathF.Sqrt(squared) * maxLength : vector;
        }

        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
        {
            float squared = planeNormal.LengthSquared();
            // Dividing by the squared length lets the normal have any length: (1, 2, 3) with
            // normal (0, 2, 0) gives (1, 0, 3). A zero normal leaves the vector unchanged.
            return squared < 1e-15f ? vector : vector - (planeNormal * (Vector3.Dot(vector, planeNormal) / squared));
        }
    }

    extension(Vector3 vector)
    {
        public float magnitude => vector.Length();

        public float sqrMagnitude => vector.LengthSquared();

        /// <summary>Unit length, or zero for a vector too short to have a direction.</summary>
        public Vector3 normalized
        {
            get
            {
                float length = vector.Length();
                return length > 1e-5f ? vector / length : Vector3.Zero;
            }
        }
    }
}
