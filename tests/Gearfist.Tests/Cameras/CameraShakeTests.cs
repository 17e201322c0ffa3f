/*
 * Checks the idle sway of CameraShake around its starting place, and the Noise generator on its
 * own: its value range, and a seed that moves on by speed times frame time at each call.
 */
using System.Numerics;
using Gearfist.Cameras;

namespace Gearfist.Tests.Cameras;

public class CameraShakeTests
{
    [Fact]
    public void The_idle_sway_keeps_within_both_radii_and_off_the_view_axis()
    {
        using var host = Game.Host();
        var sway = new GameObject("Camera").AddComponent<CameraShake>();
        var start = new Vector3(1f, 2f, 3f);
        // The position must be set before the first frame, which stores it in initPos as the
        // centre of the sway.
        sway.transform.position = start;
        host.Step();
        Assert.Equal(start, sway.initPos);

        // The offset on an axis can be at most the two radii together.
        float reach = sway.bigRadius + sway.smallRadius;
        var lowest = new Vector3(float.MaxValue);
        var highest = new Vector3(float.MinValue);
        for (int frame = 0; frame < 1200; frame++)
        {
            host.Step();
            var offset = sway.transform.position - start;
            Assert.InRange(offset.X, -reach, reach);
            Assert.InRange(offset.Y, -reach, reach);
            Assert.Equal(0f, offset.Z);
            lowest = Vector3.Min(lowest, offset);
            highest = Vector3.Max(highest, offset);
        }
        // It does sway.
        Assert.True(highest.X - lowest.X > 0.5f);
        Assert.True(highest.Y - lowest.Y > 0.5f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(40f)]
    public void Noise_stays_within_minus_one_and_one_and_drifts_with_its_speed(float speed)
    {
        using var host = Game.Host();
        host.Step();
        var noise = new Noise(speed);
        Assert.InRange(noise.seed.X, 0f, 1f);
        Assert.InRange(noise.seed.Y, 0f, 1f);
        var seed = noise.seed;
        // No frame runs inside the loop, so the frame time is constant and only the calls move the
        // seed. At speed 40 and 1/60 s, 500 calls add about 333 to both x and y.
        for (int i = 0; i < 500; i++)
            Assert.InRange(noise.NextValue(), -1f, 1f);
        Assert.Equal(seed.X + (500 * speed * Time.deltaTime), noise.seed.X, 2);
        Assert.Equal(noise.seed.X - seed.X, noise.seed.Y - seed.Y, 3);
    }

    [Fact]
    public void Still_noise_gives_the_same_value_while_time_is_frozen()
    {
        using var host = Game.Host();
        host.Step();
        // With a speed of 0 a call adds nothing to the seed, so both calls sample the same point.
        var noise = new Noise(0f);
        float first = noise.NextValue();
        Assert.Equal(first, noise.NextValue());
    }
}
