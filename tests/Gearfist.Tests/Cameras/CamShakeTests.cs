/*
 * Drives CamShake through a headless host and checks the camera's local position frame by frame.
 * Rig puts a camera under a displaced parent, steps once so the component is running, and hands
 * back the host still open. The tests built on it call Shake and count frames until the camera is
 * back at rest. The last two boot the practice stage instead, to check that shake messages arrive
 * and that the camera's rig follows the player; they call ResetClassWide before and after, because
 * static state outlives a host.
 */
using System.Numerics;
using Gearfist.Cameras;
using Gearfist.Content.Sandbox;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Rendering;
using Gearfist.Player;

namespace Gearfist.Tests.Cameras;

public class CamShakeTests
{
    // At 60 frames a second the default time of 0.5 walks the curve in steps of 1/30 and ends in 15 frames.
    const int framesOfAShake = 15;

    /// <summary>
    /// One curve serves all three axes, so a flat curve of 1 turns Shake(0.8f) into an offset of
    /// 0.8 on x, y and z alike. The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost host, CamShake shake) Rig(AnimationCurve curve)
    {
        var host = Game.Host();
        var rig = new GameObject("Camera Rig");
        rig.transform.position = new Vector3(4f, 3f, 7f);
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        // The camera takes on the rig's displacement and keeps a local position of zero, which is
        // why the tests can expect Vector3.Zero at rest even though the rig stands at (4, 3, 7).
        camera.transform.SetParent(rig.transform, worldPositionStays: false);
        camera.AddComponent<Camera>();
        var shake = camera.AddComponent<CamShake>();
        shake.camShakeX = curve;
        shake.camShakeY = curve;
        shake.camShakeZ = curve;
        host.Step();
        return (host, shake);
    }

    /// <summary>The practice stage plays a whole fight; nothing another test left behind may reach into it.</summary>
    static void ResetClassWide()
    {
        // These statics are shared by the whole process and keep their values when a host is
        // disposed, so they must be cleared before a stage is booted and again once the test is
        // done with it.
        InputManager.ResetStatics();
        HealthSystem.ResetStatics();
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        PlayerCombat.time_Stopped = false;
        PlayerCombat.stop_Moving = false;
        PlayerCombat.pickedUpItemInHand = false;
    }

    /// <summary>
    /// A constant curve takes time out of the sum: the expected offset is the amount times the
    /// multiplier for as long as the shake lasts.
    /// </summary>
    static AnimationCurve Flat(float value) => AnimationCurve.Constant(0f, 1f, value);

    [Fact]
    public void A_shake_holds_its_offset_for_a_quarter_second_then_returns_to_rest()
    {
        var (host, shake) = Rig(Flat(1f));
        using var _ = host;

        shake.Shake(0.8f);
        Assert.Equal(new Vector3(0.8f), shake.transform.localPosition);
        // Shake has already moved the camera before any step. Steps 1 to 14 must keep the full
        // offset and the 15th, after the loop, must end it: 15 / 60 is the quarter second.
        for (int frame = 1; frame < framesOfAShake; frame++)
        {
            host.Step();
            Assert.Equal(new Vector3(0.8f), shake.transform.localPosition);
        }
        host.Step();
        Assert.Equal(Vector3.Zero, shake.transform.localPosition);
        Assert.Equal(0, shake.activeShakes);
    }

