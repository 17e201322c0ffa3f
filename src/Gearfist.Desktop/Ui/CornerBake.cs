namespace Gearfist.Desktop.Ui;

/// <summary>
/// The top-left corner of a rounded box as coverage texels: the box's face, or the border a
/// given width just inside its edge (inner corner rounded by what is left of the radius). The
/// last column and row lie past the curve, so they hold the straight edge's profile that the
/// sides and middle of a box are stretched from. Pure arithmetic, apart from any GPU.
/// </summary>
static class CornerBake
{
    // Samples per texel along each axis: edges come out within a sixty-fourth of their true coverage.
    const int samples = 8;

    /// <summary>Texels along each side of the corner cell for <paramref name="radius"/> and <paramref name="border"/> (0 for the face).</summary>
    public static int Extent(float radius, float border) => (int)MathF.Ceiling(MathF.Max(radius, border)) + 1;

    /// <summary>Fills <paramref name="alpha"/> (rows of <see cref="Extent"/> texels) with the corner's coverage.</summary>
    public static void Bake(float radius, float border, Span<byte> alpha)
    {
        int extent = Extent(radius, border);
        float inner = MathF.Max(0f, radius - border);
        for (int y = 0; y < extent; y++)
        {
            for (int x = 0; x < extent; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < samples; sy++)
                {
                    float py = y + ((sy + 0.5f) / samples);
                    for (int sx = 0; sx < samples; sx++)
                    {
                        float px = x + ((sx + 0.5f) / samples);
                        bool inside = Inside(px, py, 0f, radius);
                        if (inside && border > 0f)
                            inside = !Inside(px, py, border, inner);
                        hits += inside ? 1 : 0;
                    }
                }
                alpha[(y * extent) + x] = (byte)MathF.Round(hits * 255f / (samples * samples));
            }
        }
    }

    /// <summary>Texels of the strip a border <paramref name="border"/> wide is drawn along the sides from: the band and one clear texel.</summary>
    public static int StripLength(float border) => (int)MathF.Ceiling(border) + 1;

    /// <summary>Fills <paramref name="alpha"/> with a straight border's coverage, texel by texel inwards from the edge.</summary>
    public static void Strip(float border, Span<byte> alpha)
    {
        int length = StripLength(border);
        for (int i = 0; i < length; i++)
            alpha[i] = (byte)MathF.Round(Math.Clamp(border - i, 0f, 1f) * 255f);
    }

    /// <summary>Whether a point lies in the box whose corner is at (<paramref name="inset"/>, <paramref name="inset"/>) rounded by <paramref name="radius"/>.</summary>
    static bool Inside(float x, float y, float inset, float radius)
    {
        if (x < inset || y < inset)
            return false;
        float cx = inset + radius, cy = inset + radius;
        if (x >= cx || y >= cy)
            return true;
        float dx = x - cx, dy = y - cy;
        return (dx * dx) + (dy * dy) <= radius * radius;
    }
}
