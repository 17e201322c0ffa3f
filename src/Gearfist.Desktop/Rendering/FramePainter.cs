using Gearfist.Desktop.Ui;
using Gearfist.Platform.Hosting;
using Raylib_cs;

namespace Gearfist.Desktop.Rendering;

/// <summary>
/// One frame as the game draws it, between BeginDrawing and EndDrawing: the sky, the backdrops
/// that stand behind the 3D models, the 3D view and the interface over it. The window and the
/// benchmarks both draw through this, so what is measured is what a player sees.
/// </summary>
sealed class FramePainter(Engine engine, SceneRenderer scene, UiRenderer ui)
{
    public void Draw(int width, int height)
    {
        Raylib.ClearBackground(Color.Black);
        // A backdrop must cover the sky and be covered by the world, so then the sky goes first,
        // whole; otherwise the 3D view paints it only where the world leaves it showing.
        bool backdrop = ui.hasBackdrop;
        if (backdrop)
        {
            SkyPass.DrawFirst(engine.rendering.settings, width, height);
            ui.DrawBehind3D();
        }
        scene.Draw(engine, width, height, sky: !backdrop);
        ui.Draw();
    }
}
