namespace Gearfist.Platform.Mathematics;

/// <summary>
/// Smooth two-dimensional gradient noise. The same coordinates always give the same value,
/// on every machine; whole-number coordinates fall on 0.5.
/// </summary>
static class PerlinNoise
{
    static readonly byte[] permutation = BuildPermutation();

    static byte[] BuildPermutation()
    {
        // A fixed shuffle of 0..255 (from a fixed integer hash), doubled to skip a wrap per lookup.
        var p = new byte[256];
        for (int i = 0; i < 256; i++)
            p[i] = (byte)i;
        uint state = 0x2545F491u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new byte[512];
        for (int i = 0; i < 512; i++)
            doubled[i] = p[i & 255];
        return doubled;
    }

    static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    /// <summary>A value in [0, 1].</summary>
    internal static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x);
        float fy = MathF.Floor(y);
        int xi = (int)((long)fx & 255);
        int yi = (int)((long)fy & 255);
        x -= fx;
        y -= fy;
        float u = Fade(x);
        float v = Fade(y);
        var p = permutation;
        int aa = p[p[xi] + yi];
        int ab = p[p[xi] + yi + 1];
        int ba = p[p[xi + 1] + yi];
        int bb = p[p[xi + 1] + yi + 1];
        float lower = Mathf.LerpUnclamped(Gradient(aa, x, y), Gradient(ba, x - 1f, y), u);
        float upper = Mathf.LerpUnclamped(Gradient(ab, x, y - 1f), Gradient(bb, x - 1f, y - 1f), u);
        // Raw values stay within about ±1 with these gradients; map to [0, 1] and keep it there.
        return Mathf.Clamp01((Mathf.LerpUnclamped(lower, upper, v) * 0.5f) + 0.5f);
    }
}
