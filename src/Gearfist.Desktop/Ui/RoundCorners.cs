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
    readonly float[] xs = new float[4];
    readonly float[] ys = new float[4];
    readonly float[] us = new float[4];
    readonly float[] vs = new float[4];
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
    public unsafe bool Draw(Rectangle box, float radius, float border, Color color)
    {
        int level = Level(radius);
        float scale = radius / levels[level];
        int width4 = border > 0f ? Math.Max(1, (int)MathF.Round(border / scale * widthSteps)) : 0;
        if (!Find(level, width4, out var cell))
            return false;
        int extent = (int)cell.Width;

        // Each corner runs to half a texel short of its cell's end, where the straight profile
        // is sampled undisturbed by the clear frame; sides and middle repeat that profile.
        float cornerX = MathF.Min((extent - 0.5f) * scale, box.Width * 0.5f);
        float cornerY = MathF.Min((extent - 0.5f) * scale, box.Height * 0.5f);
        (xs[0], xs[1], xs[2], xs[3]) = (box.X, box.X + cornerX, box.X + box.Width - cornerX, box.X + box.Width);
        (ys[0], ys[1], ys[2], ys[3]) = (box.Y, box.Y + cornerY, box.Y + box.Height - cornerY, box.Y + box.Height);
        float uEnd = cornerX / scale, vEnd = cornerY / scale;
        (us[0], us[1], us[2], us[3]) = (0f, uEnd, uEnd, 0f);
        (vs[0], vs[1], vs[2], vs[3]) = (0f, vEnd, vEnd, 0f);
        float toU = 1f / sheet.texture.Width, toV = 1f / sheet.texture.Height;

        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(sheet.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0f)
                continue;
            float v0 = (cell.Y + vs[j]) * toV, v1 = (cell.Y + vs[j + 1]) * toV;
            for (int i = 0; i < 3; i++)
            {
                // A border's middle is empty.
                if (xs[i + 1] - xs[i] <= 0f || (width4 > 0 && i == 1 && j == 1))
                    continue;
                float u0 = (cell.X + us[i]) * toU, u1 = (cell.X + us[i + 1]) * toU;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(xs[i], ys[j]);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(xs[i], ys[j + 1]);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(xs[i + 1], ys[j + 1]);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(xs[i + 1], ys[j]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return true;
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
        float radius = levels[level], border = width4 / widthSteps;
        int extent = CornerBake.Extent(radius, border);
        if (sheet.TryPlace(extent, extent, out cell.area))
        {
            if (bake.Length < extent * extent)
                bake = new byte[extent * extent];
            CornerBake.Bake(radius, border, bake);
            sheet.Upload(cell.area, bake);
            cell.placed = true;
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
