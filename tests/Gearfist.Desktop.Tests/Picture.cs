using Raylib_cs;

namespace Gearfist.Desktop.Tests;

/// <summary>A screenshot read back for checking, with coordinates from the top left as image viewers show them.</summary>
sealed class Picture : IDisposable
{
    readonly Image image;

    public Picture(string path)
    {
        image = Raylib.LoadImage(path);
        if (image.Width == 0)
            throw new InvalidDataException($"{path} is not a readable picture.");
    }

    public int width => image.Width;

    public int height => image.Height;

    public Color this[int x, int y] => Raylib.GetImageColor(image, x, y);

    /// <summary>How many distinct colours (quantised to 4 bits a channel) a rectangle holds: flat paint has few, shading many.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = this[x, y];
                seen.Add(((c.R >> 4) << 8) | ((c.G >> 4) << 4) | (c.B >> 4));
            }
        }
        return seen.Count;
    }

    /// <summary>The share of a rectangle's pixels the test accepts.</summary>
    public double Share(int x0, int y0, int x1, int y1, Func<Color, bool> accept)
    {
        int hits = 0;
        int all = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                all++;
                if (accept(this[x, y]))
                    hits++;
            }
        }
        return all == 0 ? 0 : (double)hits / all;
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
