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
    readonly byte[] coverage;
    readonly int atlasWidth, atlasHeight;
    readonly Vector2[] offsets = new Vector2[directions.Length];
    readonly Rectangle[] cells;
    readonly Baked[] baked;

    // Atlas pixels each cell reaches past the glyph's own padded rectangle.
    readonly int margin;

    float[] scratch = [];
    byte[] ring = [];
    byte[] texels = [];

    /// <param name="coverage">The atlas's alpha, one byte a texel, rows top down.</param>
    /// <param name="axis">Atlas pixels the copies sat off along the axes.</param>
    /// <param name="diagonal">Atlas pixels the diagonal copies sat off along each axis.</param>
    public OutlineAtlas(OutlineSheet sheet, Font font, byte[] coverage, int atlasWidth, int atlasHeight, float axis, float diagonal)
    {
        this.sheet = sheet;
        this.coverage = coverage;
        this.atlasWidth = atlasWidth;
        this.atlasHeight = atlasHeight;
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

    unsafe bool Bake(Font font, int index)
    {
        var rec = font.Recs[index];
        int pad = font.GlyphPadding;
        int x0 = (int)rec.X - pad, y0 = (int)rec.Y - pad;
        int w = (int)rec.Width + (2 * pad), h = (int)rec.Height + (2 * pad);
        int cw = w + (2 * margin), ch = h + (2 * margin);
        if (!sheet.TryPlace(cw, ch, out var cell))
            return false;
        cells[index] = cell;

        if (ring.Length < cw * ch)
            ring = new byte[cw * ch];
        RingBake.Bake(coverage, atlasWidth, atlasHeight, x0, y0, w, h, margin, offsets, ring, ref scratch);
        if (texels.Length < cw * ch * 2)
            texels = new byte[cw * ch * 2];
        for (int i = 0; i < cw * ch; i++)
        {
            texels[i * 2] = 255;
            texels[(i * 2) + 1] = ring[i];
        }
        sheet.Upload(cell, texels);
        return true;
    }
}
