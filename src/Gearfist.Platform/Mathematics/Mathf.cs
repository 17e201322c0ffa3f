/*
 * Gives game code one place for float and int helpers, mostly thin calls to MathF. The
 * interpolating methods limit their fraction through Clamp01, except LerpUnclamped. Repeat is the
 * base for wrapping: PingPong folds its result and DeltaAngle uses it to find the short way round.
 * Sin, Cos and Atan2 work in radians, while DeltaAngle and LerpAngle work in degrees.
 */
namespace Gearfist.Platform.Mathematics;

/// <summary>Float helpers in the shape game code expects.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// Far larger than float.Epsilon, the smallest positive float, which Approximately uses for its
    /// floor near zero.
    /// </summary>
    public const float Epsilon = 1e-6f;
    public const float Infinity = float.PositiveInfinity;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Also works with a above b: from 10 to 0, the value 2.5 gives 0.75. Equal ends give 0 instead
    /// of a division by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// Lands exactly on the target once within maxDelta, so it does not overshoot: 9 towards 10 by
    /// 3 gives 10. A negative maxDelta moves away.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>Equal within a few float steps of the larger magnitude.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>
    /// Floor makes negative input wrap upwards: -1 over length 3 gives 2. The clamp holds back
    /// rounding errors, and a tiny negative t can round to length itself. A zero length gives NaN.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    public static float PingPong(float t, float length)
    {
        // One round trip is twice the length: with length 3, 4 gives 2 and 7 gives 1.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }

    /// <summary>Shortest difference between two angles in degrees, in [-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 this is 20; from 10 to 350 it is 340, returned as -20. An exact half turn
        // gives 180.
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    public static float Abs(float value) => MathF.Abs(value);

    /// <summary>
    /// int.MinValue has no positive counterpart, so Math.Abs throws OverflowException for it.
    /// </summary>
    public static int Abs(int value) => Math.Abs(value);

    public static float Min(float a, float b) => a < b ? a : b;

    public static float Max(float a, float b) => a > b ? a : b;

    public static int Min(int a, int b) => a < b ? a : b;

    public static int Max(int a, int b) => a > b ? a : b;

    public static float Sqrt(float value) => MathF.Sqrt(value);

    public static float Sin(float radians) => MathF.Sin(radians);

    public static float Cos(float radians) => MathF.Cos(radians);

    public static float Atan2(float y, float x) => MathF.Atan2(y, x);

    public static float Pow(float value, float power) => MathF.Pow(value, power);

    public static float Floor(float value) => MathF.Floor(value);

    public static float Ceil(float value) => MathF.Ceiling(value);

    public static float Round(float value) => MathF.Round(value);

    /// <summary>
    /// Floors before the cast, which alone would cut towards zero: -1.5 gives -2, not -1.
    /// </summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Nearest integer; halves go to the even neighbour (2.5 gives 2, 3.5 gives 4).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Smooth noise in [0, 1] over the plane; see <see cref="PerlinNoise"/>.</summary>
    public static float PerlinNoise(float x, float y) => Mathematics.PerlinNoise.Sample(x, y);
}
