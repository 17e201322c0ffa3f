namespace Gearfist.Audio;

/// <summary>Keeps its audio source muted exactly while the music switch (or the sound switch) says so.</summary>
public sealed class AudioPause : Behaviour
{
    public bool isMusic;

    AudioSource? source;

    protected override void Awake() => Apply();

    protected override void Start() => Apply();

    protected override void Update()
    {
        bool muted = isMusic ? GameManager1.isMusicMute : GameManager1.isSoundMute;
        if (source is not null && source.mute != muted)
            source.mute = muted;
    }

    void Apply()
    {
        source ??= GetComponent<AudioSource>();
        GameManager1.isSoundMute = PlayerPrefs.GetString(Progress.SavedKeys.Sound) == Progress.SavedDefaults.muted;
        if (source is not null)
            source.mute = isMusic ? GameManager1.isMusicMute : GameManager1.isSoundMute;
    }
}
