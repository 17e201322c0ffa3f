using System.Numerics;
using Gearfist.Platform.Rendering;
using Raylib_cs;

namespace Gearfist.Desktop.Rendering;

/// <summary>
/// The sky: a vertical gradient from the top of the window to its bottom. On a software
/// rasteriser a whole-window blended quad costs as much as a good part of the world, so where
/// nothing has to lie between the sky and the world it is painted after the opaque world, at
/// the far plane with the depth test on: only the pixels no surface covers are painted, opaque.
/// </summary>
static class SkyPass
{
    /// <summary>The whole window, under whatever comes next (backdrops that stand between the sky and the world).</summary>
    public static void DrawFirst(RenderSettings settings, int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, settings.skyTop.ToRaylib(), settings.skyHorizon.ToRaylib());

    /// <summary>
    /// Inside the 3D view with face culling off, once the opaque world is queued: the sky where
    /// no surface is. Leaves the view's matrices, the depth test and blending as it found them.
    /// </summary>
    public static void DrawBehindWorld(RenderSettings settings)
    {
        var top = settings.skyTop.ToRaylib();
        var bottom = settings.skyHorizon.ToRaylib();
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        // Clip space, on the far plane: the depth test keeps every pixel a surface was drawn on.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }
}
