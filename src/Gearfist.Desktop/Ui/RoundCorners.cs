using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// Rounded boxes, their borders and discs as nine quads stretched from one baked corner in the
/// sheet the text outlines use, with smooth edges; on a software rasteriser that is far cheaper
/// than triangle fans, and Raylib's plain shapes are pointed at a white texel of the same sheet,
/// so boxes, shapes and outlines go out as one run of draws. A corner is baked the first time
/// its size is asked for; one that finds no room is left to the fans. Needs the GL context.
/// </summary>
sealed class RoundCorners : IDisposable
{
    // Radii the corners are baked at, about √2 apart: a corner is drawn from the smallest level
    // not below its radius, shrunk by less than that step, so its soft edge stays about a pixel wide.
    static readonly int[] levels = [1, 2, 3, 4, 6, 8, 11, 16, 23, 32, 45, 64, 90, 128];

    // Border widths are baked to a quarter texel of their level.
    const float widthSteps = 4f;

    // The level of the strips a border's sides are drawn from.
    const int stripLevel = -1;

    struct Cell
    {
        public int level;
        public int width4;
        public Rectangle area;
        public bool placed;
    }

    readonly OutlineSheet sheet;
    readonly List<Cell> cells = [];
    readonly Texture2D previousShapes;
    readonly Rectangle previousShapesArea;
    byte[] bake = [];
    bool disposed;

    public RoundCorners(OutlineSheet sheet)
    {
        this.sheet = sheet;
        previousShapes = GetShapesTexture();
        previousShapesArea = GetShapesTextureRectangle();
        // A white texel inside a white frame, so filtering at its edges still reads white.
        if (sheet.TryPlace(3, 3, out var white))
        {
            sheet.Upload(white, [255, 255, 255, 255, 255, 255, 255, 255, 255]);
            SetShapesTexture(sheet.texture, new Rectangle(white.X + 1, white.Y + 1, 1, 1));
        }
    }

