/*
 * Checks the camera's frustum planes, its projection between world and screen, and how it frames a
 * view in windows of different shapes. Each test starts a headless host before it builds a camera,
 * since the helper is handed no engine and creates its object in the running one. The helper's 90
 * degree view makes the expected numbers easy: at depth d the top edge lies d above the axis.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Tests.Rendering;

public sealed class CameraTests
{
    static Camera LookingAlongZ()
    {
        var camera = new GameObject("Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.fieldOfView = 90f;
        camera.aspect = 1f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 50f;
        return camera;
    }

    /// <summary>
    /// With aspect 1 the side planes are |x| = z. A box at x = -10.9 has its centre outside, but
    /// its corner at x = -9.9, z = 11 is inside, so it counts as visible. At z = 50.5 the box spans
    /// 49.5 to 51.5 and straddles the far plane at 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(-20f, 0f, 10f, 1f, false)]
    [InlineData(-10.9f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, 60f, 1f, false)]
    [InlineData(0f, 0f, 50.5f, 1f, true)]
    public void A_box_is_in_view_unless_wholly_outside_a_frustum_plane(float x, float y, float z, float half, bool visible)
    {
        using var host = new HeadlessHost();
        var camera = LookingAlongZ();
        var planes = camera.CalculateFrustumPlanes();

        Assert.Equal(visible, GeometryUtility.TestPlanesAABB(planes, new Bounds(new Vector3(x, y, z), new Vector3(half * 2f))));
        Assert.Same(camera, Camera.main);
    }

    [Fact]
    public void World_points_land_on_the_screen_where_the_camera_sees_them()
    {
        using var host = new HeadlessHost();
        var camera = LookingAlongZ();
        camera.aspect = 16f / 9f;
        camera.transform.position = new Vector3(0f, 2f, -5f);

        // The camera stands at z = -5, so both points are 10 deep. The second is also 10 up, which
        // at 45 degrees is exactly the top edge; screen Y grows upwards.
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 2f, 5f));
        var topEdge = camera.WorldToScreenPoint(new Vector3(0f, 12f, 5f));

        Assert.True(Vector3.Distance(new Vector3(640f, 360f, 10f), centre) < 1e-3f, $"{centre}");
        Assert.Equal(720f, topEdge.Y, 2);
        var ray = camera.ScreenPointToRay(new Vector3(640f, 720f, 0f));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, 1f, 1f)), ray.direction) < 1e-4f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    public void A_view_framed_for_wide_screens_keeps_its_sides_in_a_narrower_window(int width, int height)
    {
        using var host = new HeadlessHost();
        host.engine.application.screenWidth = width;
        host.engine.application.screenHeight = height;
        var camera = LookingAlongZ();
        // The helper fixed the aspect at 1; the reset lets it follow the screen size set above.
        camera.ResetAspect();
        camera.minimumAspect = 16f / 9f;
        float aspect = (float)width / height;

        // At 90 degrees the framed view's side edge is 16/9 of the depth out; a narrower window
        // keeps it at its side, a wider one sees further out.
        var side = camera.WorldToViewportPoint(new Vector3(10f * 16f / 9f, 0f, 10f));
        Assert.Equal(aspect >= 16f / 9f ? 0.5f + (0.5f * (16f / 9f) / aspect) : 1f, side.X, 3);
        // At 800 by 600 the aspect is 1.333, so the vertical angle opens to 2 × atan(1.333), about
        // 106.3 degrees, to keep the sides.
        float expectedFov = aspect >= 16f / 9f ? 90f : 2f * MathF.Atan((16f / 9f) / aspect) * Mathf.Rad2Deg;
        Assert.Equal(expectedFov, camera.verticalFieldOfView, 2);
        var planes = camera.CalculateFrustumPlanes();
        // The planes must follow the widened angle too: this box ends at x = 17.63, just inside
        // the edge at 17.78.
        Assert.True(GeometryUtility.TestPlanesAABB(planes, new Bounds(new Vector3(10f * 16f / 9f - 0.2f, 0f, 10f), new Vector3(0.1f))));
    }
}
