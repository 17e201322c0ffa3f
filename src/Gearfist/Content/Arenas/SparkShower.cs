using Gearfist.Audio;
using Gearfist.Content.Sounds;

namespace Gearfist.Content.Arenas;

/// <summary>
/// A live cable overhead that shorts every few seconds: a shower of sparks falling from it, with
/// a crackle each time it lets go. Background dressing, so it stays quiet and small.
/// </summary>
public static class SparkShower
{
    public const float every = 3.4f;
    public const int sparks = 22;
    const float loudness = 0.35f;

    static readonly Color spark = new(1f, 0.78f, 0.35f, 1f);
    static readonly Color cooling = new(1f, 0.45f, 0.1f, 0f);

    /// <param name="offset">Seconds into its cycle the first short comes, so neighbours don't crackle together.</param>
    public static ParticleSound Build(Transform parent, string name, Vector3 at, float offset)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = at;
        // The cone opens about the holder's up: turned over, it sprays downwards.
        holder.transform.localRotation = Quaternion.Euler(180f, 0f, 0f);

        var source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = loudness * (SoundBank.Find(SoundNames.SparkCrackle)?.volume ?? 1f);
        holder.AddComponent<AudioPause>();

        var shower = holder.AddComponent<ParticleSystem>();
        shower.loop = true;
        shower.duration = every;
        shower.bursts = [new ParticleBurst(Math.Clamp(offset, 0f, every - 0.1f), sparks)];
        shower.maxParticles = sparks * 2;
        shower.coneAngle = 35f;
        shower.startSpeed = 1.5f;
        shower.startSpeedMax = 4f;
        shower.startLifetime = 0.5f;
        shower.startLifetimeMax = 0.9f;
        shower.startSize = 0.06f;
        shower.gravityModifier = 0.8f;
        shower.drag = 0.6f;
        shower.startColor = spark;
        shower.colorOverLifetime = Gradient.Between(Color.white, cooling);
        shower.additive = true;

        var sound = holder.AddComponent<ParticleSound>();
        sound.emitter = shower;
        sound.OnBirthSound = SoundBank.Get(SoundNames.SparkCrackle);
        return sound;
    }
}
