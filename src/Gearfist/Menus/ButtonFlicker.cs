/*
 * Toggles a graphic's visibility from a coroutine, with the flickering flag turning away further
 * presses until it ends. Without a graphic, nothing starts.
 */
using System.Collections;
using Gearfist.Platform.UI;

namespace Gearfist.Menus;

/// <summary>Blinks a pressed button a few times so the press reads even as the screen fades.</summary>
public sealed class ButtonFlicker : Behaviour
{
    public Graphic? target;
    public int blinks = 4;
    public float interval = 0.08f;

    public bool flickering { get; private set; }

    public void StartFlicker()
    {
        if (flickering)
            return;
        target ??= GetComponent<Graphic>();
        if (target is not null)
            RunCoroutine(Flicker(target));
    }

    IEnumerator Flicker(Graphic graphic)
    {
        flickering = true;
        // Two toggles make one blink: 4 blinks at 0.08 are 8 waits, about 0.64 seconds.
        for (int i = 0; i < blinks * 2; i++)
        {
            graphic.enabled = !graphic.enabled;
            yield return new WaitForSeconds(interval);
        }
        graphic.enabled = true;
        flickering = false;
    }
}
