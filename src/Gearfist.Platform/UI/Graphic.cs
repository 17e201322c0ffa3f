using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.UI;

/// <summary>
/// Something a canvas draws: an <see cref="Image"/> or a <see cref="Text"/>. Its colour (with
/// alpha) is multiplied by a cross-fade colour that buttons use for their tints, and by the
/// alpha of every <see cref="CanvasGroup"/> above it. With <see cref="raycastTarget"/> it
/// catches the pointer, also when fully transparent; switch that off to let touches through.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rectTransformCache;
    Color fadeFrom = Color.white;
    Color fadeTo = Color.white;
    Color fadeCurrent = Color.white;
    float fadeDuration;
    float fadeElapsed;
    bool fadeUnscaled;

    private protected Graphic()
    {
    }

    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform
    {
        get
        {
            if (rectTransformCache is null || rectTransformCache.destroyed)
                rectTransformCache = RectTransform.Ensure(gameObject);
            return rectTransformCache;
        }
    }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The cross-fade colour now (white when nothing faded it).</summary>
    public Color crossFadeColor => fadeCurrent;

    /// <summary>What the graphic looks like before canvas groups: its colour times the cross-fade colour.</summary>
    public Color displayColor => color * fadeCurrent;

    internal bool inFadeList { get; set; }

    internal bool isFading => fadeElapsed < fadeDuration;

    /// <summary>Blends the cross-fade colour towards <paramref name="targetColor"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha) =>
        CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, useRGB: true);

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB)
    {
        if (!useRGB && !useAlpha)
            return;
        var target = new Color(
            useRGB ? targetColor.r : fadeCurrent.r,
            useRGB ? targetColor.g : fadeCurrent.g,
            useRGB ? targetColor.b : fadeCurrent.b,
            useAlpha ? targetColor.a : fadeCurrent.a);
        StartFade(target, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        StartFade(fadeCurrent.WithAlpha(alpha), duration, ignoreTimeScale);

    void StartFade(Color target, float duration, bool ignoreTimeScale)
    {
        if (target == fadeTo && (isFading || fadeCurrent == target))
            return;
        fadeFrom = fadeCurrent;
        fadeTo = target;
        fadeUnscaled = ignoreTimeScale;
        fadeElapsed = 0f;
        fadeDuration = duration;
        if (duration <= 0f || float.IsNaN(duration))
        {
            fadeCurrent = target;
            fadeDuration = 0f;
            return;
        }
        gameObject?.engine?.ui.TrackFade(this);
    }

    /// <summary>One frame of the running fade; false once it has arrived.</summary>
    internal bool AdvanceFade(float deltaTime, float unscaledDeltaTime)
    {
        if (!isFading)
            return false;
        fadeElapsed += fadeUnscaled ? unscaledDeltaTime : deltaTime;
        fadeCurrent = fadeElapsed >= fadeDuration ? fadeTo : Color.Lerp(fadeFrom, fadeTo, fadeElapsed / fadeDuration);
        return isFading;
    }

    protected internal override void Awake() => RectTransform.Ensure(gameObject);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        rectTransformCache = null;
        fadeCurrent = fadeTo;
        fadeElapsed = fadeDuration;
        inFadeList = false;
    }
}
