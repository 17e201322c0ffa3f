/*
 * Checks how `Slow_This_Object` treats a rigidbody while `TimeStop.active` is set: speed falls to
 * a fifth, mass grows fivefold, and both come back when the stop ends or the component is switched
 * off. `Drifting` sets up one body on an empty host, and the tests then flip the flag and step a
 * frame for it to be noticed, or call `Apply` directly. The last test repeats the mass check on an
 * enemy of the real level.
 */
using System.Numerics;
using Gearfist.Core;
using Gearfist.Level;
using Gearfist.Platform.Physics;

namespace Gearfist.Tests.Level;

public class SlowThisObjectTests
{
    /// <summary>
    /// Becomes 400 in a stop while the speed of 10 becomes 2, so the momentum stays at 800.
    /// </summary>
    const float mass = 80f;

    /// <summary>A body drifting along x in empty space, with the slowing on it.</summary>
    static (HeadlessHost host, Rigidbody body, Slow_This_Object slow) Drifting(bool engineGravity = false)
    {
        var host = Game.Host();
        var go = new GameObject("Body");
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = engineGravity;
        go.AddComponent<SphereCollider>();
        var slow = go.AddComponent<Slow_This_Object>();
        // The component gets a frame to start before the body is set moving.
        host.Step();
        body.velocity = new Vector3(10f, 0f, 0f);
        return (host, body, slow);
    }

    [Fact]
    public void A_time_stop_makes_the_body_five_times_slower_and_heavier_at_once_and_the_end_gives_it_back()
    {
        var (host, body, _) = Drifting();
        using var _ = host;

        TimeStop.active = true;
        host.Step();
        Assert.Equal(2f, body.velocity.X, 3);
        Assert.Equal(5f * mass, body.mass, 3);
        // Standing still in the stop: the same factor again changes nothing.
        host.Step(10);
        Assert.Equal(2f, body.velocity.X, 3);
        Assert.Equal(5f * mass, body.mass, 3);

        TimeStop.active = false;
        host.Step();
        Assert.Equal(10f, body.velocity.X, 3);
        // Mass is compared without tolerance, so it has to return to exactly its old value; the
        // speed may differ by rounding.
        Assert.Equal(mass, body.mass);
    }

    [Fact]
    public void A_hundred_stops_leave_the_body_exactly_as_heavy_as_it_was()
    {
        var (host, body, _) = Drifting();
        using var _ = host;
        // Each round enters and leaves the stop once. A rounding error left in the mass by one
        // round would add up over the hundred and fail the exact comparison.
        for (int i = 0; i < 100; i++)
        {
            TimeStop.active = true;
            host.Step();
            TimeStop.active = false;
            host.Step();
        }
        Assert.Equal(mass, body.mass);
    }

    /// <summary>
    /// Zero and 1e-30 are the dangerous divisors. NaN is listed too because ordered comparisons
    /// with it are false, so a simple lower limit would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1e-30f)]
    [InlineData(float.NaN)]
    public void A_factor_of_nothing_is_undone_without_dividing_by_zero(float factor)
    {
        var (host, body, slow) = Drifting();
        using var _ = host;

        slow.Apply(factor);
        // A factor of 1 is normal speed, so this has to undo whatever the call before it did.
        slow.Apply(1f);

        Assert.True(float.IsFinite(body.velocity.X) && float.IsFinite(body.mass));
        Assert.Equal(10f, body.velocity.X, 2);
        Assert.Equal(mass, body.mass, 2);
    }

    [Fact]
    public void A_body_switched_off_in_the_middle_of_a_stop_is_given_back_unslowed()
    {
        var (host, body, slow) = Drifting();
        using var _ = host;
        TimeStop.active = true;
        host.Step();

        // No frame is stepped after this, so mass and speed must be given back during the
        // switching off itself.
        slow.enabled = false;

        Assert.Equal(mass, body.mass);
        Assert.Equal(10f, body.velocity.X, 3);
    }

    /// <summary>
    /// With its own fall the body gains 9.81 in a second, or a fifth of that, 1.962, in a stop.
    /// With engine gravity the figure is 9.81 either way.
    /// </summary>
    [Theory]
    [InlineData(false, false, -9.81f)]
    [InlineData(false, true, -1.962f)]
    [InlineData(true, false, -9.81f)]
    [InlineData(true, true, -9.81f)]
    public void A_body_the_engine_does_not_pull_falls_by_its_own_share_and_one_it_pulls_falls_as_ever(bool engineGravity, bool stopped, float fallAfterOneSecond)
    {
        var (host, body, _) = Drifting(engineGravity);
        using var _ = host;
        TimeStop.active = stopped;
        host.Step();
        // Read after the stop has set in, so the one-time cut in speed stays out of the measured
        // second.
        float before = body.velocity.Y;

        host.StepSeconds(1.0);

        // A slowed body's own fall is slowed as well; the engine's pull is the engine's.
        Assert.Equal(fallAfterOneSecond, body.velocity.Y - before, 1);
    }

    [Fact]
    public void The_real_level_s_enemies_grow_heavy_in_a_time_stop_and_light_again_after()
    {
        using var host = RealLevel.Open(level: 1, seed: 1);
        RealLevel.Fight().Press();
        host.Step(5);
        var enemy = GameObject.FindGameObjectsWithTag(GameTags.Enemy)[0];
        var body = enemy.GetComponent<Rigidbody>()!;
        Assert.NotNull(enemy.GetComponent<Slow_This_Object>());
        // The enemy's mass comes from the scene, so it is read before the stop and serves as the
        // yardstick for both checks.
        float own = body.mass;

        TimeStop.active = true;
        host.Step();
        Assert.Equal(5f * own, body.mass, 3);

        TimeStop.active = false;
        host.Step();
        Assert.Equal(own, body.mass);
    }
}
