using Gearfist.Platform.UI;
using static Raylib_cs.Raylib;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// The clip rectangle now in force. Changing it flushes Raylib's batch, so it only changes
/// when the wanted rectangle differs from the current one; consecutive rows of one list share it.
/// </summary>
sealed class Scissor
{
    bool on;
    int x;
    int y;
    int width;
    int height;

    /// <summary>Clips to <paramref name="area"/> (pixels, origin bottom left), or stops clipping when null.</summary>
    public void Set(Rect? area, float screenHeight)
    {
        if (area is not { } r)
        {
            Off();
            return;
        }
        int left = (int)MathF.Floor(r.xMin);
        int top = (int)MathF.Floor(screenHeight - r.yMax);
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - left);
        int h = Math.Max(0, (int)MathF.Ceiling(screenHeight - r.yMin) - top);
        if (on && left == x && top == y && w == width && h == height)
            return;
        if (on)
            EndScissorMode();
        BeginScissorMode(left, top, w, h);
        (on, x, y, width, height) = (true, left, top, w, h);
    }

    public void Off()
    {
        if (!on)
            return;
        EndScissorMode();
        on = false;
    }
}
