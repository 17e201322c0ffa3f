using System.Diagnostics;
using Gearfist.Content.Controls;
using Gearfist.Desktop.Rendering;
using Gearfist.Desktop.Ui;
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI;
using Raylib_cs;

namespace Gearfist.Bench;

/// <summary>
/// Where a drawn frame of the real level goes: the scene of the level render benchmark drawn
/// whole, with the sky or the interface left out, and layer by layer alone, in interleaved
/// blocks, so each layer's cost is the difference of two medians measured side by side, with
/// the level render benchmark's bare loop and an empty frame in the same rounds. Also
/// prints how many widgets each canvas draws, what the main thread spends issuing the
/// interface, and the live particles and trails. A probe for finding work, not an aim.
/// GEARFIST_PROBE_ROUNDS sets the rounds, GEARFIST_PROBE_SHOTS a folder for screenshots of the
/// whole frame, GEARFIST_PROBE_LIST lists every widget of the first measured frame.
/// </summary>
static class LevelRenderProbe
{
    const int width = 1280;
    const int height = 720;
    const int blockFrames = 30;
    static readonly int rounds = int.TryParse(Environment.GetEnvironmentVariable("GEARFIST_PROBE_ROUNDS"), out int r) ? r : 12;

    [Flags]
    enum Layers { None = 0, Sky = 1, Interface = 2, Controls = 4, World = 8, All = Sky | Interface | Controls | World }

    static readonly (string name, Layers layers)[] variants =
    [
        ("whole", Layers.All),
        ("no_sky", Layers.All & ~Layers.Sky),
        ("no_interface", Layers.All & ~Layers.Interface & ~Layers.Controls),
        ("world_only", Layers.World),
        ("interface_only", Layers.Interface | Layers.Controls),
        ("sky_only", Layers.Sky),
        ("nothing", Layers.None),
    ];

    public static IReadOnlyList<Figure> Run() => BenchWindow.Run("renderprobe", width, height, Measure);

    static IReadOnlyList<Figure> Measure()
    {
        using var host = DrawnLevel.Boot(width, height);
        using var renderer = new SceneRenderer();
        using var ui = new UiRenderer(host.engine);
        var layers = Layers.All;
        double interfaceCalls = 0;
        int interfaceFrames = 0;
        Canvas? controls = null;
        string? shots = Environment.GetEnvironmentVariable("GEARFIST_PROBE_SHOTS");
        host.engine.loop.draw += () =>
        {
            if (controls is not null)
                controls.enabled = layers.HasFlag(Layers.Controls);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            if (layers.HasFlag(Layers.Interface) && ui.hasBackdrop)
                ui.DrawBehind3D();
            if (layers.HasFlag(Layers.World))
                renderer.Draw(host.engine, width, height, sky: layers.HasFlag(Layers.Sky));
            else if (layers.HasFlag(Layers.Sky))
                SkyPass.DrawFirst(host.engine.rendering.settings, width, height);
            if (layers.HasFlag(Layers.Interface))
            {
                long began = Stopwatch.GetTimestamp();
                ui.Draw();
                if (layers == Layers.All)
                    (interfaceCalls, interfaceFrames) = (interfaceCalls + Stopwatch.GetElapsedTime(began).TotalMilliseconds, interfaceFrames + 1);
            }
            if (shots is not null && layers == Layers.All && host.engine.time.frameCount % 97 == 0)
                Desktop.Screenshot.Save(Path.Combine(shots, $"probe-{host.engine.time.frameCount}.png"), host.engine.log);
            Raylib.EndDrawing();
        };
        CrowdBenchmark.WaitForFight(host);
        CrowdBenchmark.Fill(20);
        host.Step(120);
        controls = GameObject.Find(TouchScreenControls.name)?.GetComponent<Canvas>();

        var figures = new List<Figure>();
        foreach (var group in host.engine.ui.drawItems.Where(d => d.alpha > 0.002f).GroupBy(d => d.canvas.gameObject.name))
            figures.Add(new($"probe.widgets.{group.Key.Replace(' ', '_')}", group.Count(), "count"));

        if (Environment.GetEnvironmentVariable("GEARFIST_PROBE_LIST") is not null)
        {
            foreach (var d in host.engine.ui.drawItems)
                Console.Error.WriteLine($"{d.canvas.gameObject.name} / {d.graphic.gameObject.name} {d.graphic.GetType().Name} alpha={d.alpha:0.##} {d.graphic.rectTransform.screenRect}");
        }
        // Beside the layers, the level render benchmark's bare loop at the same moment, and an
        // empty frame with no game step, so the game's own step shows as "nothing" less "empty".
        using var bare = new BareDraw(width, height);
        var ms = variants.Select(_ => new double[rounds]).ToArray();
        var bareMs = new double[rounds];
        var emptyMs = new double[rounds];
        for (int r = -1; r < rounds; r++)
        {
            for (int v = 0; v < variants.Length; v++)
            {
                layers = variants[v].layers;
                long start = Stopwatch.GetTimestamp();
                host.Step(blockFrames);
                if (r >= 0)
                    ms[v][r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / blockFrames;
            }
            bare.Collect(host.engine);
            long began = Stopwatch.GetTimestamp();
            for (int i = 0; i < blockFrames; i++)
                bare.Frame();
            if (r >= 0)
                bareMs[r] = Stopwatch.GetElapsedTime(began).TotalMilliseconds / blockFrames;
            began = Stopwatch.GetTimestamp();
            for (int i = 0; i < blockFrames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
                Raylib.EndDrawing();
            }
            if (r >= 0)
                emptyMs[r] = Stopwatch.GetElapsedTime(began).TotalMilliseconds / blockFrames;
        }
        for (int v = 0; v < variants.Length; v++)
            figures.Add(new($"probe.frame_ms.{variants[v].name}", Median(ms[v]), "ms"));
        figures.Add(new("probe.frame_ms.bare_loop", Median(bareMs), "ms"));
        figures.Add(new("probe.frame_ms.empty_no_step", Median(emptyMs), "ms"));
        figures.Add(new("probe.parts", renderer.drawnParts, "count"));
        figures.Add(new("probe.particle_systems_live", host.engine.rendering.particleSystems.Count(p => p.particleCount > 0), "count"));
        figures.Add(new("probe.particles_live", host.engine.rendering.particleSystems.Sum(p => p.particleCount), "count"));
        figures.Add(new("probe.trails", host.engine.rendering.trails.Count(t => t.positionCount > 1), "count"));
        // What issuing the interface costs the main thread, before the rasteriser sees any of it.
        figures.Add(new("probe.interface_cpu_ms", interfaceCalls / Math.Max(1, interfaceFrames), "ms"));
        return figures;
    }

    static double Median(double[] values) => values.Order().ElementAt(values.Length / 2);
}
