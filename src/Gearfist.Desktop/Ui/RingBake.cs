using System.Numerics;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// The outline ring of one glyph: what copies of its coverage, each shifted by one offset and
/// sampled bilinearly, cover together (1 - Π(1 - aᵢ), the same colour blended over itself).
/// Pure arithmetic on texels, apart from any GPU.
/// </summary>
static class RingBake
{
    /// <summary>
    /// Fills <paramref name="ring"/> (rows of <paramref name="w"/> + 2·<paramref name="margin"/>
    /// alphas) from the glyph at (<paramref name="x0"/>, <paramref name="y0"/>, <paramref name="w"/>,
    /// <paramref name="h"/>) of <paramref name="coverage"/>, nothing outside that rectangle counting.
    /// Offsets must stay within <paramref name="margin"/> - 1 texels.
    /// </summary>
    public static void Bake(ReadOnlySpan<byte> coverage, int atlasWidth, int atlasHeight, int x0, int y0, int w, int h,
        int margin, ReadOnlySpan<Vector2> offsets, Span<byte> ring, ref float[] scratch)
    {
        // Every copy's offset has one sub-pixel phase across the glyph, so its bilinear sample is
        // four fixed weights over whole-texel neighbours: a few multiplies a texel.
        Span<int> shiftX = stackalloc int[offsets.Length];
        Span<int> shiftY = stackalloc int[offsets.Length];
        Span<float> weights = stackalloc float[offsets.Length * 4];
        for (int k = 0; k < offsets.Length; k++)
        {
            float tx = -offsets[k].X, ty = -offsets[k].Y;
            int ix = (int)MathF.Floor(tx), iy = (int)MathF.Floor(ty);
            float fx = tx - ix, fy = ty - iy;
            shiftX[k] = ix;
            shiftY[k] = iy;
            weights[(k * 4) + 0] = (1f - fx) * (1f - fy);
            weights[(k * 4) + 1] = fx * (1f - fy);
            weights[(k * 4) + 2] = (1f - fx) * fy;
            weights[(k * 4) + 3] = fx * fy;
        }

        // The glyph's coverage with a clear border wide enough for the ring's margin plus every shift.
        int border = (2 * margin) + 1;
        int stride = w + (2 * border);
        int rows = h + (2 * border);
        if (scratch.Length < stride * rows)
            scratch = new float[stride * rows];
        var padded = scratch.AsSpan(0, stride * rows);
        padded.Clear();
        for (int y = 0; y < h; y++)
        {
            int ay = y0 + y;
            if (ay < 0 || ay >= atlasHeight)
                continue;
            for (int x = 0; x < w; x++)
            {
                int ax = x0 + x;
                if (ax >= 0 && ax < atlasWidth)
                    padded[((y + border) * stride) + x + border] = coverage[(ay * atlasWidth) + ax] / 255f;
            }
        }

        int cw = w + (2 * margin), ch = h + (2 * margin);
        for (int y = 0; y < ch; y++)
        {
            for (int x = 0; x < cw; x++)
            {
                // Texel (x, y) of the ring is texel (x - margin, y - margin) of the glyph.
                int gx = x - margin + border, gy = y - margin + border;
                float clear = 1f;
                for (int k = 0; k < offsets.Length; k++)
                {
                    int at = ((gy + shiftY[k]) * stride) + gx + shiftX[k];
                    float a = (padded[at] * weights[k * 4]) + (padded[at + 1] * weights[(k * 4) + 1])
                        + (padded[at + stride] * weights[(k * 4) + 2]) + (padded[at + stride + 1] * weights[(k * 4) + 3]);
                    clear *= 1f - a;
                }
                ring[(y * cw) + x] = (byte)MathF.Round((1f - clear) * 255f);
            }
        }
    }
}
