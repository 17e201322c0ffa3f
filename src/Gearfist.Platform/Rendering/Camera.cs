using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// A perspective view looking along its object's forward (+Z). Screen points are in pixels
/// with the origin at the bottom left and z the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>
    /// The narrowest width over height that still shows the whole width the view was framed for;
    /// in a narrower window (a tall one) the view opens upwards and downwards instead of cutting off
    /// its sides. 0 keeps <see cref="fieldOfView"/> at every shape.
    /// </summary>
    public float minimumAspect { get; set; }

    /// <summary>The vertical field drawn in degrees: <see cref="fieldOfView"/>, opened in a window narrower than <see cref="minimumAspect"/>.</summary>
    public float verticalFieldOfView => widened ? 2f * MathF.Atan(TanHalfVertical()) * Mathf.Rad2Deg : fieldOfView;

    bool widened => minimumAspect > 0f && aspect > 0f && aspect < minimumAspect;

    /// <summary>
    /// The tangent of half of <see cref="verticalFieldOfView"/>, which is what the projections need;
    /// taken from <see cref="fieldOfView"/> directly, so a point's projection makes no trip through degrees.
    /// </summary>
    internal float TanHalfVertical()
    {
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return widened ? tanHalf * minimumAspect / aspect : tanHalf;
    }

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Width over height; follows the window unless set.</summary>
    public float aspect
    {
        get => aspectOverride ?? (float)pixelWidth / Math.Max(1, pixelHeight);
        set => aspectOverride = value;
    }

    float? aspectOverride;

    public void ResetAspect() => aspectOverride = null;

    public int pixelWidth => (gameObject?.engine ?? Engine.Current).application.screenWidth;

    public int pixelHeight => (gameObject?.engine ?? Engine.Current).application.screenHeight;

    /// <summary>The enabled camera on the first active object tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var holder = GameObject.FindWithTag(Tags.MainCamera);
            var camera = holder?.GetComponent<Camera>();
            return camera is { enabled: true } ? camera : null;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float tanHalf = TanHalfVertical();
        float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float x = local.X / (depth * tanHalf * aspect);
        float y = local.Y / (depth * tanHalf);
        return new Vector3((x + 1f) * 0.5f * pixelWidth, (y + 1f) * 0.5f * pixelHeight, local.Z);
    }

    /// <summary>Viewport points run from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);
    }

    /// <summary>The ray from the camera through a pixel of the screen.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        float tanHalf = TanHalfVertical();
        float x = ((screen.X / pixelWidth * 2f) - 1f) * tanHalf * aspect;
        float y = ((screen.Y / pixelHeight * 2f) - 1f) * tanHalf;
        var direction = Vector3.Transform(new Vector3(x, y, 1f), transform.rotation);
        return new Ray(transform.position, direction);
    }
}
