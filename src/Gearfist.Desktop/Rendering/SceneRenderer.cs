using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Rendering;
using Raylib_cs;
using GameCamera = Gearfist.Platform.Rendering.Camera;
using GameColor = Gearfist.Platform.Rendering.Color;
using GameMaterial = Gearfist.Platform.Rendering.Material;

namespace Gearfist.Desktop.Rendering;

/// <summary>
/// Draws a scene's renderers, blob shadows, trails and particles from the main camera. Our
/// world has +Z forward and +X right; the view matrix mirrors Z into the GL convention, which
/// turns the winding of every triangle around, so the front faces are the ones culled.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    const int cullFront = 0;
    const int cullBack = 1;

    readonly PrimitiveMeshes meshes = new();
    readonly LitShader lit = new();
    readonly Raylib_cs.Material litMaterial;
    readonly Texture2D softDot;
    readonly ShadowPass shadows;
    readonly GameMaterial fallbackMaterial = new() { color = new GameColor(0.8f, 0.8f, 0.8f) };

    public SceneRenderer()
    {
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit.shader;
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
        shadows = new ShadowPass(softDot);
    }

    public int drawnParts { get; private set; }

    // The last frame's view, kept so what is drawn over the scene (the debug view) lines up with it.
    Camera3D lastCamera;
    Matrix4x4 lastView = Matrix4x4.Identity;
    float lastFov = 50f;
    float lastNear = 0.1f;
    float lastFar = 400f;
    int lastWidth = 1;
    int lastHeight = 1;

    /// <summary>The 3D view over whatever is already on screen, with the sky where no surface is unless <paramref name="sky"/> is false (it was painted first).</summary>
    public void Draw(Engine engine, int width, int height, bool sky = true)
    {
        var world = engine.rendering;
        var settings = world.settings;

        var camera = GameCamera.main;
        Vector3 eye;
        Quaternion look;
        float fov = 50f;
        float near = 0.1f;
        float far = 400f;
        if (camera is not null)
        {
            eye = camera.transform.position;
            look = camera.transform.rotation;
            fov = camera.verticalFieldOfView;
            near = camera.nearClipPlane;
            far = camera.farClipPlane;
        }
        else
        {
            eye = new Vector3(0f, 3.5f, -8f);
            look = Quaternion.LookRotation(new Vector3(0f, 1f, 0f) - eye);
        }
        var forward = Vector3.Transform(Vector3.UnitZ, look);
        var upward = Vector3.Transform(Vector3.UnitY, look);
        var rayCamera = new Camera3D(eye, eye + forward, upward, fov, CameraProjection.Perspective);

        lastCamera = rayCamera;
        lastView = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(look)) * Matrix4x4.CreateScale(1f, 1f, -1f);
        (lastFov, lastNear, lastFar, lastWidth, lastHeight) = (fov, near, far, Math.Max(1, width), Math.Max(1, height));
        BeginWorld();
        Rlgl.SetCullFace(cullFront);

        var sun = world.sun;
        var lightDirection = sun is not null ? sun.transform.forward : Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        var lightColour = sun is not null ? sun.color.Rgb() * sun.intensity : new Vector3(1f, 0.96f, 0.9f);
        var fogRange = settings.fog ? new Vector2(settings.fogStartDistance, settings.fogEndDistance) : new Vector2(1e6f, 2e6f);
        lit.SetScene(lightDirection, lightColour, settings.ambientSky.Rgb(), settings.ambientGround.Rgb(), settings.rimColor.Rgb(), eye, settings.fogColor.Rgb(), fogRange);

        drawnParts = 0;
        var renderers = world.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer part || !part.isVisible)
                continue;
            var surface = part.material ?? fallbackMaterial;
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = surface.color.ToRaylib();
            lit.SetSurface(surface.emission.Rgb(), surface.metallic, surface.smoothness);
            meshes.Draw(part.mesh, litMaterial, part.transform);
            drawnParts++;
        }

        Rlgl.SetCullFace(cullBack);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        // After the opaque parts, so the sky is painted only where they left the far plane; before
        // the see-through effects, which blend over it.
        if (sky)
            SkyPass.DrawBehindWorld(settings);
        Rlgl.DisableDepthMask();
        shadows.Draw(renderers, settings.shadowStrength);
        EffectPass.DrawTrails(world.trails);
        EffectPass.DrawParticles(world.particleSystems, rayCamera, softDot);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>Enters the last drawn view again, for lines drawn over the finished scene; close with <see cref="EndWorld"/>.</summary>
    public void BeginWorld()
    {
        Raylib.BeginMode3D(lastCamera);
        Rlgl.SetMatrixModelView(lastView.ToRaylib());
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(lastFov * Mathf.Deg2Rad, (float)lastWidth / lastHeight, lastNear, lastFar));
    }

    public static void EndWorld() => Raylib.EndMode3D();

    /// <summary>Where a world point lands in the window (pixels from the top left) in the last drawn view; false behind the eye.</summary>
    public bool WorldToScreen(Vector3 world, out Vector2 screen)
    {
        // The view looks down −Z after its mirror, as GL's does.
        var seen = Vector3.Transform(world, lastView);
        float depth = -seen.Z;
        if (depth < lastNear)
        {
            screen = default;
            return false;
        }
        float focal = 1f / MathF.Tan(lastFov * Mathf.Deg2Rad / 2f);
        float aspect = (float)lastWidth / lastHeight;
        float x = seen.X * focal / aspect / depth;
        float y = seen.Y * focal / depth;
        screen = new Vector2((x + 1f) * 0.5f * lastWidth, (1f - y) * 0.5f * lastHeight);
        return true;
    }

    public void Dispose()
    {
        meshes.Dispose();
        Raylib.UnloadTexture(softDot);
        lit.Dispose();
    }
}
