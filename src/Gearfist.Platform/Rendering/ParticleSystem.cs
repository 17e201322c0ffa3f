using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Rendering;

/// <summary>A burst of particles at a moment of the system's cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>
/// Sparks, dust and auras: particles born at the object (in a sphere or a cone), flying with
/// gravity, fading and shrinking over their life. Simulated in Update with game time, so the
/// live count is the same headless and on screen; the host draws them as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    Particle[] particles = [];
    int alive;
    float cycleTime;
    float emitDebt;
    bool playing;
    int nextBurst;

    /// <summary>Seconds in one cycle; bursts are timed within it.</summary>
    public float duration = 1f;

    public bool loop = false;

    public bool playOnAwake = true;

    public int maxParticles = 200;

    public float startLifetime = 0.6f;

    /// <summary>Lifetimes are drawn between <see cref="startLifetime"/> and this when it is larger.</summary>
    public float startLifetimeMax = 0f;

    public float startSpeed = 4f;

    public float startSpeedMax = 0f;

    public float startSize = 0.15f;

    public Color startColor = Color.white;

    /// <summary>Multiples of the world's gravity (9.81 down).</summary>
    public float gravityModifier = 0f;

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime = 0f;

    public ParticleBurst[] bursts = [];

    /// <summary>Half-angle in degrees of the cone particles leave along the object's up; 180 sprays all round.</summary>
    public float coneAngle = 180f;

    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float shapeRadius = 0f;

    /// <summary>Tints the colour over each particle's life (evaluated 0 at birth to 1 at death).</summary>
    public Gradient? colorOverLifetime;

    /// <summary>Scales the size over each particle's life.</summary>
    public AnimationCurve? sizeOverLifetime;

    /// <summary>Velocity kept per second (1 keeps it all; 0.2 brakes hard).</summary>
    public float drag = 1f;

    /// <summary>Glowing particles are drawn additively.</summary>
    public bool additive = true;

    public bool isPlaying => playing;

    /// <summary>Particles alive now.</summary>
    public int particleCount => alive;

    public bool isEmitting => playing && (loop || cycleTime < duration);

    /// <summary>The live particles, for the host to draw: the first <see cref="particleCount"/> entries.</summary>
    public ReadOnlySpan<Particle> liveParticles => particles.AsSpan(0, alive);

    // The buffer is sized as the emitter wakes, so its first burst mid-fight allocates nothing.
    protected internal override void Awake() => EnsureCapacity();

    protected internal override void OnEnable()
    {
        gameObject.engine?.rendering.Track(this, true);
        if (playOnAwake && !playing)
            Play();
    }

    protected internal override void OnDisable() => gameObject.engine?.rendering.Track(this, false);

    public void Play()
    {
        EnsureCapacity();
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; the particles in flight live out their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => alive = 0;

    public void Emit(int count)
    {
        EnsureCapacity();
        var random = (gameObject?.engine ?? Engine.Current).effectsRandom;
        for (int i = 0; i < count && alive < particles.Length; i++)
            particles[alive++] = Spawn(random);
    }

    protected internal override void Update() => Simulate(Loop.Time.deltaTime);

    void EnsureCapacity()
    {
        if (particles.Length != maxParticles)
        {
            Array.Resize(ref particles, Math.Max(1, maxParticles));
            alive = Math.Min(alive, particles.Length);
        }
    }

    void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        var gravity = new Vector3(0f, -9.81f * gravityModifier * dt, 0f);
        float keep = drag >= 1f ? 1f : MathF.Pow(Math.Max(drag, 0f), dt);
        for (int i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.velocity = (p.velocity + gravity) * keep;
            p.position += p.velocity * dt;
            float life = p.age / p.lifetime;
            p.size = p.startSize * (sizeOverLifetime?.Evaluate(life) ?? 1f);
            p.color = colorOverLifetime is null ? startColor : startColor * colorOverLifetime.Evaluate(life);
        }

        if (!playing)
            return;
        float before = cycleTime;
        cycleTime += dt;
        if (cycleTime <= duration || loop)
        {
            emitDebt += rateOverTime * dt;
            int due = (int)emitDebt;
            emitDebt -= due;
            if (due > 0)
                Emit(due);
        }
        while (nextBurst < bursts.Length && bursts[nextBurst].time <= cycleTime)
        {
            if (bursts[nextBurst].time >= before || before == 0f)
                Emit(bursts[nextBurst].count);
            nextBurst++;
        }
        if (cycleTime >= duration)
        {
            if (loop)
            {
                cycleTime -= duration;
                nextBurst = 0;
            }
            else if (alive == 0)
            {
                playing = false;
            }
        }
    }

    Particle Spawn(Loop.RandomGenerator random)
    {
        var direction = RandomDirection(random);
        float speed = startSpeedMax > startSpeed ? random.Range(startSpeed, startSpeedMax) : startSpeed;
        float lifetime = startLifetimeMax > startLifetime ? random.Range(startLifetime, startLifetimeMax) : startLifetime;
        var offset = shapeRadius > 0f ? RandomDirection(random) * (shapeRadius * random.value) : Vector3.Zero;
        return new Particle
        {
            position = transform.position + offset,
            velocity = direction * speed,
            lifetime = MathF.Max(lifetime, 0.001f),
            startSize = startSize,
            size = startSize,
            color = startColor,
        };
    }

    Vector3 RandomDirection(Loop.RandomGenerator random)
    {
        // Uniform over the spherical cap of the cone around the object's up.
        float cosMax = MathF.Cos(Mathf.Clamp(coneAngle, 0f, 180f) * Mathf.Deg2Rad);
        float z = 1f - (random.value * (1f - cosMax));
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        float phi = random.value * MathF.Tau;
        var local = new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
        return Vector3.Transform(local, transform.rotation);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // Sized with the copy, so a copy made ahead of its spawn wakes without allocating.
        particles = new Particle[Math.Max(1, maxParticles)];
        alive = 0;
        playing = false;
    }
}

/// <summary>One particle in flight.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float size;
    public Color color;
}
