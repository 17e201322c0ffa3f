using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// One font atlas's glyphs with their outline ring baked in: each texel holds what the eight
/// offset copies of a glyph would have covered together, so an outline is one quad a glyph
/// instead of eight (the software rasteriser pays for every blended pixel). Same colour over
/// itself composites as 1 - Π(1 - aᵢ), which is what the bake stores. Needs the GL context.
/// </summary>
sealed unsafe class OutlineAtlas : IDisposable
{
    // The directions the copies were drawn in; the diagonals pulled in so the ring looks even.
    public static readonly Vector2[] directions =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    const int sheetWidth = 1024;

    readonly Texture2D texture;
    readonly Rectangle[] cells;

    // Atlas pixels each cell reaches past the glyph's own padded rectangle.
    readonly int margin;

    OutlineAtlas(Texture2D texture, Rectangle[] cells, int margin)
    {
        this.texture = texture;
        this.cells = cells;
        this.margin = margin;
    }

    /// <summary>
    /// The copies' offsets in screen pixels for a ring <paramref name="reach"/> pixels wide: each
    /// copy was placed on whole pixels, so the ring is as heavy as whole-pixel steps make it.
    /// </summary>
    public static (float axis, float diagonal) Steps(float reach) =>
        (MathF.Max(1f, MathF.Round(reach)), MathF.Max(1f, MathF.Round(reach * 0.7f)));

    /// <summary>
    /// Bakes the ring around every glyph of <paramref name="font"/>, its copies <paramref name="axis"/>
    /// atlas pixels along the axes and <paramref name="diagonal"/> along each axis on the diagonals;
    /// null when the atlas cannot be read back (the caller draws copies then).
    /// </summary>
    public static OutlineAtlas? Bake(Font font, float axis, float diagonal)
    {
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
            return null;
        var source = LoadImageFromTexture(font.Texture);
        if (source.Data == null || source.Width <= 0 || source.Height <= 0)
            return null;
        try
        {
            ImageFormat(ref source, PixelFormat.UncompressedGrayAlpha);
            return Bake(font, axis, diagonal, (byte*)source.Data, source.Width, source.Height);
        }
        finally
        {
            UnloadImage(source);
        }
    }

    static OutlineAtlas Bake(Font font, float axis, float diagonal, byte* grayAlpha, int atlasWidth, int atlasHeight)
    {
        int margin = (int)MathF.Ceiling(MathF.Max(axis, diagonal)) + 1;
        int count = font.GlyphCount;
        int pad = font.GlyphPadding;
        var cells = new Rectangle[count];
        var from = new (int x, int y, int w, int h)[count];

        // Shelf packing, a pixel of gap so bilinear filtering never reaches a neighbour.
        int penX = 0, penY = 0, shelf = 0;
        for (int i = 0; i < count; i++)
        {
            var rec = font.Recs[i];
            int x0 = (int)rec.X - pad, y0 = (int)rec.Y - pad;
            int w = (int)rec.Width + (2 * pad), h = (int)rec.Height + (2 * pad);
            from[i] = (x0, y0, w, h);
            int cw = w + (2 * margin) + 1, ch = h + (2 * margin) + 1;
            if (penX + cw > sheetWidth)
            {
                penX = 0;
                penY += shelf;
                shelf = 0;
            }
            cells[i] = new Rectangle(penX, penY, w + (2 * margin), h + (2 * margin));
            penX += cw;
            shelf = Math.Max(shelf, ch);
        }
        int sheetHeight = Math.Max(1, penY + shelf);
        var pixels = new byte[sheetWidth * sheetHeight * 2];
        for (int p = 0; p < pixels.Length; p += 2)
            pixels[p] = 255;

        Span<Vector2> offsets = stackalloc Vector2[directions.Length];
        for (int k = 0; k < directions.Length; k++)
        {
            var d = directions[k];
            bool slant = d.X != 0f && d.Y != 0f;
            offsets[k] = new Vector2(MathF.Sign(d.X), MathF.Sign(d.Y)) * (slant ? diagonal : axis);
        }

        // Every copy's offset has one sub-pixel phase across a cell, so its bilinear sample is four
        // fixed weights over whole-pixel neighbours: the bake is then a few multiplies a texel.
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

        // The glyph's coverage with a clear border wide enough for the cell's margin plus every shift.
        int border = (2 * margin) + 1;
        float[] coverage = [];
        for (int i = 0; i < count; i++)
        {
            var (x0, y0, w, h) = from[i];
            int stride = w + (2 * border);
            int rows = h + (2 * border);
            if (coverage.Length < stride * rows)
                coverage = new float[stride * rows];
            Array.Clear(coverage, 0, stride * rows);
            for (int y = 0; y < h; y++)
            {
                int ay = y0 + y;
                if (ay < 0 || ay >= atlasHeight)
                    continue;
                for (int x = 0; x < w; x++)
                {
                    int ax = x0 + x;
                    if (ax >= 0 && ax < atlasWidth)
                        coverage[((y + border) * stride) + x + border] = grayAlpha[(((ay * atlasWidth) + ax) * 2) + 1] / 255f;
                }
            }

            var cell = cells[i];
            int cx = (int)cell.X, cy = (int)cell.Y, cw = (int)cell.Width, ch = (int)cell.Height;
            for (int y = 0; y < ch; y++)
            {
                for (int x = 0; x < cw; x++)
                {
                    // Texel (x, y) of the cell is texel (x - margin, y - margin) of the glyph's padded rectangle.
                    int gx = x - margin + border, gy = y - margin + border;
                    float clear = 1f;
                    for (int k = 0; k < offsets.Length; k++)
                    {
                        int at = ((gy + shiftY[k]) * stride) + gx + shiftX[k];
                        float a = (coverage[at] * weights[k * 4]) + (coverage[at + 1] * weights[(k * 4) + 1])
                            + (coverage[at + stride] * weights[(k * 4) + 2]) + (coverage[at + stride + 1] * weights[(k * 4) + 3]);
                        clear *= 1f - a;
                    }
                    pixels[((((cy + y) * sheetWidth) + cx + x) * 2) + 1] = (byte)MathF.Round((1f - clear) * 255f);
                }
            }
        }

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sheetWidth,
                Height = sheetHeight,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return new OutlineAtlas(texture, cells, margin);
    }

    /// <summary>The ring of <paramref name="codePoint"/> where <see cref="DrawTextCodepoint"/> would put the glyph itself.</summary>
    public void Draw(Font font, int codePoint, Vector2 position, float pixelSize, Color tint)
    {
        int index = GetGlyphIndex(font, codePoint);
        if ((uint)index >= (uint)cells.Length)
            return;
        float scale = pixelSize / font.BaseSize;
        var glyph = font.Glyphs[index];
        float reachOut = (font.GlyphPadding + margin) * scale;
        var cell = cells[index];
        var destination = new Rectangle(
            position.X + (glyph.OffsetX * scale) - reachOut,
            position.Y + (glyph.OffsetY * scale) - reachOut,
            cell.Width * scale,
            cell.Height * scale);
        DrawTexturePro(texture, cell, destination, Vector2.Zero, 0f, tint);
    }

    public void Dispose() => UnloadTexture(texture);
}
