using Gearfist.Content.Sounds;

namespace Gearfist.Stages.Fixture;

/// <summary>Answers the test robot's clip events in the fixture: sparks at the fist on impact, sounds by name.</summary>
public sealed class FixtureRobotEvents : Behaviour
{
    public ParticleSystem? sparks;
    public AudioSource? voice;

    public void Check4Hit()
    {
        sparks?.Emit(24);
        Play(SoundNames.PunchHit);
    }

    public void Ready()
    {
    }

    public void PlaySFX(string sound) => Play(sound);

    void Play(string sound)
    {
        var clip = SoundBank.Get(sound);
        if (clip is not null)
            voice?.PlayOneShot(clip, 0.8f);
    }
}
