using Gearfist.Desktop;
using Raylib_cs;

namespace Gearfist.Bench;

/// <summary>The window a drawing benchmark measures in: opened uncapped for the run, closed after it.</summary>
static class BenchWindow
{
    /// <summary>Runs <paramref name="measure"/> in a <paramref name="width"/> x <paramref name="height"/> window; no figures where no display can be reached.</summary>
    public static IReadOnlyList<Figure> Run(string name, int width, int height, Func<IReadOnlyList<Figure>> measure)
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine($"{name}: no display reachable (run under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" ...); skipped.");
            return [];
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Gearfist render benchmark");
        Raylib.SetTargetFPS(0);
        try
        {
            return measure();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
