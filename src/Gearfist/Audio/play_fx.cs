namespace Gearfist.Audio;

/// <summary>The button sound, on the main camera: screens send it "Click" as a button is pressed.</summary>
#pragma warning disable CS8981
public sealed class play_fx : Behaviour
#pragma warning restore CS8981
{
    public AudioClip? click_sound;

    AudioSource? source;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source is not null)
            return;
        // A camera built without a source of its own still clicks, on one that follows the sound switch.
        source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.ignoreListenerPause = true;
        if (GetComponent<AudioPause>() is null)
            gameObject.AddComponent<AudioPause>();
    }

    /// <summary>Silent exactly when the camera's source is muted. Without a clip of its own it asks the sound player for "Click".</summary>
    public void Click()
    {
        if (click_sound is null)
        {
            GlobalAudioPlayer.PlaySFX(SoundNames.Click);
            return;
        }
        source ??= GetComponent<AudioSource>();
        source?.PlayOneShot(click_sound, 1f);
    }
}