    [Fact]
    public void The_curve_is_sampled_over_its_first_half_at_twice_real_time()
    {
        var (host, shake) = Rig(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        using var _ = host;
        // Only x keeps the ramp, and only x is read below.
        shake.camShakeY = Flat(0f);
        shake.camShakeZ = Flat(0f);

        shake.Shake(1f);
        float highest = 0f;
        for (int frame = 0; frame < framesOfAShake; frame++)
        {
            // On a ramp from 0 to 1 the offset equals the curve time: 0 at frame 0, 0.1 at frame
            // 3, and 14 / 30 = 0.467 at frame 14. The check stands before the step because Shake
            // itself applies the sample at time 0.
            Assert.Equal(frame / 30f, shake.transform.localPosition.X, 4);
            highest = MathF.Max(highest, shake.transform.localPosition.X);
            host.Step();
        }
        Assert.True(highest < 0.5f);
        Assert.Equal(0f, shake.transform.localPosition.X);
    }

    /// <summary>
    /// Squaring the times gives the frame counts: 0.5² = 0.25 s is 15 frames, 1² = 1 s is 60, and
    /// 0.25² = 0.0625 s is 3.75 frames, so the shake is over only at the 4th.
    /// </summary>
    [Theory]
    // multiplier, time, frames until still: the curve runs over [0, time) at 1 / time a second, so a shake lasts time² seconds.
    [InlineData(2f, 0.5f, 15)]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 0.25f, 4)]
    public void The_multiplier_scales_and_the_time_sets_the_length(float multiplier, float time, int frames)
    {
        var (host, shake) = Rig(Flat(1f));
        using var _ = host;
        // Both are changed after the component has started, so values cached at start would fail
        // here.
        shake.multiplier = multiplier;
        shake.time = time;

        shake.Shake(0.5f);
        Assert.Equal(0.5f * multiplier, shake.transform.localPosition.X, 5);
        // This stops one frame short of the end, where the offset must still be whole; the single
        // step that follows must clear it.
        host.Step(frames - 1);
        Assert.Equal(0.5f * multiplier, shake.transform.localPosition.X, 5);
        host.Step();
        Assert.Equal(Vector3.Zero, shake.transform.localPosition);
    }

    [Fact]
    public void A_zero_time_shakes_for_a_moment_and_stops_without_fault()
    {
        var (host, shake) = Rig(Flat(1f));
        using var _ = host;
        // A rate of 1 / time has no finite value here, so the shake must end within one frame and
        // leave no infinite or NaN position behind.
        shake.time = 0f;
        shake.Shake(1f);
        host.Step();
        Assert.Equal(Vector3.Zero, shake.transform.localPosition);
    }

    [Fact]
    public void Randomized_shakes_flip_whole_axes_and_keep_their_size()
    {
        var (host, shake) = Rig(Flat(1f));
        using var _ = host;
        shake.randomize = true;
        var signsSeen = new HashSet<float>();
        // Twenty shakes on three axes collect 60 signs. The size check on each axis rules out a
        // sign of 0, so the set can hold only -1 and 1, and both must turn up.
        for (int i = 0; i < 20; i++)
        {
            shake.Shake(0.8f);
            var offset = shake.transform.localPosition;
            foreach (float axis in new[] { offset.X, offset.Y, offset.Z })
            {
                Assert.Equal(0.8f, MathF.Abs(axis), 5);
                signsSeen.Add(MathF.Sign(axis));
            }
            // Each shake has to finish before the next begins, or their offsets would add up and
            // the size check would no longer see 0.8.
            host.Step(framesOfAShake);
            Assert.Equal(Vector3.Zero, shake.transform.localPosition);
        }
        Assert.Equal(2, signsSeen.Count);
    }

    [Fact]
    public void Overlapping_shakes_add_up_and_the_last_to_end_leaves_the_camera_at_rest()
    {
        var (host, shake) = Rig(Flat(1f));
        using var _ = host;

        shake.Shake(0.8f);
        host.Step(5);
        shake.Shake(0.3f);
        Assert.Equal(1.1f, shake.transform.localPosition.X, 5);
        // Ten more frames bring the first shake to its 15th and last, while the second, begun five
        // frames later, has played only 10. Four more take it to 14, still at full offset, and one
        // more ends it.
        host.Step(framesOfAShake - 5);
        // The first is over; the second still plays on its own.
        Assert.Equal(0.3f, shake.transform.localPosition.X, 5);
        host.Step(4);
        Assert.Equal(0.3f, shake.transform.localPosition.X, 5);
        host.Step();
        Assert.Equal(Vector3.Zero, shake.transform.localPosition);
    }

    [Fact]
    public void A_burst_of_shakes_beyond_the_pool_still_ends_at_rest()
    {
        var (host, shake) = Rig(Flat(1f));
        using var _ = host;
        // Steps fall at i = 0, 3, ... 39, which makes 14 frames, one fewer than a shake needs.
        // None of the 40 can therefore have run its full time when the loop ends.
        for (int i = 0; i < 40; i++)
        {
            shake.Shake(0.1f);
            if (i % 3 == 0)
                host.Step();
        }
        host.Step(framesOfAShake);
        Assert.Equal(0, shake.activeShakes);
        Assert.Equal(Vector3.Zero, shake.transform.localPosition);
    }

    [Fact]
    public void A_shake_rests_where_the_camera_rested_under_its_rig()
    {
        var host = Game.Host();
        using var _ = host;
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        // The resting place is set before the first step and differs from zero, so a shake that
        // returned to the origin would fail. Only the x curve is set, so y stays at 0.5
        // throughout.
        camera.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var shake = camera.AddComponent<CamShake>();
        shake.camShakeX = Flat(1f);
        host.Step();
        shake.Shake(1f);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), camera.transform.localPosition);
        host.Step(framesOfAShake);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), camera.transform.localPosition);
    }

    [Fact]
    public void The_named_message_from_a_fighter_reaches_the_practice_stage_camera()
    {
        ResetClassWide();
        using var host = Game.Boot(firstScene: SandboxScene.name);
        host.Step(5);
        var main = Camera.main!;
        var shake = main.GetComponent<CamShake>()!;
        var rest = main.transform.localPosition;
        var fighter = GameObject.FindWithTag("Player")!.GetComponentInChildren<UnitAnimator>()!;

        fighter.CamShake(0.8f);

        // The count is read before any step, so the message must have been delivered within the
        // call itself.
        Assert.Equal(1, shake.activeShakes);
        host.Step();
        Assert.NotEqual(rest, main.transform.localPosition);
        // With the step above this passes 0.3 seconds, more than the 0.25 a default shake lasts,
        // so the exact resting position must be back.
        host.StepSeconds(0.3);
        Assert.Equal(rest, main.transform.localPosition);

        // Sent straight at the camera, the way the other fighters do.
        main.gameObject.SendMessage(CameraShakeMessage.name, 0.5f, Gearfist.Platform.Messaging.SendMessageOptions.DontRequireReceiver);
        // The earlier shake has ended, so the one counted here comes from this message alone.
        Assert.Equal(1, shake.activeShakes);
        ResetClassWide();
    }

    [Fact]
    public void On_the_practice_stage_the_shaking_camera_rides_a_rig_that_follows_the_robot()
    {
        ResetClassWide();
        using var host = Game.Boot(firstScene: SandboxScene.name);
        host.Step(5);
        var main = Camera.main!;
        var follow = main.transform.parent!.GetComponent<CameraFollow>()!;
        var player = GameObject.FindWithTag("Player")!;
        Assert.Same(player.transform, follow.target);
        // On the +Z side, looking back along −Z.
        Assert.True(main.transform.position.Z > player.transform.position.Z);
        Assert.True(main.transform.forward.Z < 0f);

        player.transform.position = new Vector3(-5f, 0f, 0f);
        // The follow is damped, so the rig needs time to close the gap; after three seconds its x
        // must match -5 to one decimal.
        host.StepSeconds(3);
        Assert.Equal(-5f, follow.transform.position.X, 1);
        ResetClassWide();
    }
}
