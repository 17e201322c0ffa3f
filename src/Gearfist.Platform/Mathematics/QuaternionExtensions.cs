/*
 * Builds, compares and takes apart rotations, with angles in degrees at its surface and radians
 * inside. Euler and eulerAngles are the two directions of one conversion and must keep the same
 * axis order. LookRotation and FromToRotation build rotations from directions and handle the cases
 * where a cross product vanishes. RotateTowards measures the gap with Angle and then covers part
 * of it with Slerp.
 */
using System.Numerics;

namespace Gearfist.Platform.Mathematics;

/// <summary>
/// Rotations in degrees with the usual game conventions: Euler angles apply Z, then X, then Y;
/// a look rotation points +Z along the direction with +Y leaning to the given up.
/// </summary>
public static class QuaternionExtensions
{
    extension(Quaternion)
    {
        public static Quaternion identity => Quaternion.Identity;

        // CreateFromYawPitchRoll takes the turns about Y, X and Z in that order, hence the swapped
        // arguments.
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

        public static Quaternion Euler(Vector3 euler) => Quaternion.Euler(euler.X, euler.Y, euler.Z);

        // The axis may have any length except zero, which normalizes to NaN.
        public static Quaternion AngleAxis(float angle, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            // A zero direction cannot be normalized, so it gives no rotation.
            if (forward.LengthSquared() < 1e-12f)
                return Quaternion.Identity;
            var z = Vector3.Normalize(forward);
            var x = Vector3.Cross(up, z);
            if (x.LengthSquared() < 1e-12f)
            {
                // Looking straight along up: any right-angle helper gives a valid frame.
                x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
            }
            x = Vector3.Normalize(x);
            // Rebuilt from the two unit axes, so the frame is square even when the given up was
            // not at a right angle to forward.
            var y = Vector3.Cross(z, x);
            // The rows are the rotated X, Y and Z axes, because System.Numerics multiplies row
            // vectors.
            var basis = new Matrix4x4(
                x.X, x.Y, x.Z, 0f,
                y.X, y.Y, y.Z, 0f,
                z.X, z.Y, z.Z, 0f,
                0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        }

        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            var a = Vector3.Normalize(from);
            var b = Vector3.Normalize(to);
            float dot = Vector3.Dot(a, b);
            if (dot > 0.999999f)
                return Quaternion.Identity;
            // For opposite directions the cross product and 1 + dot both vanish, so a half turn
            // about some perpendicular axis is used. If the direction lies along X, the helper
            // changes to Y.
            if (dot < -0.999999f)
            {
                var axis = Vector3.Cross(Vector3.UnitX, a);
                if (axis.LengthSquared() < 1e-6f)
                    axis = Vector3.Cross(Vector3.UnitY, a);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            var c = Vector3.Cross(a, b);
            // Adding 1 to the dot halves the angle: from X to Y gives (0, 0, 1, 1), which
            // normalizes to 90 degrees about Z.
            return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
        }

        /// <summary>Angle between two rotations in degrees.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            // A quaternion and its negative are the same rotation, hence Abs; Min keeps rounding
            // from pushing Acos out of its domain.
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
        {
            float angle = Quaternion.Angle(from, to);
            // Angle gives 0 below about 0.16 degrees, so such a gap closes at once without
            // dividing by zero. With 90 degrees to go and a limit of 30, Slerp covers a third.
            return angle < 1e-4f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
        }
    }

    extension(Quaternion rotation)
    {
        /// <summary>Euler angles in degrees, each in [0, 360).</summary>
        public Vector3 eulerAngles
        {
            get
            {
                var q = Quaternion.Normalize(rotation);
                // Pitch about X, from the rotated forward's height.
                float sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
                float pitch;
                float yaw;
                float roll;
                // Within about 0.26 degrees of straight up or down, yaw and roll turn about the
                // same line. Roll is set to 0 and yaw takes the whole turn: pitch 90, yaw 30, roll
                // 10 reads back as yaw 20.
                if (MathF.Abs(sinPitch) >= 0.99999f)
                {
                    pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
                    yaw = 2f * MathF.Atan2(q.Y, q.W);
                    roll = 0f;
                }
                else
                {
                    pitch = MathF.Asin(sinPitch);
                    yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
                    roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
                }
                return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
            }
        }
    }

    /// <summary>
    /// Brings -90 to 270, and turns values a hair below 360 into 0 so rounding noise around zero
    /// does not read as a full turn.
    /// </summary>
    static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
            wrapped += 360f;
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
