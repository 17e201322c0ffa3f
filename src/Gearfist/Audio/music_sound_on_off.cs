namespace Gearfist.Audio;

/// <summary>
/// Mutes its source straight from the saved switch ("Music" or "Sound" holding "yes"), read again
/// every frame, so it needs no flag; a music one is music for the volumes too, and carries the
/// victory jingle.
/// </summary>
#pragma warning disable CS8981
public sealed class music_sound_on_off : Behaviour
#pragma warning restore CS8981
{
    public bool isMusic;
    public AudioClip? victory_sound;

    AudioSource? source;

    protected override void Awake() => Apply();

    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    /// <summary>Plays the jingle once over whatever the source has; a sound switch's component has none to play.</summary>
    public void stop_ingame_play_vic()
    {
        if (!isMusic || victory_sound is null)
            return;
        source ??= GetComponent<AudioSource>();
        source?.PlayOneShot(victory_sound);
    }

    void Apply()
    {
        source ??= GetComponent<AudioSource>();
        if (source is null)
            return;
        string key = isMusic ? Progress.SavedKeys.Music : Progress.SavedKeys.Sound;
        source.mute = PlayerPrefs.GetString(key) == Progress.SavedDefaults.muted;
        if (isMusic)
            source.group = AudioGroup.Music;
    }
}
