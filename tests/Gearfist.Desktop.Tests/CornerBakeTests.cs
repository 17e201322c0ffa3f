using Gearfist.Desktop.Ui;

namespace Gearfist.Desktop.Tests;

/// <summary>The baked corner of a rounded box and a border's strip against the areas they stand for.</summary>
public class CornerBakeTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(4.5f, 0f)]
    [InlineData(45f, 0f)]
    [InlineData(128f, 0f)]
    [InlineData(45f, 3f)]
    [InlineData(8f, 2.25f)]
    [InlineData(16f, 0.75f)]
    // A border wider than the radius leaves a square inner corner.
    [InlineData(2f, 3f)]
    public void Each_texel_holds_the_share_of_it_the_shape_covers(float radius, float border)
    {
        int extent = CornerBake.Extent(radius, border);
        var alpha = new byte[extent * extent];
        CornerBake.Bake(radius, border, alpha);

        float worst = 0f, total = 0f;
        for (int y = 0; y < extent; y++)
        {
            for (int x = 0; x < extent; x++)
            {
                float baked = alpha[(y * extent) + x] / 255f;
                worst = MathF.Max(worst, MathF.Abs(baked - Covered(x, y, radius, border)));
                total += baked;
            }
        }
        Assert.True(worst <= 0.1f, $"a texel is off by {worst:0.###}");

        // The whole cell against the areas of the quarter circles cut from its squares.
        float inner = MathF.Max(0f, radius - border);
        float face = (extent * extent) - (radius * radius * (1f - (MathF.PI / 4f)));
        float hole = border > 0f ? ((extent - border) * (extent - border)) - (inner * inner * (1f - (MathF.PI / 4f))) : 0f;
        Assert.InRange(total, face - hole - (0.02f * extent), face - hole + (0.02f * extent));

        // Past the curve the last column and row are the straight edge's profile.
        for (int i = 0; i < extent; i++)
        {
            float profile = border > 0f ? Math.Clamp(border - i, 0f, 1f) : 1f;
            Assert.InRange(alpha[(i * extent) + extent - 1] / 255f, profile - 0.02f, profile + 0.02f);
            Assert.InRange(alpha[((extent - 1) * extent) + i] / 255f, profile - 0.02f, profile + 0.02f);
        }
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3.75f)]
    public void A_border_strip_covers_its_width_and_ends_clear(float border)
    {
        int length = CornerBake.StripLength(border);
        var alpha = new byte[length];
        CornerBake.Strip(border, alpha);
        Assert.Equal(border, alpha.Sum(a => a / 255f), 0.01f);
        Assert.Equal(0, alpha[^1]);
    }

    /// <summary>The covered share of texel (x, y) on a grid four times finer than the bake's, offset from it.</summary>
    static float Covered(int x, int y, float radius, float border)
    {
        const int n = 32;
        int hits = 0;
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                float px = x + ((i + 0.25f) / n), py = y + ((j + 0.75f) / n);
                bool inside = InRoundedBox(px, py, 0f, radius) && !(border > 0f && InRoundedBox(px, py, border, MathF.Max(0f, radius - border)));
                hits += inside ? 1 : 0;
            }
        }
        return hits / (float)(n * n);
    }

    // The box's corner at (inset, inset), its curve a quarter circle about (inset + radius, inset + radius).
    static bool InRoundedBox(float x, float y, float inset, float radius)
    {
        if (x < inset || y < inset)
            return false;
        float dx = MathF.Max(0f, inset + radius - x), dy = MathF.Max(0f, inset + radius - y);
        return (dx * dx) + (dy * dy) <= radius * radius;
    }
}
