using System.Collections;
using Gearfist.Controls;
using Gearfist.Controls.Options;
using Gearfist.Platform.UI;

namespace Gearfist.Menus;

/// <summary>
/// A help banner that stays a while, then slides up by its own height, out of the top of the
/// screen, and goes. It tells keys, so it goes at once for a player on the on-screen controls.
/// </summary>
public sealed class UIHelpText : Behaviour
{
    /// <summary>Seconds the banner stays before it slides.</summary>
    public float MenuDisplayTime = 7f;

    /// <summary>Seconds the slide takes.</summary>
    public float LerpTime = 2f;

    /// <summary>The input manager, found as the banner starts; may be missing.</summary>
    public InputManager? inputmanager;

    /// <summary>Whether the banner is removed once it has slid away.</summary>
    public bool DestroyOnFinish = true;

    protected override void Start()
    {
        inputmanager = FindObjectOfType<InputManager>();
        RunCoroutine(HideMenu(MenuDisplayTime));
    }

    protected override void Update()
    {
        if (TouchInUse(inputmanager))
            Destroy(gameObject);
    }

    /// <summary>
    /// Whether the player plays on the on-screen controls. The desktop's input manager always
    /// reads them beside the keys and pads, so its switch alone says little here: it counts when the
    /// player's options keep the controls up, or a finger is on the screen.
    /// </summary>
    public static bool TouchInUse(InputManager? manager) =>
        manager is { UseTouchScreenInput: true }
        && (InputManager.options.touchControls == ControlsVisibility.Always || Input.touchCount > 0);

    public IEnumerator HideMenu(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (GetComponent<RectTransform>() is not { } banner)
            yield break;
        var start = banner.anchoredPosition;
        var end = new Vector2(start.X, start.Y + banner.rect.height);
        float t = 0f;
        while (true)
        {
            if (t >= 1f)
            {
                // Kept banners rest where the slide was going, clear of the screen.
                banner.anchoredPosition = end;
                if (DestroyOnFinish)
                    Destroy(gameObject);
                yield break;
            }
            banner.anchoredPosition = Vector2.Lerp(start, end, t * t * (3f - (2f * t)));
            t += Time.deltaTime / LerpTime;
            yield return null;
        }
    }
}
