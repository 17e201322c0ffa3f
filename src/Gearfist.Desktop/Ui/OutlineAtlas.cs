using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// One font atlas's glyphs with their outline ring baked in: each texel holds what the eight
/// offset copies of a glyph would have covered together, so an outline is one quad a glyph
/// instead of eight (the software rasteriser pays for every blended pixel). Same colour over
/// itself composites as 1 - Π(1 - aᵢ), which is what the bake stores. A glyph is baked into the
/// shared sheet the first time it is drawn; one that finds no room is drawn as the copies.
/// </summary>
sealed class OutlineAtlas
{
    // The directions the copies were drawn in; the diagonals pulled in so the ring looks even.
    public static readonly Vector2[] directions =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    enum Baked : byte { Not, Yes, NoRoom }

    readonly OutlineSheet sheet;
    readonly Vector2[] offsets = new Vector2[directions.Length];
    readonly Rectangle[] cells;
    readonly Baked[] baked;

    // Atlas pixels each cell reaches past the glyph's own padded rectangle.
    readonly int margin;

    float[] scratch = [];
    byte[] coverage = [];
    byte[] ring = [];

    /// <param name="axis">Atlas pixels the copies sat off along the axes.</param>
    /// <param name="diagonal">Atlas pixels the diagonal copies sat off along each axis.</param>
    public OutlineAtlas(OutlineSheet sheet, Font font, float axis, float diagonal)
    {
        this.sheet = sheet;
        margin = (int)MathF.Ceiling(MathF.Max(axis, diagonal)) + 1;
        int count = Math.Max(0, font.GlyphCount);
        cells = new Rectangle[count];
        baked = new Baked[count];

        for (int k = 0; k < directions.Length; k++)
        {
            var d = directions[k];
            bool slant = d.X != 0f && d.Y != 0f;
            offsets[k] = new Vector2(MathF.Sign(d.X), MathF.Sign(d.Y)) * (slant ? diagonal : axis);
        }
    }

    /// <summary>
    /// The copies' offsets in screen pixels for a ring <paramref name="reach"/> pixels wide: each
    /// copy was placed on whole pixels, so the ring is as heavy as whole-pixel steps make it.
    /// </summary>
    public static (float axis, float diagonal) Steps(float reach) =>
        (MathF.Max(1f, MathF.Round(reach)), MathF.Max(1f, MathF.Round(reach * 0.7f)));

    /// <summary>The ring of <paramref name="codePoint"/> where <see cref="DrawTextCodepoint"/> would put the glyph itself.</summary>
    public unsafe void Draw(Font font, int codePoint, Vector2 position, float pixelSize, Color tint)
    {
        int index = GetGlyphIndex(font, codePoint);
        if ((uint)index >= (uint)cells.Length)
            return;
        if (baked[index] == Baked.Not)
            baked[index] = Bake(font, index) ? Baked.Yes : Baked.NoRoom;
        float scale = pixelSize / font.BaseSize;
        if (baked[index] == Baked.NoRoom)
        {
            foreach (var offset in offsets)
                DrawTextCodepoint(font, codePoint, new Vector2(MathF.Round(position.X + (offset.X * scale)), MathF.Round(position.Y + (offset.Y * scale))), pixelSize, tint);
            return;
        }
        var glyph = font.Glyphs[index];
        float reachOut = (font.GlyphPadding + margin) * scale;
        var cell = cells[index];
        var destination = new Rectangle(
            position.X + (glyph.OffsetX * scale) - reachOut,
            position.Y + (glyph.OffsetY * scale) - reachOut,
            cell.Width * scale,
            cell.Height * scale);
        DrawTexturePro(sheet.texture, cell, destination, Vector2.Zero, 0f, tint);
    }

    /// <summary>Bakes from the glyph's own picture, which the font keeps beside its atlas: coverage as gray, or as the alpha of gray-alpha.</summary>
    unsafe bool Bake(Font font, int index)
    {
        var picture = font.Glyphs[index].Image;
        int step = picture.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        int iw = picture.Width, ih = picture.Height;
        if (step == 0 || picture.Data == null || iw <= 0 || ih <= 0)
            return false;
        int pad = font.GlyphPadding;
        int w = iw + (2 * pad), h = ih + (2 * pad);
        int cw = w + (2 * margin), ch = h + (2 * margin);
        if (!sheet.TryPlace(cw, ch, out var cell))
            return false;
        cells[index] = cell;

        if (coverage.Length < iw * ih)
            coverage = new byte[iw * ih];
        var texels = (byte*)picture.Data;
        for (int i = 0; i < iw * ih; i++)
            coverage[i] = texels[(i * step) + step - 1];
        if (ring.Length < cw * ch)
            ring = new byte[cw * ch];
        RingBake.Bake(coverage, iw, ih, -pad, -pad, w, h, margin, offsets, ring, ref scratch);
        sheet.Upload(cell, ring);
        return true;
    }
}
