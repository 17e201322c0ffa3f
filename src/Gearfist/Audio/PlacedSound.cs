using Gearfist.Platform.Loop;

namespace Gearfist.Audio;

/// <summary>
/// The object of a placed sound that does not loop: once its clip has played it is switched off
/// and handed back to its player for the next sound, so a fight's hits and steps make no new
/// objects. Its time runs from its first frame, as a timed destruction's would.
/// </summary>
public sealed class PlacedSound : Behaviour
{
    public float LifeTime = 1f;

    internal AudioPlayer? owner;
    internal AudioSource? source;
    internal AudioPause? pause;
    double due;
    bool timing;

    /// <summary>Called as the object is (again) put to use: the clock starts with its next frame.</summary>
    internal void Begin(float lifeTime)
    {
        LifeTime = lifeTime;
        timing = false;
    }

    protected override void Update()
    {
        if (timing)
            return;
        due = Time.timeAsDouble + LifeTime;
        timing = true;
    }

    protected override void LateUpdate()
    {
        if (!timing || Time.timeAsDouble + GameTime.Epsilon < due)
            return;
        timing = false;
        if (owner is not null && IsAlive(owner))
            owner.Return(this);
        else
            Destroy(gameObject);
    }
}
