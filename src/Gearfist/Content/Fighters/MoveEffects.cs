using Gearfist.Content.Robots;
using Gearfist.Fighters;
using Gearfist.Platform.Rendering;

namespace Gearfist.Content.Fighters;

/// <summary>
/// The looks of the special moves, built from particles, trails and glowing parts: the rage's red
/// aura, the hurricane's whirl, the magic blast and the sword action's blade of light.
/// </summary>
public static class MoveEffects
{
    static readonly Color rageRed = new(1f, 0.18f, 0.08f, 0.9f);
    static readonly Color rageEmber = new(1f, 0.55f, 0.15f, 0.8f);
    static readonly Color windWhite = new(0.8f, 0.92f, 1f, 0.85f);
    static readonly Color magicViolet = new(0.65f, 0.4f, 1f, 0.95f);
    static readonly Color magicCore = new(0.5f, 0.45f, 1f, 0.6f);
    static readonly Color bladeGlow = new(0.55f, 0.95f, 1f, 1f);

    /// <summary>The aura lasts through the rage and most of the window after it.</summary>
    public const float rageAuraLifetime = 4.5f;

    /// <summary>Where the palms meet at the thrust, in the model's space (it faces +Z).</summary>
    static readonly Vector3 palms = new(0f, 1.25f, 0.75f);

    /// <summary>How far the hurricane's trails swing out from the hips: about a fist's reach.</summary>
    const float whirlReach = 0.85f;

    /// <summary>The red aura rising around the robot while it rages.</summary>
    public static GameObject RageAura()
    {
        var aura = new GameObject("Rage Aura");
        var flames = Particles(aura.transform, "Flames", new Vector3(0f, 0.2f, 0f), rageRed);
        flames.loop = true;
        flames.duration = 1f;
        flames.rateOverTime = 90f;
        flames.shapeRadius = 0.55f;
        flames.coneAngle = 20f;
        flames.startSpeed = 1.2f;
        flames.startSpeedMax = 2.6f;
        flames.startLifetime = 0.5f;
        flames.startLifetimeMax = 0.9f;
        flames.startSize = 0.16f;
        flames.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);

        var burst = Particles(aura.transform, "Burst", new Vector3(0f, 1.1f, 0f), rageEmber);
        burst.duration = 0.2f;
        burst.bursts = [new ParticleBurst(0f, 40)];
        burst.startSpeed = 3f;
        burst.startSpeedMax = 6f;
        burst.startLifetime = 0.3f;
        burst.startLifetimeMax = 0.5f;
        burst.startSize = 0.12f;
        burst.drag = 0.05f;
        aura.AddComponent<SelfDestruct>().after = rageAuraLifetime;
        return aura;
    }

    /// <summary>
    /// The hurricane's whirl: two trails at fist reach under the hips, which turn with the spin,
    /// so they draw rings around the robot. Built switched off; the move's clip switches it on.
    /// </summary>
    public static GameObject HurricaneTrail(Transform hips)
    {
        var whirl = new GameObject("Hurricane Trail");
        whirl.transform.SetParent(hips, false);
        foreach (float side in (float[])[-1f, 1f])
        {
            var end = new GameObject(side < 0f ? "Trail L" : "Trail R");
            end.transform.SetParent(whirl.transform, false);
            end.transform.localPosition = new Vector3(whirlReach * side, 0.45f, 0f);
            var trail = end.AddComponent<TrailRenderer>();
            trail.time = 0.3f;
            trail.startWidth = 0.3f;
            trail.endWidth = 0f;
            trail.startColor = windWhite;
            trail.endColor = windWhite.WithAlpha(0f);
        }
        var gust = Particles(whirl.transform, "Gust", new Vector3(0f, 0.1f, 0f), windWhite.WithAlpha(0.5f));
        gust.loop = true;
        gust.rateOverTime = 70f;
        gust.shapeRadius = 1.1f;
        gust.coneAngle = 40f;
        gust.startSpeed = 0.8f;
        gust.startSpeedMax = 1.8f;
        gust.startLifetime = 0.3f;
        gust.startLifetimeMax = 0.5f;
        gust.startSize = 0.1f;
        whirl.SetActive(false);
        return whirl;
    }

    /// <summary>
    /// The magic blast, laid along the robot's facing: a glow gathers at the hands, then the
    /// blast leaves them at the clip's impact.
    /// </summary>
    public static GameObject MagicBlast()
    {
        var blast = new GameObject("Magic Blast");
        var charge = Particles(blast.transform, "Charge", palms, magicViolet);
        charge.duration = FighterClips.magic.impact;
        charge.rateOverTime = 140f;
        charge.coneAngle = 180f;
        charge.shapeRadius = 0.3f;
        charge.startSpeed = 0.4f;
        charge.startSpeedMax = 1f;
        charge.startLifetime = 0.25f;
        charge.startSize = 0.2f;

        var wave = Particles(blast.transform, "Wave", palms, magicCore);
        // The cone opens about the holder's up: laid forward, it points the way the robot faces.
        wave.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        wave.duration = FighterClips.magic.impact + 0.1f;
        wave.maxParticles = 260;
        wave.bursts = [new ParticleBurst(FighterClips.magic.impact, 160)];
        wave.coneAngle = 18f;
        wave.startSpeed = 6f;
        wave.startSpeedMax = 11f;
        wave.startLifetime = 0.3f;
        wave.startLifetimeMax = 0.5f;
        wave.startSize = 0.32f;
        wave.drag = 0.2f;
        wave.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        blast.AddComponent<SelfDestruct>().after = FighterClips.magic.length;
        return blast;
    }

    /// <summary>A blade of light in the fist for the sword action, trailing its cuts.</summary>
    public static GameObject LightBlade()
    {
        var blade = new GameObject("Light Blade");
        var glow = new Material { name = "Light Blade", color = bladeGlow, emission = bladeGlow };
        // Along the forearm and out past the fist, as a hilt held in it would point.
        PartBuilder.Part(blade.transform, "Blade", PrimitiveMesh.Cube, glow, new Vector3(0f, -0.7f, 0f), new Vector3(0.08f, 1.1f, 0.16f));
        var tip = new GameObject("Tip");
        tip.transform.SetParent(blade.transform, false);
        tip.transform.localPosition = new Vector3(0f, -1.2f, 0f);
        var trail = tip.AddComponent<TrailRenderer>();
        trail.time = 0.22f;
        trail.startWidth = 0.25f;
        trail.startColor = bladeGlow.WithAlpha(0.8f);
        trail.endColor = bladeGlow.WithAlpha(0f);
        blade.AddComponent<SelfDestruct>().after = FighterClips.swordAction.length - FighterClips.restoreLead;
        return blade;
    }

    static ParticleSystem Particles(Transform parent, string name, Vector3 at, Color colour)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = at;
        var particles = holder.AddComponent<ParticleSystem>();
        particles.playOnAwake = true;
        particles.startColor = colour;
        particles.additive = true;
        return particles;
    }
}
