using System.Numerics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.UI;

/// <summary>
/// The root of a widget tree, covering the whole screen. Layouts are authored in canvas units
/// against <see cref="referenceResolution"/> (1280×720 by default) and scaled to the window as
/// <see cref="screenMatchMode"/> says: blending the width and height ratios (at 0.5 their geometric
/// mean, which crops a 1280×720 layout in any other shape), or <see cref="ScreenMatchMode.Expand"/>,
/// which keeps the whole reference rectangle in the window and lets widgets anchored to the edges
/// follow them. Canvases draw and take the pointer in <see cref="sortingOrder"/> order (higher on
/// top); a canvas under another canvas is just part of the outer one's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    RenderMode renderModeValue;
    int sortingOrderValue;
    CanvasScaleMode scaleModeValue = CanvasScaleMode.ScaleWithScreenSize;
    Vector2 referenceResolutionValue = new(1280f, 720f);
    ScreenMatchMode screenMatchValue = ScreenMatchMode.MatchWidthOrHeight;
    float matchValue = 0.5f;
    float constantScaleValue = 1f;

    public RenderMode renderMode
    {
        get => renderModeValue;
        set
        {
            renderModeValue = value;
            Changed();
        }
    }

    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            sortingOrderValue = value;
            Changed();
        }
    }

    public CanvasScaleMode uiScaleMode
    {
        get => scaleModeValue;
        set
        {
            scaleModeValue = value;
            Changed();
        }
    }

    public Vector2 referenceResolution
    {
        get => referenceResolutionValue;
        set
        {
            referenceResolutionValue = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            Changed();
        }
    }

    public ScreenMatchMode screenMatchMode
    {
        get => screenMatchValue;
        set
        {
            screenMatchValue = value;
            Changed();
        }
    }

    /// <summary>In <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 scales with the width only, 1 with the height only; in between blends them.</summary>
    public float matchWidthOrHeight
    {
        get => matchValue;
        set
        {
            matchValue = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float constantScaleFactor
    {
        get => constantScaleValue;
        set
        {
            constantScaleValue = MathF.Max(0.01f, value);
            Changed();
        }
    }

    /// <summary>Kept for game code that hands a camera to a camera-space canvas; drawing does not need it.</summary>
    public Rendering.Camera? worldCamera { get; set; }

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float scaleFactor
    {
        get
        {
            if (scaleModeValue == CanvasScaleMode.ConstantPixelSize)
                return constantScaleValue;
            var screen = ScreenSize();
            float widthRatio = screen.X / referenceResolutionValue.X;
            float heightRatio = screen.Y / referenceResolutionValue.Y;
            switch (screenMatchValue)
            {
                case ScreenMatchMode.Expand:
                    return MathF.Min(widthRatio, heightRatio);
                case ScreenMatchMode.Shrink:
                    return MathF.Max(widthRatio, heightRatio);
                default:
                    float logWidth = MathF.Log2(widthRatio);
                    float logHeight = MathF.Log2(heightRatio);
                    return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * matchValue));
            }
        }
    }

    /// <summary>The whole screen in pixels, origin bottom left.</summary>
    public Rect pixelRect
    {
        get
        {
            var screen = ScreenSize();
            return new Rect(0f, 0f, screen.X, screen.Y);
        }
    }

    /// <summary>No canvas above it: it draws and sorts on its own.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true })
                    return false;
            }
            return true;
        }
    }

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    /// <summary>Layout is cached within a frame; call this after moving transforms in the middle of one.</summary>
    public static void ForceUpdateCanvases() => Hosting.Engine.Current.ui.InvalidateLayout();

    internal UiSystem? ui => gameObject?.engine?.ui;

    Vector2 ScreenSize()
    {
        var app = (gameObject?.engine ?? Hosting.Engine.Current).application;
        return new Vector2(MathF.Max(1, app.screenWidth), MathF.Max(1, app.screenHeight));
    }

    void Changed() => ui?.OnCanvasChanged();

    protected internal override void Awake() => RectTransform.Ensure(gameObject);

    protected internal override void OnEnable() => ui?.Register(this);

    protected internal override void OnDisable() => ui?.Unregister(this);
}
