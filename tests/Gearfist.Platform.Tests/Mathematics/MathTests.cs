/*
 * Checks the numeric helpers (rounding, stepping, noise, curves, gradients) and the camera
 * geometry built on them. The helper tests call pure functions and compare results worked out by
 * hand. The camera tests need a HeadlessHost, take a camera from LookingAlongZ and adjust it where
 * the case calls for it. That camera has a 90 degree view, so its edge lies as far out as the
 * point is deep, which keeps the expected numbers simple.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Tests.Mathematics;

public class MathTests
{
    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 while 3.5 gives 4. The other two cases show
    /// ordinary rounding.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(1.4f, 1)]
    [InlineData(1.6f, 2)]
    public void RoundToInt_sends_halves_to_even(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// The step is a distance without a sign: from 1 towards 0 a step of 0.25 gives 0.75. A step of
    /// 2 over a gap of 1 stops at the target, and a gap of zero stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 2f, 1f)]
    [InlineData(1f, 0f, 0.25f, 0.75f)]
    [InlineData(-3f, -3f, 1f, -3f)]
    public void MoveTowards_never_overshoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step), 5);

    [Fact]
    public void Perlin_noise_is_smooth_in_range_and_repeatable()
    {
        float previous = Mathf.PerlinNoise(0.05f, 3.3f);
        // The two bounds start at the wrong ends of the range, so the first sample pulls both in.
        float lowest = 1f;
        float highest = 0f;
        for (int i = 1; i < 4000; i++)
        {
            // Walks a slanted line in small steps, so neighbouring samples lie close together and
            // a jump of 0.05 or more would mean a break in the noise.
            float x = 0.05f + (i * 0.01f);
            float value = Mathf.PerlinNoise(x, 3.3f + (i * 0.003f));
            Assert.InRange(value, 0f, 1f);
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"jump at {x}");
            previous = value;
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
        }
        Assert.True(highest - lowest > 0.4f, "noise should wander, not sit still");
        // At whole-number coordinates the noise sits at its midpoint.
        Assert.Equal(0.5f, Mathf.PerlinNoise(7f, 11f), 5);
        Assert.Equal(Mathf.PerlinNoise(12.34f, 5.67f), Mathf.PerlinNoise(12.34f, 5.67f));
    }

    [Fact]
    public void Curves_ease_interpolate_and_wrap()
    {
        var ease = AnimationCurve.EaseInOut(0f, 0f, 2f, 10f);
        Assert.Equal(5f, ease.Evaluate(1f), 4);
        // A straight line from 0 to 10 over two seconds would give exactly 0.5 here, so a smaller
        // value proves the slow start.
        Assert.True(ease.Evaluate(0.1f) < 0.5f, "eases in slowly");
        // Times outside the keys hold the nearest end value.
        Assert.Equal((0f, 10f), (ease.Evaluate(-1f), ease.Evaluate(3f)));

        var line = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        Assert.Equal(2f, line.Evaluate(0.5f), 4);
        Assert.Equal(1.5f, line.Evaluate(0.25f), 4);

        line.postWrapMode = WrapMode.Loop;
        // Looping takes 1.25 back to 0.25, while ping-pong below runs backwards after the end and
        // reads it as 0.75.
        Assert.Equal(line.Evaluate(0.25f), line.Evaluate(1.25f), 4);
        line.postWrapMode = WrapMode.PingPong;
        Assert.Equal(line.Evaluate(0.75f), line.Evaluate(1.25f), 4);
    }

    [Fact]
    public void Gradients_blend_colour_and_alpha_apart()
    {
        var g = new Gradient();
        // Colour and alpha have keys at different times. At 0.5 the colour is halfway from red to
        // blue, while alpha has already reached 0; at 0.25 alpha is halfway, 0.5.
        g.SetKeys([new(Color.red, 0f), new(Color.blue, 1f)], [new(1f, 0f), new(0f, 0.5f)]);

        var mid = g.Evaluate(0.5f);
        Assert.Equal((0.5f, 0f, 0.5f, 0f), (mid.r, mid.g, mid.b, mid.a));
        Assert.Equal(0.5f, g.Evaluate(0.25f).a, 4);
        g.mode = GradientMode.Fixed;
        // Fixed mode does not blend: 0.3 takes the next key of each track, blue at 1 and alpha 0
        // at 0.5.
        Assert.Equal(Color.blue.WithAlpha(0f), g.Evaluate(0.3f));
    }

    /// <summary>
    /// Makes a square 90 degree view from the origin along +Z, whose sides lie at x = ±z between
    /// depths 0.5 and 50. The tag is what lets Camera.main find it. Needs a live host.
    /// </summary>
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
    /// At depth 10 the left edge is near x = -10. A box centred at -10.9 with half size 1 reaches
    /// in to -9.9 and counts as visible, while one at -20 stops at -19. Likewise 50.5 reaches back
    /// to 49.5, inside the far plane at 50, but 60 only to 59.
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
        var planes = GeometryUtility.CalculateFrustumPlanes(camera);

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

        // The point is 10 straight ahead, so it lands in the middle of the 1280 by 720 screen,
        // with its depth returned as z.
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 2f, 5f));
        // Ten up at depth 10 is the very top of the view. Screen y grows upwards, so that is 720,
        // and the ray back through that pixel rises as fast as it goes forward.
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
        // LookingAlongZ fixed the aspect at 1; this lets it follow the window size set above.
        camera.ResetAspect();
        camera.minimumAspect = 16f / 9f;
        float aspect = (float)width / height;

        // At 90 degrees the framed view's side edge is 16/9 of the depth out; a narrower window
        // keeps it at its side, a wider one sees further out.
        var side = camera.WorldToViewportPoint(new Vector3(10f * 16f / 9f, 0f, 10f));
        // In the 2560 by 720 window the aspect is twice 16/9, so the edge point sits at 0.5 + 0.25
        // = 0.75. At or below 16/9 it sits on the border, 1.
        Assert.Equal(aspect >= 16f / 9f ? 0.5f + (0.5f * (16f / 9f) / aspect) : 1f, side.X, 3);
        // A narrow window keeps the width by opening the vertical angle. For 800 by 600 that is 2
        // × atan(4/3), about 106.26 degrees.
        float expectedFov = aspect >= 16f / 9f ? 90f : 2f * MathF.Atan((16f / 9f) / aspect) * Mathf.Rad2Deg;
        Assert.Equal(expectedFov, camera.verticalFieldOfView, 2);
        var planes = GeometryUtility.CalculateFrustumPlanes(camera);
        // A small box just inside the framed edge must be visible too, which holds only if the
        // frustum planes use the widened angle.
        Assert.True(GeometryUtility.TestPlanesAABB(planes, new Bounds(new Vector3(10f * 16f / 9f - 0.2f, 0f, 10f), new Vector3(0.1f))));
    }
}
