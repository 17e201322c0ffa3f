namespace Gearfist.Level;

/// <summary>
/// Fire in flight: travels along its forward at <see cref="speed"/> until it has gone
/// <see cref="range"/>. A fireball ends where it strikes; a sweeping front of flame burns on
/// through whatever it meets.
/// </summary>
public sealed class FireProjectile : Behaviour
{
    public float speed = 8f;
    public float range = 10f;

    /// <summary>Whether the fire ends at the first thing it touches.</summary>
    public bool stopOnImpact;

    /// <summary>Shown where a fireball strikes.</summary>
    public ParticleSystem? impact;

    public bool flying = true;
    float travelled;

    protected override void Update()
    {
        if (!flying)
            return;
        float step = MathF.Min(speed * Time.deltaTime, range - travelled);
        transform.position += transform.forward * step;
        travelled += step;
        if (travelled >= range)
            flying = false;
    }

    /// <summary>The projectile's own response to touching something, before the fire's kill.</summary>
    public void OnProjectileCollision(Collider other)
    {
        if (!stopOnImpact || !flying)
            return;
        flying = false;
        impact?.Play();
    }
}
