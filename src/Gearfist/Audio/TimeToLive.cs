namespace Gearfist.Audio;

/// <summary>Takes its object away once it has lived its time: a placed sound goes when its clip has played.</summary>
public sealed class TimeToLive : Behaviour
{
    public float LifeTime = 1f;

    protected override void Start() => Destroy(gameObject, LifeTime);
}
