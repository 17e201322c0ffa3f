/*
 * Turns platform text into Raylib glyph draws, for widget labels through Draw and for
 * immediate-mode strings through DrawBlock. Both work out a size, an atlas and a top offset, then
 * paint whole passes back to front, since a later pass covers an earlier one. Each pass walks its
 * lines and hands them to DrawRun, which places the glyphs. Draw reads lines already laid out in
 * the widget's own units and flips them from y up to y down, while DrawBlock breaks its string
 * itself, directly in pixels.
 */
using System.Numerics;
using Gearfist.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformColor = Gearfist.Platform.Rendering.Color;
using Text = Gearfist.Platform.UI.Text;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// Draws text one code point at a time, advancing by the same measurer the layout used, so
/// lines end exactly where the platform broke them; nothing here builds a string. Shadows are
/// an offset copy drawn first, outlines a ring baked around each glyph (eight offset copies
/// only if the ring could not be baked).
/// </summary>
sealed class TextPainter(UiFont font)
{
    static readonly Vector2[] outlineOffsets = OutlineAtlas.directions;

    /// <summary>
    /// Filled by TextLayout.Break in DrawBlock and read back by DrawBlockLines; the ranges index
    /// into that call's string, so they mean nothing for another one.
    /// </summary>
    readonly List<TextLine> lines = [];

    public void Draw(Text text, float alpha, float screenHeight)
    {
        var value = text.text;
        if (value.Length == 0)
            return;
        var layout = text.layout;
        var rect = text.rectTransform;
        var scale = rect.lossyScale;
        // Pixels per layout unit, taken as a magnitude so a mirrored widget still gets a positive
        // size: font size 20 at scale -1.5 gives 30 pixels.
        float unit = MathF.Abs(scale.Y);
        float pixelSize = layout.fontSize * unit;
        if (pixelSize < 1f)
            return;
        var main = text.displayColor;
        main.a *= alpha;
        if (main.a <= 0.002f)
            return;
        var atlas = font.Pick(pixelSize);
        float unitX = MathF.Abs(scale.X);
        // Half the line's spare height, which centres the glyphs in it: line height 24, font size
        // 20 and unit 1.5 give 3 pixels.
        float glyphTop = (layout.lineHeight - layout.fontSize) * 0.5f * unit;

        if (text.shadow)
        {
            // The shadow distance is y up and the pen y down, hence the minus: (2, -2) at scale 1
            // lands 2 pixels right and 2 below.
            var offset = text.shadowDistance * new Vector2(unitX, -unit);
            DrawLines(text, layout, atlas, offset, Faded(text.shadowColor, main.a), screenHeight, glyphTop, unitX, pixelSize);
        }
        if (text.outline && text.outlineWidth > 0f)
        {
            // The smaller scale keeps the ring within the asked width on both axes when the widget
            // is stretched unevenly.
            float reach = text.outlineWidth * MathF.Min(unitX, unit);
            var color = Faded(text.outlineColor, main.a);
            var rings = font.Outline(atlas, reach, pixelSize);
            if (rings is not null)
            {
                DrawLines(text, layout, atlas, Vector2.Zero, color, screenHeight, glyphTop, unitX, pixelSize, rings);
            }
            else
            {
                foreach (var direction in outlineOffsets)
                    DrawLines(text, layout, atlas, direction * reach, color, screenHeight, glyphTop, unitX, pixelSize);
            }
        }
        var face = UiColors.ToRaylib(main);
        DrawLines(text, layout, atlas, Vector2.Zero, face, screenHeight, glyphTop, unitX, pixelSize);
        // Bold is the face drawn again slightly to the right: 2 pixels at size 56, and at least 1
        // so that rounding the pen cannot swallow the shift.
        if (text.fontStyle == FontStyle.Bold)
            DrawLines(text, layout, atlas, new Vector2(MathF.Max(1f, pixelSize / 28f), 0f), face, screenHeight, glyphTop, unitX, pixelSize);
    }

