using Gearfist.Progress;

namespace Gearfist.Menus;

/// <summary>
/// The face of the menu's music or sound button: <see cref="image_1"/> while it plays,
/// <see cref="image_2"/> while it is muted, as the saved "Music" or "Sound" string says.
/// </summary>
public sealed class sprite_switch : Behaviour
{
    public GameObject? image_1;
    public GameObject? image_2;

    /// <summary>True on the music button, false on the sound button.</summary>
    public bool Music;

    protected override void Start() => Show(Music ? SavedKeys.Music : SavedKeys.Sound);

    // A switch flipped elsewhere (the level's pause card) while this one was hidden shows truly when it comes back.
    protected override void OnEnable() => Show(Music ? SavedKeys.Music : SavedKeys.Sound);

    public void sprite_swap() => Show(SavedKeys.Music);

    public void sprite_swap2() => Show(SavedKeys.Sound);

    /// <summary>Whether the button shows its muted picture now.</summary>
    public bool showsMuted => image_2 is { activeSelf: true };

    void Show(string key)
    {
        bool muted = PlayerPrefs.GetString(key) == SavedDefaults.muted;
        image_1?.SetActive(!muted);
        image_2?.SetActive(muted);
    }
}
