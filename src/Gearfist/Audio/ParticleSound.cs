namespace Gearfist.Audio;

/// <summary>
/// A sound for particles being born: once in any frame the emitter has more live particles than
/// the frame before, so a burst of fifty makes one sound, not fifty.
/// </summary>
public sealed class ParticleSound : Behaviour
{
    public AudioClip? OnBirthSound;
    public ParticleSystem? emitter;
    public int particleNum;

    AudioSource? source;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        emitter ??= GetComponent<ParticleSystem>();
    }

    protected override void Update()
    {
        if (emitter is null)
            return;
        int now = emitter.particleCount;
        if (now > particleNum && source is not null)
        {
            source.clip = OnBirthSound;
            source.Play();
        }
        particleNum = now;
    }
}
