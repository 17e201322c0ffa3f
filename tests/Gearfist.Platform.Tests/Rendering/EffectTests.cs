/*
 * Runs particle systems and trails on a headless host and checks counts and values after set
 * stretches of simulated time. The host has to exist first, because the emitter helper reaches it
 * through the current engine. Time moves only through the host's steps, so the expected counts can
 * be worked out from the emission and lifetime settings.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Tests.Rendering;

public class EffectTests
{
    static ParticleSystem Emitter(Action<ParticleSystem> configure)
    {
        // The settings are applied while the batch is still open, so they are in place when it
        // closes and before the caller steps the host.
        using (Engine.Current.objects.BeginBatch())
        {
            var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
            configure(system);
            return system;
        }
    }

    [Fact]
    public void Bursts_and_rates_emit_on_time_and_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        var burst = Emitter(p =>
        {
            p.duration = 1f;
            p.startLifetime = 0.5f;
            p.bursts = [new ParticleBurst(0f, 10), new ParticleBurst(0.25f, 5)];
        });
        var stream = Emitter(p =>
        {
            p.duration = 1f;
            p.loop = true;
            p.startLifetime = 10f;
            p.rateOverTime = 30f;
        });

        host.Step(2);
        Assert.Equal(10, burst.particleCount);
        host.StepSeconds(0.25);
        Assert.Equal(15, burst.particleCount);
        // At about 0.68 s the first ten, born at 0 with half a second to live, are gone; the five
        // born at 0.25 s last until 0.75 s.
        host.StepSeconds(0.4);
        Assert.Equal(5, burst.particleCount);
        host.StepSeconds(1.0);
        Assert.Equal(0, burst.particleCount);
        Assert.False(burst.isPlaying);

        // 30 a second over the 1.68 s run so far.
        Assert.InRange(stream.particleCount, 49, 51);
        // Stopping ends emission only. These particles live ten seconds, so the count must neither
        // grow nor fall.
        stream.Stop();
        int before = stream.particleCount;
        host.StepSeconds(0.5);
        Assert.Equal(before, stream.particleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_their_size_and_colour_follow_their_life()
    {
        using var host = new HeadlessHost();
        var system = Emitter(p =>
        {
            p.playOnAwake = false;
            p.startSpeed = 0f;
            p.startLifetime = 1f;
            p.gravityModifier = 1f;
            p.sizeOverLifetime = Gearfist.Platform.Mathematics.AnimationCurve.Linear(0f, 1f, 1f, 0f);
            p.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        });
        host.Step();
        system.Emit(1);

        host.StepSeconds(0.5);

        var p = system.liveParticles[0];
        // From rest, half a second of gravity near 9.8 gives 0.5 × 9.8 × 0.25, about 1.2 down. The
        // range leaves room for the error of stepping.
        Assert.InRange(p.position.Y, -1.4f, -1.1f);
        Assert.InRange(p.size / p.startSize, 0.45f, 0.55f);
        Assert.InRange(p.color.a, 0.45f, 0.55f);
    }

    [Fact]
    public void A_trail_drops_points_as_its_object_moves_and_forgets_them_after_its_time()
    {
        using var host = new HeadlessHost();
        var trail = new GameObject("Fist").AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;

        for (int i = 0; i < 10; i++)
        {
            trail.transform.position = new Vector3(i * 0.2f, 0f, 0f);
            host.Step();
        }
        // Each move of 0.2 exceeds the least distance of 0.1, so ten positions give ten points.
        // Resting adds none, and five more steps are too short for the first to expire.
        Assert.Equal(10, trail.positionCount);
        host.Step(5);
        Assert.Equal(10, trail.positionCount);
        host.StepSeconds(0.6);
        // Only the point where it rests is left, and a single point draws nothing.
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(1.8f, trail.GetPoint(0).position.X, 4);
    }
}
