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

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 2f, 5f));
        var topEdge = camera.WorldToScreenPoint(new Vector3(0f, 12f, 5f));

        Assert.True(Vector3.Distance(new Vector3(640f, 360f, 10f), centre) < 1e-3f, $"{centre}");
        Assert.Equal(720f, topEdge.Y, 2);
        var ray = camera.ScreenPointToRay(new Vector3(640f, 720f, 0f));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, 1f, 1f)), ray.direction) < 1e-4f);
    }
}
