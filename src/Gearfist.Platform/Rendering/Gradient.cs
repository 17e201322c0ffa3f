/*
 * Samples a colour at a time from 0 to 1 out of two key lists that need not share times or
 * lengths. SetKeys stores both lists sorted by time, and Evaluate takes the colour from one and
 * has AlphaAt read the opacity from the other.
 */
using Gearfist.Platform.Mathematics;

namespace Gearfist.Platform.Rendering;

public readonly record struct GradientColorKey(Color color, float time);

public readonly record struct GradientAlphaKey(float alpha, float time);

public enum GradientMode
{
    Blend,

    /// <summary>Each key's colour holds until the next key's time.</summary>
    Fixed,
}

/// <summary>Colour over a 0–1 range, from colour keys and separate alpha keys.</summary>
public sealed class Gradient
{
    GradientColorKey[] colors = [new(Color.white, 0f), new(Color.white, 1f)];
    GradientAlphaKey[] alphas = [new(1f, 0f), new(1f, 1f)];

    public GradientMode mode { get; set; } = GradientMode.Blend;

    public IReadOnlyList<GradientColorKey> colorKeys => colors;

    public IReadOnlyList<GradientAlphaKey> alphaKeys => alphas;

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        // Copied, so sorting leaves the caller's array as it was; an empty array becomes one white
        // key, because Evaluate reads the first and last keys unchecked.
        colors = colorKeys.Length > 0 ? [.. colorKeys] : [new(Color.white, 0f)];
        alphas = alphaKeys.Length > 0 ? [.. alphaKeys] : [new(1f, 0f)];
        // The scans in Evaluate and AlphaAt need ascending times. The sort is unstable, so keys
        // with equal times may swap.
        Array.Sort(colors, static (x, y) => x.time.CompareTo(y.time));
        Array.Sort(alphas, static (x, y) => x.time.CompareTo(y.time));
    }

    /// <summary>A gradient from one colour to another, both opaque.</summary>
    public static Gradient Between(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);
        return g;
    }

    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        var c = colors;
        // Stands when the time lies past the last key, where the loop finds no segment.
        var rgb = c[^1].color;
        if (time <= c[0].time)
        {
            rgb = c[0].color;
        }
        else
        {
            for (int i = 1; i < c.Length; i++)
            {
                if (time > c[i].time)
                    continue;
                var a = c[i - 1];
                var b = c[i];
                // In Blend, keys at 0.2 and 0.6 sampled at 0.3 give 0.1 / 0.4, a quarter of the
                // way.
                rgb = mode == GradientMode.Fixed || b.time <= a.time
                    ? b.color
                    : Color.Lerp(a.color, b.color, (time - a.time) / (b.time - a.time));
                break;
            }
        }
        // Replaces whatever alpha the colour keys carried.
        return rgb.WithAlpha(AlphaAt(time));
    }

    float AlphaAt(float time)
    {
        var k = alphas;
        if (time <= k[0].time)
            return k[0].alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (time > k[i].time)
                continue;
            var a = k[i - 1];
            var b = k[i];
            return mode == GradientMode.Fixed || b.time <= a.time
                ? b.alpha
                : Mathf.Lerp(a.alpha, b.alpha, (time - a.time) / (b.time - a.time));
        }
        return k[^1].alpha;
    }
}
