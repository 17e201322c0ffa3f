using System.Numerics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.UI;

/// <summary>
/// A widget's rectangle, placed in its parent's rectangle by anchors, pivot, anchored position
/// and size delta (all in canvas units). It sits next to the object's <see cref="Transform"/>,
/// whose hierarchy is the widget hierarchy and whose <c>localScale</c> scales the rectangle
/// about its pivot (buttons pop that way); the Transform's position and rotation are not used.
/// World space for widgets is screen pixels, origin bottom left, like the pointer. Results are
/// computed on demand and kept until something changes or the frame ends.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100f, 100f);

    // The cached result: the size in own units, pixels per unit, and the pivot and parent
    // rectangle in pixels; valid while cacheGeneration matches the system's.
    int cacheGeneration = -1;
    Vector2 size;
    Vector2 scale;
    Vector2 pivotWorld;
    Vector2 parentMinWorld;
    Vector2 parentScale;
    Vector2 parentSize;
    Vector2 parentPivot;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Set(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Set(ref anchorMaxValue, value);
    }

    /// <summary>The point the rectangle is placed and scaled about, from (0,0) bottom left to (1,1) top right.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => Set(ref pivotValue, value);
    }

    /// <summary>The pivot's offset from the anchor point (the anchors' corner blended by the pivot), in parent units.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => Set(ref anchoredPositionValue, value);
    }

    /// <summary>How much bigger than the distance between the anchors the rectangle is.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Set(ref sizeDeltaValue, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - (sizeDeltaValue * pivotValue);
        set
        {
            var offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + (sizeDeltaValue * (Vector2.One - pivotValue));
        set
        {
            var offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            Changed();
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            Refresh();
            return new Rect(-size * pivotValue, size);
        }
    }

    /// <summary>The rectangle on screen in pixels, origin bottom left, after every scale above it.</summary>
    public Rect screenRect
    {
        get
        {
            Refresh();
            var min = pivotWorld - (size * pivotValue * scale);
            var max = min + (size * scale);
            return Rect.MinMaxRect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
        }
    }

    /// <summary>Pixels per own unit on each axis (the canvas scale times every local scale above and here).</summary>
    public Vector2 lossyScale
    {
        get
        {
            Refresh();
            return scale;
        }
    }

    /// <summary>The pivot on screen, in pixels. Setting it moves <see cref="anchoredPosition"/>.</summary>
    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(pivotWorld, 0f);
        }
        set
        {
            Refresh();
            var delta = new Vector2(value.X, value.Y) - pivotWorld;
            anchoredPosition = anchoredPositionValue + SafeDivide(delta, parentScale);
        }
    }

    /// <summary>The pivot relative to the parent's pivot, in parent units.</summary>
    public Vector3 localPosition
    {
        get
        {
            Refresh();
            return new Vector3(AnchorReference() + anchoredPositionValue - (parentSize * parentPivot), 0f);
        }
        set
        {
            Refresh();
            anchoredPosition = new Vector2(value.X, value.Y) + (parentSize * parentPivot) - AnchorReference();
        }
    }

    /// <summary>Fills four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        ArgumentNullException.ThrowIfNull(fourCornersArray);
        if (fourCornersArray.Length < 4)
            throw new ArgumentException("Four corners need an array of at least four.", nameof(fourCornersArray));
        var r = screenRect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Same as <see cref="GetWorldCorners"/> but in own units around the pivot.</summary>
    public void GetLocalCorners(Vector3[] fourCornersArray)
    {
        ArgumentNullException.ThrowIfNull(fourCornersArray);
        if (fourCornersArray.Length < 4)
            throw new ArgumentException("Four corners need an array of at least four.", nameof(fourCornersArray));
        var r = rect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis, keeping the anchors and pivot.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Refresh();
        int i = (int)axis;
        var delta = sizeDeltaValue;
        float anchorSpan = parentSize[i] * (anchorMaxValue[i] - anchorMinValue[i]);
        delta[i] = size - anchorSpan;
        sizeDelta = delta;
    }

    /// <summary>Screen pixels to own units around the pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Refresh();
        return SafeDivide(screenPoint - pivotWorld, scale);
    }

    /// <summary>Own units around the pivot to screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        Refresh();
        return pivotWorld + (localPoint * scale);
    }

    /// <summary>The object's rectangle, added if it has none yet.</summary>
    public static RectTransform Ensure(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        cacheGeneration = -1;
    }

    Vector2 AnchorReference() => parentSize * (anchorMinValue + ((anchorMaxValue - anchorMinValue) * pivotValue));

    void Set(ref Vector2 field, Vector2 value)
    {
        field = value;
        Changed();
    }

    void Changed()
    {
        cacheGeneration = -1;
        gameObject?.engine?.ui.InvalidateLayout();
    }

    internal void Refresh()
    {
        var ui = gameObject?.engine?.ui;
        if (ui is not null && cacheGeneration == ui.layoutGeneration)
            return;
        Compute();
        cacheGeneration = ui?.layoutGeneration ?? -1;
    }

    void Compute()
    {
        var canvas = gameObject?.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas)
        {
            // A root canvas covers the screen; its own anchors and scale do not apply.
            float factor = canvas.scaleFactor;
            var screen = canvas.pixelRect.size;
            scale = new Vector2(factor, factor);
            size = screen / factor;
            parentMinWorld = Vector2.Zero;
            parentScale = Vector2.One;
            parentSize = screen;
            parentPivot = Vector2.Zero;
            pivotWorld = screen * pivotValue;
            return;
        }

        ParentFrame(transform.parent, out parentMinWorld, out parentSize, out parentScale, out parentPivot);
        var local = transform.localScale;
        scale = parentScale * new Vector2(local.X, local.Y);
        size = (parentSize * (anchorMaxValue - anchorMinValue)) + sizeDeltaValue;
        pivotWorld = parentMinWorld + (parentScale * (AnchorReference() + anchoredPositionValue));
    }

    /// <summary>
    /// The rectangle children are placed in. An object without a rectangle between widgets
    /// passes its parent's through unchanged; with nothing above, the screen at one pixel per unit.
    /// </summary>
    static void ParentFrame(Transform? parent, out Vector2 minWorld, out Vector2 frameSize, out Vector2 frameScale, out Vector2 framePivot)
    {
        for (var t = parent; t is not null; t = t.parent)
        {
            var parentRect = t.gameObject.GetComponent<RectTransform>();
            if (parentRect is null)
                continue;
            parentRect.Refresh();
            frameSize = parentRect.size;
            frameScale = parentRect.scale;
            framePivot = parentRect.pivotValue;
            minWorld = parentRect.pivotWorld - (frameSize * framePivot * frameScale);
            return;
        }
        var app = (parent?.gameObject.engine ?? Hosting.Engine.CurrentOrNull)?.application;
        frameSize = app is null ? new Vector2(1280f, 720f) : new Vector2(app.screenWidth, app.screenHeight);
        frameScale = Vector2.One;
        framePivot = Vector2.Zero;
        minWorld = Vector2.Zero;
    }

    static Vector2 SafeDivide(Vector2 a, Vector2 b) =>
        new(MathF.Abs(b.X) < 1e-6f ? 0f : a.X / b.X, MathF.Abs(b.Y) < 1e-6f ? 0f : a.Y / b.Y);
}
