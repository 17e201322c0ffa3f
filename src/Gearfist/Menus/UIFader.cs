using System.Collections;
using Gearfist.Platform.UI;

namespace Gearfist.Menus;

/// <summary>The full-screen overlay the screen manager fades in and out of black.</summary>
public sealed class UIFader : Behaviour
{
    public Image? img;

    /// <summary>The overlay is on screen and hides some of the view.</summary>
    public bool covering => img is { enabled: true } overlay && overlay.color.a > 0f && gameObject.activeInHierarchy;

    /// <summary>Off at once, with any fade still running dropped.</summary>
    public void Clear()
    {
        StopAllCoroutines();
        if (img is null)
            return;
        img.color = img.color with { a = 0f };
        img.enabled = false;
    }

    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img is null)
            return;
        RunCoroutine(fadeDir == FADE.FadeIn
            ? FadeSequence(1f, 0f, fadeDuration, StartDelay, true)
            : FadeSequence(0f, 1f, fadeDuration, StartDelay, false));
    }

    public IEnumerator FadeSequence(float From, float To, float Duration, float StartDelay, bool DisableOnFinish)
    {
        yield return new WaitForSeconds(StartDelay);
        if (img is null)
            yield break;
        float t = 0f;
        var colour = img.color;
        img.enabled = true;
        img.color = colour with { a = From };
        while (t < 1f)
        {
            img.color = colour with { a = Mathf.Lerp(From, To, t) };
            // A zero duration would never move on; it finishes at once instead.
            t = Duration > 0f ? t + (Time.deltaTime / Duration) : 1f;
            yield return null;
        }
        img.color = colour with { a = To };
        img.enabled = !DisableOnFinish;
    }
}
