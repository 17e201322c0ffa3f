using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// One texture that every baked outline ring shares, filled a glyph at a time as text first
/// asks for it (so one ring texture is bound for all outlined text), packed in shelves with a
/// pixel of gap so bilinear filtering never reaches a neighbour. When it is full, further
/// glyphs are drawn the slow way. Needs the GL context.
/// </summary>
sealed unsafe class OutlineSheet : IDisposable
{
    public const int width = 2048;
    public const int height = 1024;

    int penX, penY, shelf;

    public OutlineSheet()
    {
        // White everywhere so the ring takes the text's outline colour; alpha is the ring.
        var image = GenImageColor(width, height, new Color(255, 255, 255, 0));
        ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public Texture2D texture { get; }

    /// <summary>Room for a <paramref name="w"/> by <paramref name="h"/> cell, or false once the sheet is full.</summary>
    public bool TryPlace(int w, int h, out Rectangle cell)
    {
        cell = default;
        if (w + 1 > width || h + 1 > height)
            return false;
        if (penX + w + 1 > width)
        {
            penX = 0;
            penY += shelf;
            shelf = 0;
        }
        if (penY + h + 1 > height)
            return false;
        cell = new Rectangle(penX, penY, w, h);
        penX += w + 1;
        shelf = Math.Max(shelf, h + 1);
        return true;
    }

    /// <summary>Writes a cell's gray-alpha texels, <paramref name="texels"/> holding its rows one after another.</summary>
    public void Upload(Rectangle cell, byte[] texels)
    {
        fixed (byte* data = texels)
            UpdateTextureRec(texture, cell, data);
    }

    public void Dispose() => UnloadTexture(texture);
}
