/*
 * Draws a snapshot of the game's visible meshes in a plain loop, a floor to compare the full
 * renderer with. Collect must run before Frame: it fills the part list and fixes the camera and
 * scene light, which Frame then reuses unchanged. Transforms are held by reference, while the
 * camera is copied, so a camera that moves needs a new Collect.
 */
using System.Numerics;
using Gearfist.Desktop.Rendering;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Rendering;
using Raylib_cs;
using GameMaterial = Gearfist.Platform.Rendering.Material;
using Transform = Gearfist.Platform.Objects.Transform;
using GameCamera = Gearfist.Platform.Rendering.Camera;

namespace Gearfist.Bench;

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
    readonly int width, height;

    /// <summary>
    /// Loads a material and a shader, so the window must already be open.
    /// </summary>
    public BareDraw(int width, int height)
    {
        (this.width, this.height) = (width, height);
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
        // Moves the eye to the origin, undoes the camera's rotation, then flips Z, because the
        // game looks along +Z and OpenGL along -Z: a point 5 ahead ends at z = -5.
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
        // Must follow BeginMode3D, which sets matrices of its own. The transpose turns the
        // row-vector layout of System.Numerics into the one raylib expects.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(fov * Mathf.Deg2Rad, (float)width / height, near, far));
        // The Z flip mirrors the triangles' winding, so front faces are culled here; the default
        // is put back after the loop.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, transform, surface) in parts)
        {
            // One material serves all parts, so colour and surface have to be set again before
            // each draw.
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
