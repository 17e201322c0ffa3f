using System.Diagnostics;
using System.Numerics;
using Gearfist.Content.Robots;
using Gearfist.Desktop;
using Gearfist.Desktop.Rendering;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;
using Raylib_cs;
using Color = Gearfist.Platform.Rendering.Color;
using GameMaterial = Gearfist.Platform.Rendering.Material;
using Transform = Gearfist.Platform.Objects.Transform;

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
    const int measuredFrames = 300;

    public static IReadOnlyList<Figure> Run()
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine("render: no display reachable (run under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" ...); skipped.");
            return [];
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Gearfist render benchmark");
        Raylib.SetTargetFPS(0);
        var figures = new List<Figure>();
        try
        {
            // The first seconds of a process draw slowly (shader and code warm-up), whichever loop runs;
            // a throwaway round keeps that out of both figures.
            Measure(20);
            foreach (int n in (int[])[20, 100])
            {
                var (ours, bare) = Measure(n);
                figures.Add(new($"render.fps.n{n}", ours, "fps"));
                figures.Add(new($"render.fps_bare.n{n}", bare, "fps"));
                figures.Add(new($"render.ratio.n{n}", ours / bare, "x"));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return figures;
    }

    static (double ours, double bare) Measure(int robots)
    {
        using var host = new HeadlessHost();
        host.engine.application.screenWidth = width;
        host.engine.application.screenHeight = height;
        BuildScene(robots);
        using var renderer = new SceneRenderer();
        host.engine.loop.draw += () =>
        {
            Raylib.BeginDrawing();
            SceneRenderer.DrawSky(host.engine, width, height);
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

        int columns = (int)MathF.Ceiling(MathF.Sqrt(robots));
        for (int i = 0; i < robots; i++)
        {
            var robot = RobotModel.Build("Robot " + i, RobotPalette.Trainer);
            robot.transform.position = new Vector3(((i % columns) - (columns / 2f)) * 1.6f, 0f, (i / columns) * 1.6f);
            robot.transform.rotation = Quaternion.Euler(0f, 180f + (i * 37 % 90) - 45f, 0f);
        }
    }

    /// <summary>The same meshes and materials, drawn straight from a prepared list.</summary>
    static unsafe double BareLoop(Engine engine)
    {
        var parts = new List<(PrimitiveMesh mesh, Transform transform, GameMaterial material)>();
        foreach (var r in engine.rendering.renderers)
        {
            if (r is MeshRenderer m && m.material is not null)
                parts.Add((m.mesh, m.transform, m.material));
        }
        using var meshes = new PrimitiveMeshes();
        using var lit = new LitShader();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = lit.shader;
        var camera = Camera.main!;
        var eye = camera.transform.position;
        var look = camera.transform.rotation;
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(look)) * Matrix4x4.CreateScale(1f, 1f, -1f);
        var rayCamera = new Camera3D(eye, eye + camera.transform.forward, camera.transform.up, camera.fieldOfView, CameraProjection.Perspective);
        lit.SetScene(Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f)), Vector3.One, new Vector3(0.34f, 0.38f, 0.46f), new Vector3(0.16f, 0.14f, 0.13f),
            new Vector3(0.35f, 0.4f, 0.5f), eye, new Vector3(0.55f, 0.62f, 0.7f), new Vector2(25f, 90f));

        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(rayCamera);
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.fieldOfView * Mathf.Deg2Rad, (float)width / height, camera.nearClipPlane, camera.farClipPlane));
            Rlgl.SetCullFace(0);
            foreach (var (mesh, transform, surface) in parts)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = surface.color.ToRaylib();
                lit.SetSurface(surface.emission.Rgb(), surface.metallic, surface.smoothness);
                meshes.Draw(mesh, material, transform);
            }
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        for (int i = 0; i < warmupFrames; i++)
            Frame();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < measuredFrames; i++)
            Frame();
        return measuredFrames / clock.Elapsed.TotalSeconds;
    }
}
