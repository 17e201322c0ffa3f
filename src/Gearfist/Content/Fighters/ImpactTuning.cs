using Gearfist.Fighters;

namespace Gearfist.Content.Fighters;

/// <summary>
/// How landed blows look and sound on every fighter: hot sparks and a white flash that grow with
/// the blow, and a cold clank of blue sparks for a block. Flashes are short (a few frames) so a
/// chain of jabs flickers rather than glares.
/// </summary>
public static class ImpactTuning
{
    /// <summary>A blow of this much damage or more reads heavy: the hook, every kick, the sword.</summary>
    public const int heavyDamage = 12;

    static readonly Color hotSpark = new(1f, 0.82f, 0.38f);
    static readonly Color coldSpark = new(0.55f, 0.85f, 1f);
    static readonly Color blockFlash = new(0.6f, 0.85f, 1f);

    public static ImpactLook[] Looks() =>
    [
        // Light: a small spray and a quick wink.
        new() { sparks = 14, sparkSize = 0.1f, sparkSpeed = 3f, sparkSpeedMax = 6f, burstSize = 0.45f, flashStrength = 0.3f, flashSeconds = 0.07f },
        // Heavy: more, bigger, faster sparks and a fuller flash.
        new() { sparks = 26, sparkSize = 0.13f, sparkSpeed = 4f, sparkSpeedMax = 8f, burstSize = 0.75f, flashStrength = 0.5f, flashSeconds = 0.1f },
        // Knock-down: a burst of sparks, the fighter blanched nearly white, and a boom under the blow.
        new() { sparks = 40, sparkSize = 0.16f, sparkSpeed = 5f, sparkSpeedMax = 10f, burstSize = 1.1f, flashStrength = 0.8f, flashSeconds = 0.14f, sound = SoundNames.HeavyHit },
        // Blocked: fewer, slower, blue sparks off the guard and a cold glint.
        new() { sparks = 12, sparkSize = 0.09f, sparkSpeed = 2f, sparkSpeedMax = 4.5f, burstSize = 0.55f, flashColor = blockFlash, flashStrength = 0.3f, flashSeconds = 0.06f },
    ];

    /// <summary>Gives a fighter's <paramref name="model"/> its impact effects.</summary>
    public static HitImpact Add(GameObject model)
    {
        var impact = model.AddComponent<HitImpact>();
        impact.looks = Looks();
        impact.heavyDamage = heavyDamage;
        impact.sparks = Sparks(model.transform, "Hit Sparks", hotSpark, 160);
        impact.blockSparks = Sparks(model.transform, "Block Sparks", coldSpark, 60);
        impact.burst = Burst(model.transform);
        impact.flash = model.AddComponent<HitFlash>();
        return impact;
    }

    static ParticleSystem Emitter(Transform parent, string name)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, worldPositionStays: false);
        var system = holder.AddComponent<ParticleSystem>();
        // Only ever emitted into by hand, one blow at a time.
        system.playOnAwake = false;
        system.bursts = [];
        system.rateOverTime = 0f;
        return system;
    }

    static ParticleSystem Sparks(Transform parent, string name, Color color, int most)
    {
        var sparks = Emitter(parent, name);
        sparks.maxParticles = most;
        sparks.startLifetime = 0.18f;
        sparks.startLifetimeMax = 0.38f;
        sparks.gravityModifier = 0.7f;
        sparks.drag = 0.05f;
        sparks.startColor = color;
        // Painted over rather than added to what lies behind: added light vanishes against the
        // bright arenas (sand, snow), where the fights need their sparks as much.
        sparks.additive = false;
        sparks.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.15f);
        return sparks;
    }

    /// <summary>The flash of contact: one soft white blob that swells and is gone in a few frames.</summary>
    static ParticleSystem Burst(Transform parent)
    {
        var burst = Emitter(parent, "Hit Burst");
        burst.maxParticles = 6;
        burst.startLifetime = 0.09f;
        burst.startColor = new Color(1f, 0.96f, 0.85f);
        burst.sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.4f);
        var fade = new Gradient();
        fade.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        burst.colorOverLifetime = fade;
        return burst;
    }
}