    /// <summary>Immediate-mode text in a pixel rectangle from the top left, aligned and optionally wrapped.</summary>
    public void DrawBlock(string value, Rectangle area, float pixelSize, FontStyle style, TextAnchor alignment, bool wrap, PlatformColor color, bool outlined)
    {
        if (value.Length == 0 || pixelSize < 1f || color.a <= 0.002f)
            return;
        // Measuring at the pixel size makes the line widths pixels too, so no scale is needed
        // later; an infinite width leaves nothing to wrap at.
        TextLayout.Break(value, pixelSize, style, wrap ? area.Width : float.PositiveInfinity, font, lines);
        float lineHeight = font.LineHeight(pixelSize);
        float blockHeight = lines.Count * lineHeight;
        // For a 24 pixel block in an area 60 high at y 100, the three cases give 100, 118 and 136.
        // A block taller than its area spills out of it.
        float top = Text.Vertical(alignment) switch
        {
            0 => area.Y,
            1 => area.Y + ((area.Height - blockHeight) * 0.5f),
            _ => area.Y + area.Height - blockHeight,
        };
        float across = Text.Horizontal(alignment);
        var atlas = font.Pick(pixelSize);
        float glyphTop = (lineHeight - pixelSize) * 0.5f;
        var outline = Faded(UiColors.textOutline, color.a);
        var face = UiColors.ToRaylib(color);
        float reach = MathF.Max(1f, pixelSize / 14f);
        if (outlined)
        {
            var rings = font.Outline(atlas, reach, pixelSize);
            if (rings is not null)
            {
                DrawBlockLines(value, area, top, across, lineHeight, glyphTop, Vector2.Zero, atlas, pixelSize, style, outline, rings);
            }
            else
            {
                foreach (var direction in outlineOffsets)
                    DrawBlockLines(value, area, top, across, lineHeight, glyphTop, direction * reach, atlas, pixelSize, style, outline, null);
            }
        }
        DrawBlockLines(value, area, top, across, lineHeight, glyphTop, Vector2.Zero, atlas, pixelSize, style, face, null);
    }

    void DrawBlockLines(string value, Rectangle area, float top, float across, float lineHeight, float glyphTop, Vector2 offset, Font atlas, float pixelSize, FontStyle style, Color tint, OutlineAtlas? rings)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // The alignment is a fraction of the free width: a 120 pixel line in a 200 pixel area
            // at 0.5 starts 40 pixels in.
            var pen = new Vector2(area.X + ((area.Width - line.width) * across), top + (i * lineHeight) + glyphTop) + offset;
            DrawRun(value, line.start, line.length, pen, atlas, pixelSize, pixelSize, 1f, style, tint, rings);
        }
    }

    void DrawLines(Text text, TextLayout layout, Font atlas, Vector2 offset, Color color, float screenHeight, float glyphTop, float unitX, float pixelSize, OutlineAtlas? rings = null)
    {
        var rect = text.rectTransform;
        for (int i = 0; i < layout.visibleLineCount; i++)
        {
            var line = layout.GetLine(i);
            var origin = rect.LocalToScreen(text.GetLineOrigin(i));
            // Screen y counts from the bottom here, so 700 on a 1080 pixel screen becomes 380 from
            // the top.
            var pen = new Vector2(origin.X, screenHeight - origin.Y + glyphTop) + offset;
            DrawRun(text.text, line.start, line.length, pen, atlas, pixelSize, layout.fontSize, unitX, text.fontStyle, color, rings);
        }
    }

    /// <summary>
    /// Glyphs of one line from the pen, which advances by the measurer at <paramref name="layoutSize"/>
    /// times <paramref name="unitX"/>; their baked rings instead when <paramref name="rings"/> is given.
    /// </summary>
    void DrawRun(string value, int start, int length, Vector2 pen, Font atlas, float pixelSize, float layoutSize, float unitX, FontStyle style, Color color, OutlineAtlas? rings)
    {
        int end = start + length;
        float x = pen.X;
        float y = MathF.Round(pen.Y);
        for (int i = start; i < end; i++)
        {
            char c = value[i];
            // The high half before it has already drawn the pair.
            if (char.IsLowSurrogate(c))
                continue;
            int codePoint = char.IsHighSurrogate(c) && i + 1 < end ? char.ConvertToUtf32(c, value[i + 1]) : c;
            // Control characters such as line breaks neither draw nor move the pen.
            if (codePoint < ' ')
                continue;
            if (codePoint != ' ')
            {
                // Only the drawn position is rounded, while x keeps its fraction. With advances of
                // 7.4 the glyphs land at 0, 7 and 15; rounding the pen itself would drift to 14
                // and miss the measured line end.
                var at = new Vector2(MathF.Round(x), y);
                if (rings is not null)
                    rings.Draw(atlas, codePoint, at, pixelSize, color);
                else
                    DrawTextCodepoint(atlas, codePoint, at, pixelSize, color);
            }
            // Advances follow the horizontal scale, whereas glyph size follows the vertical one.
            // Spaces skip the drawing above but must still advance.
            x += font.Advance(codePoint, layoutSize, style) * unitX;
        }
    }

    /// <summary>
    /// Multiplies the two alphas, so shadow and outline fade out together with the face: 0.5 under
    /// a face at 0.8 gives 0.4.
    /// </summary>
    static Color Faded(PlatformColor color, float alpha) => UiColors.ToRaylib(color.WithAlpha(color.a * alpha));
}
