using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// The ammunition label and the reload button of a carried gun. Nothing in the fight calls these
/// yet; a level's screens may bind them.
/// </summary>
public sealed partial class IngameGui
{
    public Text? bullets;
    public GameObject? reload_btn;
    public GameObject? Joy_stick_handle;

    public void display_bullets(int i)
    {
        if (bullets is not null)
            bullets.text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (reload_btn is { activeSelf: true })
            StickTakesTouches(true);
    }

    public void reload_btn_active() => StickTakesTouches(false);

    public void reload_btn_pressed() => StickTakesTouches(false);

    void StickTakesTouches(bool on)
    {
        Joy_stick ??= GameObject.FindWithTag(joystickTag);
        Joy_stick_handle ??= GameObject.FindWithTag(GameTags.handle);
        if (Joy_stick?.GetComponent<Image>() is { } stick)
            stick.raycastTarget = on;
        if (Joy_stick_handle?.GetComponent<Image>() is { } knob)
            knob.raycastTarget = on;
    }
}
