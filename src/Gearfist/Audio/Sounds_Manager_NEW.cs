namespace Gearfist.Audio;

/// <summary>
/// The arena's voice-overs in the background: one as the fight starts, then one every
/// <see cref="interval"/> seconds of game time, in list order from the second. The last line of
/// the list is never reached: the sequence wraps to the first before it. Switched off (the pause
/// does this), it holds its place: switched on again, the wait it was in carries on where it
/// stopped and the order with it, so the announcer is not silenced by the first pause.
/// </summary>
#pragma warning disable CS8981
public sealed class Sounds_Manager_NEW : Behaviour
#pragma warning restore CS8981
{
    public const float interval = 10f;

    public List<AudioClip> BG_VoiceOvers = [];
    public AudioSource? m_audioSource;
    public int counter = 1;

    // Game time left before the next line; the sequence runs only while enabled, from Start on.
    float untilNext;
    bool running;

    protected override void Start()
    {
        m_audioSource ??= GetComponent<AudioSource>();
        int count = BG_VoiceOvers.Count;
        if (count == 0)
            return;
        // The opening line is any but the first and the last.
        if (count > 2)
            Play(BG_VoiceOvers[SoundRandom.Range(1, count - 1)]);
        untilNext = interval;
        running = true;
    }

    protected override void Update()
    {
        if (!running)
            return;
        untilNext -= Time.deltaTime;
        if (untilNext > 0f)
            return;
        untilNext = interval;
        int last = BG_VoiceOvers.Count - 1;
        if (last < 0)
        {
            running = false;
            return;
        }
        // At or past the last line (the list may have shrunk): back to the first.
        if (counter >= last)
            counter = 0;
        Play(BG_VoiceOvers[counter]);
        counter++;
    }

    protected override void OnApplicationQuit() => running = false;

    void Play(AudioClip? clip)
    {
        if (clip is not null)
            m_audioSource?.PlayOneShot(clip);
    }
}
