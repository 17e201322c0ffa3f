using Gearfist.Fighters;
using Gearfist.Player;

namespace Gearfist.Content.Weapons;

/// <summary>
/// The shot the guns release: a short glowing bolt flying along the fight, with a flash at the
/// muzzle as it leaves. It is gone after its first enemy, or once past the arena's end walls.
/// </summary>
public static class ProjectileBullet
{
    public const string resourceName = ResourceNames.ProjectileBullet;

    /// <summary>Units per second: fast enough to read as a shot, slow enough to see fly.</summary>
    public const float speed = 16f;

    const float radius = 0.14f;
    const float flashLifetime = 0.15f;

    static readonly Color boltColour = new(0.6f, 0.95f, 1f);

    public static GameObject Build()
    {
        var root = new GameObject(resourceName);
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        var shape = root.AddComponent<SphereCollider>();
        shape.radius = radius;
        shape.isTrigger = true;

        var bolt = new Material { name = "Shot Bolt", color = boltColour, emission = new Color(0.35f, 0.85f, 1f), smoothness = 0.7f };
        var core = new Material { name = "Shot Core", color = Color.white, emission = new Color(0.9f, 0.95f, 1f), smoothness = 0.7f };
        // Lying along x, the way it flies.
        Robots.PartBuilder.Part(root.transform, "Bolt", PrimitiveMesh.Capsule, bolt, Vector3.Zero, new Vector3(0.16f, 0.5f, 0.16f), new Vector3(0f, 0f, 90f));
        Robots.PartBuilder.Part(root.transform, "Core", PrimitiveMesh.Capsule, core, Vector3.Zero, new Vector3(0.08f, 0.36f, 0.08f), new Vector3(0f, 0f, 90f));
        var glow = root.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = boltColour;
        glow.intensity = 0.9f;
        glow.range = 2.5f;

        var projectile = root.AddComponent<Projectile>();
        projectile.speed = speed;
        projectile.destroyOnHit = true;
        projectile.EffectOnSpawn = Flash();
        return root;
    }

    /// <summary>A quick burst of bright sparks and a blink of light where the shot leaves.</summary>
    static GameObject Flash() => Template.Build(static () =>
    {
        var holder = new GameObject("Muzzle Flash");
        var sparks = holder.AddComponent<ParticleSystem>();
        sparks.playOnAwake = true;
        sparks.duration = 0.05f;
        sparks.startLifetime = 0.06f;
        sparks.startLifetimeMax = 0.12f;
        sparks.startSpeed = 2f;
        sparks.startSpeedMax = 4f;
        sparks.startSize = 0.1f;
        sparks.startColor = new Color(0.85f, 0.97f, 1f);
        sparks.bursts = [new ParticleBurst(0f, 14)];
        sparks.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
        var light = holder.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = boltColour;
        light.intensity = 1.6f;
        light.range = 3f;
        holder.AddComponent<Gearfist.Level.DampedLight>();
        holder.AddComponent<SelfDestruct>().after = flashLifetime;
        return holder;
    });
}
