using Gearfist.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// The one interface font, loaded at a few atlas sizes so small labels and big titles both stay
/// crisp, and the text measurer that matches it glyph for glyph (layout in the platform and
/// drawing here advance the pen by the same amounts). Without the TTF it falls back to Raylib's
/// built-in font, ASCII only. Needs the window (a GL context) to load; unload before closing it.
/// </summary>
sealed class UiFont : ITextMeasurer, IDisposable
{
    static readonly int[] atlasSizes = [24, 48, 96];

    // Printable ASCII, Latin-1, and the typographic marks texts use (dashes, quotes, ellipsis, €, arrows, ★, ✓).
    static readonly int[] codePoints =
    [
        .. Enumerable.Range(0x20, 0x5F),
        .. Enumerable.Range(0xA0, 0x60),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713,
    ];

    readonly Font[] atlases;
    readonly bool ownsAtlases;
    readonly float[] directAdvance = new float[0x100];
    readonly Dictionary<int, float> otherAdvance = [];
    readonly float unknownAdvance;

    // Baked outline rings by atlas texture and steps in quarter atlas pixels; a failed bake is kept as null.
    readonly List<(uint texture, int axis, int diagonal, OutlineAtlas? rings)> outlines = [];

    OutlineSheet? sheet;

    // Extra space after each glyph, per unit of size: Raylib's bitmap font needs it, a TTF does not.
    readonly float spacing;

    UiFont(Font[] atlases, bool ownsAtlases, float spacing, string source)
    {
        this.atlases = atlases;
        this.ownsAtlases = ownsAtlases;
        this.spacing = spacing;
        this.source = source;
        var reference = atlases[^1];
        for (int i = 0; i < codePoints.Length; i++)
        {
            int codePoint = codePoints[i];
            if (GetGlyphIndex(reference, codePoint) == GetGlyphIndex(reference, '?') && codePoint != '?')
                continue;
            float advance = AdvanceOf(reference, codePoint);
            if (codePoint < directAdvance.Length)
                directAdvance[codePoint] = advance;
            else
                otherAdvance[codePoint] = advance;
        }
        unknownAdvance = AdvanceOf(reference, '?');
    }

    /// <summary>The sheet the outline rings are baked into, which the interface's other baked shapes share.</summary>
    public OutlineSheet sharedSheet => sheet ??= new OutlineSheet();

    /// <summary>Where the glyphs came from, for the start-up log line.</summary>
    public string source { get; }

    /// <summary>Loads the TTF at <paramref name="path"/>, or Raylib's font when the path is null or the file fails to load.</summary>
    public static UiFont Load(string? path)
    {
        if (path is not null && File.Exists(path))
        {
            var loaded = new Font[atlasSizes.Length];
            uint builtIn = GetFontDefault().Texture.Id;
            bool ok = true;
            for (int i = 0; i < atlasSizes.Length && ok; i++)
            {
                loaded[i] = LoadFontEx(path, atlasSizes[i], codePoints, codePoints.Length);
                // Raylib answers a file it cannot read with its own font; that is a failure here.
                ok = IsFontValid(loaded[i]) && loaded[i].GlyphCount > 0 && loaded[i].Texture.Id != builtIn;
                if (ok)
                    SetTextureFilter(loaded[i].Texture, TextureFilter.Bilinear);
            }
            if (ok)
                return new UiFont(loaded, true, 0f, path);
            foreach (var font in loaded)
            {
                if (font.GlyphCount > 0 && font.Texture.Id != builtIn)
                    UnloadFont(font);
            }
        }
        return new UiFont([GetFontDefault()], false, 0.1f, "the built-in bitmap font");
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> text from: the smallest that is not much smaller.</summary>
    public Font Pick(float pixelSize)
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i].BaseSize >= pixelSize * 0.9f)
                return atlases[i];
        }
        return atlases[^1];
    }

    /// <summary>
    /// <paramref name="atlas"/>'s glyphs ringed <paramref name="reach"/> screen pixels wide when
    /// drawn at <paramref name="pixelSize"/>, baked the first time that ring is asked for (to a
    /// quarter atlas pixel); null if it cannot be baked.
    /// </summary>
    public unsafe OutlineAtlas? Outline(Font atlas, float reach, float pixelSize)
    {
        // Quarter-pixel steps: whole atlas pixels would thin or thicken the ring visibly at small sizes.
        const float steps = 4f;
        var (axisStep, diagonalStep) = OutlineAtlas.Steps(reach);
        float toAtlas = atlas.BaseSize / pixelSize;
        int axis = Math.Max(1, (int)MathF.Round(axisStep * toAtlas * steps));
        int diagonal = Math.Max(1, (int)MathF.Round(diagonalStep * toAtlas * steps));
        for (int i = 0; i < outlines.Count; i++)
        {
            var entry = outlines[i];
            if (entry.texture == atlas.Texture.Id && entry.axis == axis && entry.diagonal == diagonal)
                return entry.rings;
        }
        OutlineAtlas? rings = null;
        if (atlas.GlyphCount > 0 && atlas.Glyphs != null && atlas.Recs != null)
        {
            rings = new OutlineAtlas(sharedSheet, atlas, axis / steps, diagonal / steps);
        }
        outlines.Add((atlas.Texture.Id, axis, diagonal, rings));
        return rings;
    }

    public float Advance(int codePoint, float fontSize, FontStyle style)
    {
        float perSize;
        if ((uint)codePoint < (uint)directAdvance.Length && directAdvance[codePoint] > 0f)
            perSize = directAdvance[codePoint];
        else if (!otherAdvance.TryGetValue(codePoint, out perSize))
            perSize = unknownAdvance;
        return (perSize + spacing) * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    static float AdvanceOf(Font font, int codePoint)
    {
        var glyph = GetGlyphInfo(font, codePoint);
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : GetGlyphAtlasRec(font, codePoint).Width;
        return advance / font.BaseSize;
    }

    public void Dispose()
    {
        outlines.Clear();
        sheet?.Dispose();
        sheet = null;
        if (!ownsAtlases)
            return;
        foreach (var font in atlases)
            UnloadFont(font);
    }
}
