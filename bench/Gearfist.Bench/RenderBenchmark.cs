/*
 * Times the same scene of robots drawn two ways and reports frames per second for each, plus their
 * ratio. Run passes MeasureAll to BenchWindow together with the window size, and MeasureAll calls
 * Measure once per robot count. Measure builds a host and a scene, times SceneRenderer through the
 * engine's draw event, then hands the same engine to BareLoop, which must run before the host is
 * disposed. Both loops use the same warm-up and frame counts, so their figures compare directly.
 */
using System.Diagnostics;
using System.Numerics;
using Gearfist.Content.Robots;
using Gearfist.Desktop.Rendering;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;
using Raylib_cs;
using Color = Gearfist.Platform.Rendering.Color;
using GameMaterial = Gearfist.Platform.Rendering.Material;

namespace Gearfist.Bench;

/// <summary>
/// Frames per second in a real window: our renderer on a scene of test robots against a bare
/// loop that draws the very same meshes with the same shader and nothing in between.
/// </summary>
static class RenderBenchmark
{
    const int width = 1280;
    const int height = 720;
    const int warmupFrames = 60;
    /// <summary>
    /// The rate is this count divided by the elapsed seconds: 300 frames in 2.5 s give 120 fps.
    /// </summary>
    const int measuredFrames = 300;

    public static IReadOnlyList<Figure> Run() => BenchWindow.Run("render", width, height, MeasureAll);

    static List<Figure> MeasureAll()
    {
        var figures = new List<Figure>();
        // The first seconds of a process draw slowly (shader and code warm-up), whichever loop runs;
        // a throwaway round keeps that out of both figures.
        Measure(20);
        foreach (int n in (int[])[20, 100])
        {
            var (ours, bare) = Measure(n);
            figures.Add(new($"render.fps.n{n}", ours, "fps"));
            figures.Add(new($"render.fps_bare.n{n}", bare, "fps"));
            // Below 1 the engine's path is the slower one: 90 fps against 120 bare gives 0.75.
            figures.Add(new($"render.ratio.n{n}", ours / bare, "x"));
        }
        return figures;
    }

    static (double ours, double bare) Measure(int robots)
    {
        // BuildScene receives no engine, so the host has to exist before it runs.
        using var host = new HeadlessHost();
        host.engine.application.screenWidth = width;
        host.engine.application.screenHeight = height;
        BuildScene(robots);
        using var renderer = new SceneRenderer();
        // Drawing hangs on the loop's draw event, so the timed Step calls cover the engine's own
        // frame work as well as the renderer.
        host.engine.loop.draw += () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(host.engine, width, height);
            Raylib.EndDrawing();
        };
        host.Step(warmupFrames);
        var clock = Stopwatch.StartNew();
        host.Step(measuredFrames);
        double ours = measuredFrames / clock.Elapsed.TotalSeconds;

        double bare = BareLoop(host.engine);
        return (ours, bare);
    }

    static void BuildScene(int robots)
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.transform.position = new Vector3(0f, 9f, -16f);
        camera.transform.LookAt(new Vector3(0f, 0f, 4f));
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var floor = new GameObject("Floor");
        floor.transform.localScale = new Vector3(60f, 0.2f, 60f);
        floor.transform.position = new Vector3(0f, -0.1f, 0f);
        var floorPart = floor.AddComponent<MeshRenderer>();
        floorPart.castShadows = false;
        floorPart.material = new GameMaterial { color = new Color(0.4f, 0.42f, 0.45f) };

        // The smallest square grid that holds them all: 20 robots give 5 columns, 100 give 10.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(robots));
        for (int i = 0; i < robots; i++)
        {
            var robot = RobotModel.Build("Robot " + i, RobotPalette.Trainer);
            // The remainder picks the column and the whole-number division the row. With 5
            // columns, robot 7 is in column 2, row 1, so x is (2 - 2.5) * 1.6 = -0.8 and z is 1.6.
            robot.transform.position = new Vector3(((i % columns) - (columns / 2f)) * 1.6f, 0f, (i / columns) * 1.6f);
            // Spreads the yaw from 135 to 224 degrees without random numbers, so repeated runs get
            // the same scene; robot 3 gets 180 + 21 - 45 = 156.
            robot.transform.rotation = Quaternion.Euler(0f, 180f + (i * 37 % 90) - 45f, 0f);
        }
    }

    /// <summary>The same meshes and materials, drawn straight from a prepared list.</summary>
    static double BareLoop(Engine engine)
    {
        using var bare = new BareDraw(width, height);
        // Collected once, before the clock starts, so gathering the list is not part of the bare
        // figure.
        bare.Collect(engine);
        for (int i = 0; i < warmupFrames; i++)
            bare.Frame();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < measuredFrames; i++)
            bare.Frame();
        return measuredFrames / clock.Elapsed.TotalSeconds;
    }
}