    /// <summary>
    /// The box's face, or its border <paramref name="border"/> pixels wide when that is above
    /// zero, rounded by <paramref name="radius"/> (at least half a pixel, at most half the short
    /// side); false if its corner could not be baked.
    /// </summary>
    public bool Draw(Rectangle box, float radius, float border, Color color)
    {
        int level = Level(radius);
        float scale = radius / levels[level];
        int width4 = border > 0f ? Math.Max(1, (int)MathF.Round(border / scale * widthSteps)) : 0;
        if (!Find(level, width4, out var cell))
            return false;
        // A border's sides come from a strip baked at the border's own width in pixels, so its
        // straight edges stay as crisp as the box's own edge whatever the corner was shrunk by.
        var strip = default(Rectangle);
        if (width4 > 0 && !Find(stripLevel, Math.Max(1, (int)MathF.Round(border * widthSteps)), out strip))
            return false;
        int extent = (int)cell.Width;

        // Each corner runs to half a texel short of its cell's end, where the straight profile
        // is sampled undisturbed by the clear frame; a face's sides and middle repeat that profile.
        float cornerX = MathF.Min((extent - 0.5f) * scale, box.Width * 0.5f);
        float cornerY = MathF.Min((extent - 0.5f) * scale, box.Height * 0.5f);
        float left = box.X, right = box.X + box.Width, top = box.Y, bottom = box.Y + box.Height;
        float uEnd = cell.X + (cornerX / scale), vEnd = cell.Y + (cornerY / scale);

        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(sheet.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Corners, mirrored from the top-left one. A border's corner is empty in from where its
        // inner curve has passed (a pixel further for the soft edge), so that square is left out:
        // the rasteriser would blend every clear pixel of it.
        float hollow = float.PositiveInfinity;
        if (width4 > 0)
        {
            float inner = MathF.Max(0f, radius - border);
            hollow = border + (inner * (1f - MathF.Sqrt(0.5f))) + 1f;
        }
        for (int corner = 0; corner < 4; corner++)
        {
            float ox = corner % 2 == 0 ? left : right, oy = corner < 2 ? top : bottom;
            int sx = corner % 2 == 0 ? 1 : -1, sy = corner < 2 ? 1 : -1;
            if (hollow < cornerX && hollow < cornerY)
            {
                Part(cell, scale, ox, oy, sx, sy, 0f, cornerX, 0f, hollow);
                Part(cell, scale, ox, oy, sx, sy, 0f, hollow, hollow, cornerY);
            }
            else
            {
                Part(cell, scale, ox, oy, sx, sy, 0f, cornerX, 0f, cornerY);
            }
        }
        float midLeft = left + cornerX, midRight = right - cornerX, midTop = top + cornerY, midBottom = bottom - cornerY;
        if (width4 == 0)
        {
            // The face's sides and middle: its profile column and row, and the texel past both.
            Quad(midLeft, top, midRight, midTop, uEnd, cell.Y, uEnd, vEnd);
            Quad(midLeft, midBottom, midRight, bottom, uEnd, vEnd, uEnd, cell.Y);
            Quad(left, midTop, midLeft, midBottom, cell.X, vEnd, uEnd, vEnd);
            Quad(midRight, midTop, right, midBottom, uEnd, vEnd, cell.X, vEnd);
            Quad(midLeft, midTop, midRight, midBottom, uEnd, vEnd, uEnd, vEnd);
        }
        else
        {
            // The strip runs inwards from the edge, one texel wide; the sides across it take it turned.
            float band = strip.Height;
            float bandX = MathF.Min(band, cornerX), bandY = MathF.Min(band, cornerY);
            float su = strip.X + 0.5f, sv = strip.Y;
            Quad(midLeft, top, midRight, top + bandY, su, sv, su, sv + bandY);
            Quad(midLeft, bottom - bandY, midRight, bottom, su, sv + bandY, su, sv);
            Turned(left, midTop, left + bandX, midBottom, su, sv, sv + bandX);
            Turned(right - bandX, midTop, right, midBottom, su, sv + bandX, sv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return true;
    }

    /// <summary>
    /// The part of a corner from <paramref name="a0"/> to <paramref name="a1"/> pixels in from the
    /// box's side edge and <paramref name="b0"/> to <paramref name="b1"/> in from its top or bottom,
    /// the corner's outer point at (<paramref name="ox"/>, <paramref name="oy"/>) and inwards along
    /// <paramref name="sx"/>, <paramref name="sy"/>.
    /// </summary>
    void Part(Rectangle cell, float scale, float ox, float oy, int sx, int sy, float a0, float a1, float b0, float b1)
    {
        float u0 = cell.X + (a0 / scale), u1 = cell.X + (a1 / scale);
        float v0 = cell.Y + (b0 / scale), v1 = cell.Y + (b1 / scale);
        if (sx < 0)
            (a0, a1, u0, u1) = (-a1, -a0, u1, u0);
        if (sy < 0)
            (b0, b1, v0, v1) = (-b1, -b0, v1, v0);
        Quad(ox + a0, oy + b0, ox + a1, oy + b1, u0, v0, u1, v1);
    }

    /// <summary>A quad from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>) showing sheet texels u0..u1 across and v0..v1 down.</summary>
    void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 - x0 <= 0f || y1 - y0 <= 0f)
            return;
        float toU = 1f / sheet.texture.Width, toV = 1f / sheet.texture.Height;
        (u0, u1, v0, v1) = (u0 * toU, u1 * toU, v0 * toV, v1 * toV);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>A quad whose texels run down the sheet (<paramref name="v0"/>..<paramref name="v1"/>) as the screen runs across, at column <paramref name="u"/>.</summary>
    void Turned(float x0, float y0, float x1, float y1, float u, float v0, float v1)
    {
        if (x1 - x0 <= 0f || y1 - y0 <= 0f)
            return;
        float toU = 1f / sheet.texture.Width, toV = 1f / sheet.texture.Height;
        (u, v0, v1) = (u * toU, v0 * toV, v1 * toV);
        Rlgl.TexCoord2f(u, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u, v0);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u, v1);
        Rlgl.Vertex2f(x1, y0);
    }

    static int Level(float radius)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] >= radius)
                return i;
        }
        return levels.Length - 1;
    }

    bool Find(int level, int width4, out Rectangle area)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var known = cells[i];
            if (known.level == level && known.width4 == width4)
            {
                area = known.area;
                return known.placed;
            }
        }
        var cell = new Cell { level = level, width4 = width4 };
        float border = width4 / widthSteps;
        if (level == stripLevel)
        {
            int length = CornerBake.StripLength(border);
            if (sheet.TryPlace(1, length, out cell.area))
            {
                if (bake.Length < length)
                    bake = new byte[length];
                CornerBake.Strip(border, bake);
                sheet.Upload(cell.area, bake);
                cell.placed = true;
            }
        }
        else
        {
            float radius = levels[level];
            int extent = CornerBake.Extent(radius, border);
            if (sheet.TryPlace(extent, extent, out cell.area))
            {
                if (bake.Length < extent * extent)
                    bake = new byte[extent * extent];
                CornerBake.Bake(radius, border, bake);
                sheet.Upload(cell.area, bake);
                cell.placed = true;
            }
        }
        cells.Add(cell);
        area = cell.area;
        return cell.placed;
    }

    /// <summary>Gives Raylib's plain shapes their own texel back; the sheet is its owner's to unload.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (GetShapesTexture().Id == sheet.texture.Id)
            SetShapesTexture(previousShapes, previousShapesArea);
    }
}
