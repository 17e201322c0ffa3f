namespace Gearfist.Fighters;

/// <summary>Removes its object a while after it appears; one-shot effects tidy up this way.</summary>
public sealed class SelfDestruct : Behaviour
{
    public float after = 1f;

    protected override void Start() => Destroy(gameObject, after);
}
