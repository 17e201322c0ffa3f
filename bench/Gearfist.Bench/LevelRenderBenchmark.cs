using System.Diagnostics;
using System.Numerics;
using Gearfist.Content.Level;
using Gearfist.Desktop;
using Gearfist.Desktop.Rendering;
using Gearfist.Desktop.Ui;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;
using Raylib_cs;
using GameMaterial = Gearfist.Platform.Rendering.Material;
using Transform = Gearfist.Platform.Objects.Transform;
using GameCamera = Gearfist.Platform.Rendering.Camera;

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
    const int blocks = 12;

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
        try
        {
            return Measure(20);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static IReadOnlyList<Figure> Measure(int fighters)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(seed: 1);
        host.engine.application.screenWidth = width;
        host.engine.application.screenHeight = height;
        GameSetup.Boot(host.engine, GameStartOptions.Default with { level = 1, autoplay = true });
        LevelScene.autoplay = false;
        using var renderer = new SceneRenderer();
        using var ui = new UiRenderer(host.engine);
        host.engine.loop.draw += () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            SceneRenderer.DrawSky(host.engine, width, height);
            ui.DrawBehind3D();
            renderer.Draw(host.engine, width, height);
            ui.Draw();
            Raylib.EndDrawing();
        };
        CrowdBenchmark.WaitForFight(host);
        CrowdBenchmark.Fill(fighters);
        host.Step(120);

        using var bare = new BareDraw();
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

    /// <summary>The visible meshes of the moment, drawn straight from a list with the game's shader and nothing else.</summary>
    sealed class BareDraw : IDisposable
    {
        public readonly List<(PrimitiveMesh mesh, Transform transform, GameMaterial material)> parts = [];
        readonly PrimitiveMeshes meshes = new();
        readonly LitShader lit = new();
        Raylib_cs.Material material;
        Camera3D rayCamera;
        Matrix4x4 view;
        float fov, near, far;

        public BareDraw()
        {
            material = Raylib.LoadMaterialDefault();
            material.Shader = lit.shader;
        }

        public void Collect(Engine engine)
        {
            parts.Clear();
            foreach (var r in engine.rendering.renderers)
            {
                if (r is MeshRenderer m && m.isVisible && m.material is not null)
                    parts.Add((m.mesh, m.transform, m.material));
            }
            var camera = GameCamera.main!;
            var eye = camera.transform.position;
            var look = camera.transform.rotation;
            (fov, near, far) = (camera.verticalFieldOfView, camera.nearClipPlane, camera.farClipPlane);
            view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(look)) * Matrix4x4.CreateScale(1f, 1f, -1f);
            rayCamera = new Camera3D(eye, eye + Vector3.Transform(Vector3.UnitZ, look), Vector3.Transform(Vector3.UnitY, look), fov, CameraProjection.Perspective);
            lit.SetScene(Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f)), Vector3.One, new Vector3(0.34f, 0.38f, 0.46f), new Vector3(0.16f, 0.14f, 0.13f),
                new Vector3(0.35f, 0.4f, 0.5f), eye, new Vector3(0.55f, 0.62f, 0.7f), new Vector2(25f, 90f));
        }

        public unsafe void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(rayCamera);
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(fov * Mathf.Deg2Rad, (float)width / height, near, far));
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

        public void Dispose()
        {
            lit.Dispose();
            meshes.Dispose();
        }
    }
}
