namespace Gearfist.Content.Enemies;

/// <summary>The spark burst an enemy shows where a blow lands; one shot, then it removes itself.</summary>
public static class HitEffect
{
    public const string resourceName = ResourceNames.HitEffect;

    /// <summary>Long enough for the slowest spark to fade.</summary>
    const float lifetime = 0.6f;

    public static GameObject Build()
    {
        var holder = new GameObject(resourceName);
        var sparks = holder.AddComponent<ParticleSystem>();
        sparks.playOnAwake = true;
        sparks.duration = 0.1f;
        sparks.startLifetime = 0.2f;
        sparks.startLifetimeMax = 0.4f;
        sparks.startSpeed = 3f;
        sparks.startSpeedMax = 6f;
        sparks.startSize = 0.08f;
        sparks.gravityModifier = 0.7f;
        sparks.drag = 0.1f;
        sparks.startColor = new Color(1f, 0.8f, 0.35f);
        sparks.bursts = [new ParticleBurst(0f, 24)];
        sparks.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        holder.AddComponent<SelfDestruct>().after = lifetime;
        return holder;
    }
}
