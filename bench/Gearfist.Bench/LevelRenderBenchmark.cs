using System.Diagnostics;
using Gearfist.Desktop.Rendering;
using Gearfist.Desktop.Ui;
using Gearfist.Platform.Rendering;
using Raylib_cs;

namespace Gearfist.Bench;

/// <summary>
/// A real level in a real window, drawn as the game draws it (sky, 3D view, HUD) while its fight
/// runs, against a bare loop drawing the same visible meshes with the same shader at the same
/// moment. The two take turns in short blocks, so the machine's drift touches both alike; the
/// figure is the median of the block-by-block ratios.
/// </summary>
static class LevelRenderBenchmark
{
    const int width = 1280;
    const int height = 720;
    const int blockFrames = 30;
    // Enough blocks that the median stands still from run to run on a shared machine.
    const int blocks = 24;

    public static IReadOnlyList<Figure> Run() => BenchWindow.Run("levelrender", width, height, () => Measure(20));

    static IReadOnlyList<Figure> Measure(int fighters)
    {
        using var host = DrawnLevel.Boot(width, height);
        using var renderer = new SceneRenderer();
        using var ui = new UiRenderer(host.engine);
        var painter = new FramePainter(host.engine, renderer, ui);
        host.engine.loop.draw += () =>
        {
            Raylib.BeginDrawing();
            painter.Draw(width, height);
            Raylib.EndDrawing();
        };
        CrowdBenchmark.WaitForFight(host);
        CrowdBenchmark.Fill(fighters);
        host.Step(120);

        using var bare = new BareDraw(width, height);
        var ours = new double[blocks];
        var plain = new double[blocks];
        var ratios = new double[blocks];
        for (int b = -1; b < blocks; b++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(blockFrames);
            double oursFps = blockFrames / Stopwatch.GetElapsedTime(start).TotalSeconds;
            bare.Collect(host.engine);
            start = Stopwatch.GetTimestamp();
            for (int i = 0; i < blockFrames; i++)
                bare.Frame();
            double bareFps = blockFrames / Stopwatch.GetElapsedTime(start).TotalSeconds;
            // The first pair only warms both loops up.
            if (b < 0)
                continue;
            (ours[b], plain[b], ratios[b]) = (oursFps, bareFps, oursFps / bareFps);
        }
        return
        [
            new($"render.level_ratio.n{fighters}", Median(ratios), "x", 0.9, atLeast: true),
            new($"render.level_ratio_min.n{fighters}", ratios.Min(), "x"),
            new($"render.level_ratio_max.n{fighters}", ratios.Max(), "x"),
            new($"render.level_fps.n{fighters}", Median(ours), "fps"),
            new($"render.level_fps_bare.n{fighters}", Median(plain), "fps"),
            new($"render.level_parts.n{fighters}", bare.parts.Count, "count"),
        ];
    }

    static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
