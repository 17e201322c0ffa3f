namespace Gearfist.Audio;

/// <summary>
/// Keeps its audio source muted exactly while the music switch (or the sound switch) says so. A
/// source that follows the music switch is music, so it follows the music volume too.
/// </summary>
public sealed class AudioPause : Behaviour
{
    public bool isMusic;

    AudioSource? source;

    protected override void Awake() => Apply();

    protected override void Start() => Apply();

    protected override void Update()
    {
        bool muted = isMusic ? GameManager1.isMusicMute : GameManager1.isSoundMute;
        if (source is null)
            return;
        if (source.mute != muted)
            source.mute = muted;
        if (isMusic)
            source.group = AudioGroup.Music;
    }

    /// <summary>Takes up the switches as they stand; a placed sound's object calls it again as it is put back to use.</summary>
    public void Apply()
    {
        source ??= GetComponent<AudioSource>();
        GameManager1.isSoundMute = PlayerPrefs.GetString(Progress.SavedKeys.Sound) == Progress.SavedDefaults.muted;
        if (source is null)
            return;
        source.mute = isMusic ? GameManager1.isMusicMute : GameManager1.isSoundMute;
        if (isMusic)
            source.group = AudioGroup.Music;
    }
}
