/*
 * Checks how a placed source turns into the volume and pan sent to the device. Each test places
 * sources and listeners, steps a frame so that the audio system works out the mix again, and reads
 * the single live voice. Gain is minimum distance over distance, held at 1 when nearer and 0
 * beyond the maximum, and pan follows the side on which the ears have the sound.
 */
using System.Numerics;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Audio;

public class SpatialAudioTests
{
    /// <summary>
    /// Yaw is in degrees about the vertical axis; 0 faces +Z.
    /// </summary>
    static AudioListener Ears(Vector3 position, float yaw = 0f)
    {
        var head = new GameObject("Camera");
        head.transform.SetPositionAndRotation(position, Quaternion.Euler(0, yaw, 0));
        return head.AddComponent<AudioListener>();
    }

    // Ears at the origin facing +Z, so +X is their right; minimum distance 2, maximum 50.
    [Theory]
    [InlineData(4, 0, 0, 1f, 0.5f, 1f)]
    [InlineData(-8, 0, 0, 1f, 0.25f, -1f)]
    [InlineData(0, 0, 10, 1f, 0.2f, 0f)]
    [InlineData(0, 0, -10, 1f, 0.2f, 0f)]
    [InlineData(1, 0, 0, 1f, 1f, 1f)]
    [InlineData(0, 0, 0, 1f, 1f, 0f)]
    [InlineData(60, 0, 0, 1f, 0f, 1f)]
    [InlineData(8, 0, 0, 0.5f, 0.625f, 0.5f)]
    [InlineData(8, 0, 0, 0f, 1f, 0f)]
    public void A_placed_sound_falls_off_with_distance_and_pans_to_its_side(float x, float y, float z, float blend, float gain, float pan)
    {
        using var audio = new AudioFixture();
        Ears(Vector3.Zero);
        var source = AudioFixture.Source(AudioFixture.Clip(5), new Vector3(x, y, z));
        source.spatialBlend = blend;
        source.minDistance = 2f;
        source.maxDistance = 50f;
        source.volume = 0.8f;
        source.Play();

        audio.host.Step();

        // Blend mixes the flat and placed results: at distance 8 the placed gain is 2 / 8 = 0.25,
        // so half blend gives 0.5 * 1 + 0.5 * 0.25 = 0.625 and halves the pan. Beyond the maximum
        // the gain is 0 but the pan is still worked out.
        Assert.Equal(0.8f * gain, audio.device.only.volume, 4);
        Assert.Equal(pan, audio.device.only.pan, 4);
    }

    [Fact]
    public void Gain_and_pan_follow_the_source_and_the_ears_as_they_move_and_turn()
    {
        using var audio = new AudioFixture();
        var ears = Ears(Vector3.Zero);
        var source = AudioFixture.Source(AudioFixture.Clip(5), new Vector3(2, 0, 0));
        source.spatialBlend = 1f;
        source.Play();
        audio.host.Step();
        // The minimum distance is left at its default, and the values fit 1: distance 2 gives 1 /
        // 2, and 4 gives 1 / 4.
        Assert.Equal(0.5f, audio.device.only.volume, 4);
        Assert.Equal(1f, audio.device.only.pan, 4);

        source.transform.position = new Vector3(4, 0, 0);
        audio.host.Step();
        Assert.Equal(0.25f, audio.device.only.volume, 4);

        // Turned round, the ears hear on their left what was on their right.
        ears.transform.rotation = Quaternion.Euler(0, 180, 0);
        audio.host.Step();
        Assert.Equal(-1f, audio.device.only.pan, 4);

        // Ears walking up to the source hear it at full volume.
        ears.transform.position = new Vector3(3.5f, 0, 0);
        audio.host.Step();
        Assert.Equal(1f, audio.device.only.volume, 4);
    }

    [Fact]
    public void The_first_enabled_listener_is_the_ears_and_with_none_a_placed_sound_is_heard_flat()
    {
        using var audio = new AudioFixture();
        var source = AudioFixture.Source(AudioFixture.Clip(5), new Vector3(10, 0, 0));
        source.spatialBlend = 1f;
        source.Play();
        audio.host.Step();
        // Without ears, distance 10 has no effect although the sound is fully placed.
        Assert.Equal(1f, audio.device.only.volume, 4);
        Assert.Equal(0f, audio.device.only.pan, 4);

        // The two listeners give different answers: from 9 the source is 1 away on the right, from
        // 20 it is 10 away on the left. The values below therefore tell which one was used.
        var near = Ears(new Vector3(9, 0, 0));
        Ears(new Vector3(20, 0, 0));
        audio.host.Step();
        Assert.Equal(1f, audio.device.only.volume, 4);
        Assert.Equal(1f, audio.device.only.pan, 4);

        // Disabling the first hands over to the second: 1 / 10 = 0.1, panned left.
        near.enabled = false;
        audio.host.Step();
        Assert.Equal(0.1f, audio.device.only.volume, 4);
        Assert.Equal(-1f, audio.device.only.pan, 4);
    }
}
