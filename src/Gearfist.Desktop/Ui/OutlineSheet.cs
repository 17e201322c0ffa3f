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
    public const int width = 1024;
    public const int height = 1024;

    // Cells start a texel in from the sheet's edges and a texel apart; each upload clears the frame around it.
    int penX = 1, penY = 1, shelf;
    byte[] framed = [];

    public OutlineSheet()
    {
        // Storage only, no picture to upload: every texel a ring is sampled from is written first.
        var image = new Raylib_cs.Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        texture = LoadTextureFromImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public Texture2D texture { get; }

    /// <summary>Room for a <paramref name="w"/> by <paramref name="h"/> cell, or false once the sheet is full.</summary>
    public bool TryPlace(int w, int h, out Rectangle cell)
    {
        cell = default;
        if (w + 2 > width || h + 2 > height)
            return false;
        if (penX + w + 1 > width)
        {
            penX = 1;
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

    /// <summary>
    /// Writes a cell's alphas, <paramref name="alpha"/> holding its rows one after another, with a
    /// clear texel all round so filtering at its edge reads nothing but clear.
    /// </summary>
    public void Upload(Rectangle cell, byte[] alpha)
    {
        int w = (int)cell.Width, h = (int)cell.Height;
        int fw = w + 2, fh = h + 2;
        if (framed.Length < fw * fh * 2)
            framed = new byte[fw * fh * 2];
        for (int y = 0; y < fh; y++)
        {
            for (int x = 0; x < fw; x++)
            {
                int t = ((y * fw) + x) * 2;
                bool inside = x > 0 && y > 0 && x <= w && y <= h;
                // White everywhere so the ring takes the text's outline colour; alpha is the ring.
                framed[t] = 255;
                framed[t + 1] = inside ? alpha[((y - 1) * w) + x - 1] : (byte)0;
            }
        }
        fixed (byte* data = framed)
            UpdateTextureRec(texture, new Rectangle(cell.X - 1, cell.Y - 1, fw, fh), data);
    }

    public void Dispose() => UnloadTexture(texture);
}
