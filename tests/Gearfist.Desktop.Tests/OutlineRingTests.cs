/*
 * Checks RingBake against a slow reference worked out pixel by pixel. For each glyph the test
 * bakes a ring from the font's coverage bytes, then samples the same coverage through Bilinear at
 * every offset and combines the samples as blended copies would. The two may differ by one step in
 * 255, which leaves room for rounding.
 */
using System.Numerics;
using Gearfist.Desktop.Ui;
using Raylib_cs;

namespace Gearfist.Desktop.Tests;

/// <summary>The baked outline ring against the eight blended copies it stands for, on the shipped font's glyphs.</summary>
public class OutlineRingTests
{
    [Theory]
    [InlineData(24, 1f, 1f)]
    [InlineData(24, 1.5f, 0.75f)]
    [InlineData(96, 2f, 1f)]
    [InlineData(96, 3.25f, 2.25f)]
    public unsafe void The_ring_is_what_the_eight_copies_cover_together(int size, float axis, float diagonal)
    {
        var path = FontLocator.Find();
        Assert.NotNull(path);
        var file = File.ReadAllBytes(path);
        int[] codePoints = ['A', 'g', 0x2605];
        GlyphInfo* glyphs;
        // The arrays are pinned only for this call; the glyphs it returns are native memory,
        // released in the finally block.
        fixed (byte* data = file)
        fixed (int* points = codePoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
        Assert.True(glyphs != null);
        try
        {
            var offsets = new Vector2[OutlineAtlas.directions.Length];
            for (int k = 0; k < offsets.Length; k++)
            {
                var d = OutlineAtlas.directions[k];
                // Sign reduces each direction to -1, 0 or 1 per axis before scaling. With axis 1.5
                // and diagonal 0.75, right gives (1.5, 0) and down-right (0.75, 0.75).
                offsets[k] = new Vector2(MathF.Sign(d.X), MathF.Sign(d.Y)) * (d.X != 0f && d.Y != 0f ? diagonal : axis);
            }
            // Rounded up, plus one texel for the spread of filtering: a reach of 3.25 gives 5.
            int margin = (int)MathF.Ceiling(MathF.Max(axis, diagonal)) + 1;
            float[] scratch = [];
            for (int g = 0; g < codePoints.Length; g++)
            {
                var image = glyphs[g].Image;
                int width = image.Width, height = image.Height;
                Assert.True(width > 0 && height > 0, $"glyph {codePoints[g]:X} should have pixels");
                var coverage = new ReadOnlySpan<byte>(image.Data, width * height).ToArray();
                // The glyph padded by two clear texels, as the atlases pad them, the padding reaching outside the picture.
                int x0 = -2, y0 = -2, w = width + 4, h = height + 4;
                int cw = w + (2 * margin), ch = h + (2 * margin);
                var ring = new byte[cw * ch];
                RingBake.Bake(coverage, width, height, x0, y0, w, h, margin, offsets, ring, ref scratch);

                int worst = 0, covered = 0;
                for (int y = 0; y < ch; y++)
                {
                    for (int x = 0; x < cw; x++)
                    {
                        // Maps a ring pixel's centre to glyph coordinates. With margin 2, x = 0
                        // lies at -3.5 and x = 4 at 0.5, the centre of the glyph's first texel.
                        var centre = new Vector2(x - margin + x0 + 0.5f, y - margin + y0 + 0.5f);
                        float clear = 1f;
                        foreach (var offset in offsets)
                            clear *= 1f - Bilinear(coverage, width, height, centre - offset);
                        // What remains clear is the product of each copy's clear share, so two
                        // copies at 0.5 leave 0.25 and give 191.
                        int expected = (int)MathF.Round((1f - clear) * 255f);
                        worst = Math.Max(worst, Math.Abs(expected - ring[(y * cw) + x]));
                        covered += ring[(y * cw) + x] > 0 ? 1 : 0;
                    }
                }
                Assert.True(worst <= 1, $"glyph {codePoints[g]:X} at {size}: ring off by {worst} somewhere");
                // Without this, a blank ring would pass wherever the reference is blank too.
                Assert.True(covered > 0, $"glyph {codePoints[g]:X} at {size}: an empty ring");
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codePoints.Length);
        }
    }

    /// <summary>Coverage at a point as the GPU filters it: texel centres at half steps, nothing beyond the picture.</summary>
    static float Bilinear(byte[] coverage, int width, int height, Vector2 at)
    {
        float tx = at.X - 0.5f, ty = at.Y - 0.5f;
        // Floor, not a plain cast, because a cast rounds towards zero: at.X = 0 gives tx = -0.5,
        // which must become texel -1 with fx 0.5, so half of texel 0 is seen.
        int ix = (int)MathF.Floor(tx), iy = (int)MathF.Floor(ty);
        float fx = tx - ix, fy = ty - iy;
        float Texel(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? 0f : coverage[(y * width) + x] / 255f;
        float top = Texel(ix, iy) + ((Texel(ix + 1, iy) - Texel(ix, iy)) * fx);
        float bottom = Texel(ix, iy + 1) + ((Texel(ix + 1, iy + 1) - Texel(ix, iy + 1)) * fx);
        return top + ((bottom - top) * fy);
    }
}
