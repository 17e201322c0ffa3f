/*
 * Redraws a music or sound switch from its saved setting whenever the object is enabled or a swap
 * method is called. It only reads the setting, so a caller must save the new value first, or the
 * old face stays until the next refresh.
 */
using Gearfist.Progress;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Hud;

/// <summary>The face of a music or sound switch: its picture and words follow the saved switch.</summary>
public sealed class SwitchPicture : Behaviour
{
    public bool isMusic;
    public Image? icon;
    public Text? caption;
    public string onWords = "";
    public string offWords = "";
    public IconKind onIcon = IconKind.Speaker;
    public IconKind offIcon = IconKind.SpeakerMuted;

    static readonly Color onColour = Color.white;
    static readonly Color offColour = new(1f, 1f, 1f, 0.45f);

    public bool showsMuted { get; private set; }

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Despite the name, nothing is toggled: a repeated call draws the same face.
    /// </summary>
    public void sprite_swap() => Refresh();

    public void sprite_swap2() => Refresh();

    void Refresh()
    {
        // Only an exact match counts as muted; other saved text shows as on.
        showsMuted = PlayerPrefs.GetString(isMusic ? SavedKeys.Music : SavedKeys.Sound) == SavedDefaults.muted;
        if (icon is not null)
        {
            icon.icon = showsMuted ? offIcon : onIcon;
            icon.color = showsMuted ? offColour : onColour;
        }
        if (caption is not null)
            caption.text = showsMuted ? offWords : onWords;
    }
}
