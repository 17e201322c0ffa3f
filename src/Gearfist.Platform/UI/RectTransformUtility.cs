using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.UI;

/// <summary>
/// Screen points against widget rectangles. Widgets live in screen space, so the camera
/// arguments game code passes (the press camera of a pointer event) are accepted and unused.
/// </summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.screenRect.Contains(screenPoint);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        RectangleContainsScreenPoint(rect, screenPoint);

    /// <summary>The point in <paramref name="rect"/>'s own units around its pivot; false only for a rectangle scaled to nothing.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var scale = rect.lossyScale;
        if (MathF.Abs(scale.X) < 1e-6f || MathF.Abs(scale.Y) < 1e-6f)
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = rect.ScreenToLocal(screenPoint);
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);

    /// <summary>The screen point on the rectangle's plane, in widget world space (screen pixels).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        worldPoint = new Vector3(screenPoint, 0f);
        return true;
    }
}
