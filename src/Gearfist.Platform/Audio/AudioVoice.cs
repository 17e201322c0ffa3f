namespace Gearfist.Platform.Audio;

/// <summary>
/// One sound in flight: a source's clip or one of its one-shots, and what the device was last
/// told about it. Pooled by the system, so playing sounds allocates nothing once warm.
/// </summary>
sealed class AudioVoice
{
    public AudioSource source = null!;
    public AudioClip clip = null!;
    public float volumeScale;
    public bool loop;
    public bool oneShot;

    /// <summary>Place in the system's list of voices.</summary>
    public int index;

    /// <summary>The device's id; 0 until the system's next update starts it.</summary>
    public int deviceVoice;

    /// <summary>Seconds into the clip, on the same clock and pitch as the device.</summary>
    public double time;

    public float sentVolume;
    public float sentPan;
    public float sentPitch;
    public bool sentPaused;

    public void Clear()
    {
        source = null!;
        clip = null!;
        deviceVoice = 0;
        time = 0;
        sentPaused = false;
    }
}
