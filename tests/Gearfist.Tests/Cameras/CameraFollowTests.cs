/*
 * Checks where CameraFollow places its camera as the player moves, using a small headless scene.
 * The nested Rig holds the host, a player and the follow component, with limits wide enough not to
 * interfere. Tests set the follow's fields, step once so it finds the player and jumps to its
 * spot, then move the player and step again to see damping, limits, wave areas and offsets at
 * work.
 */
using System.Numerics;
using Gearfist.Cameras;
using Gearfist.Platform.Physics;

namespace Gearfist.Tests.Cameras;

public class CameraFollowTests
{
    /// <summary>
    /// Building a Rig does not run a frame, so a test can still change fields before the follow
    /// first looks for its target.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly GameObject player;
        public readonly CameraFollow follow;

        public Rig(Vector3 playerAt, bool withPlayer = true)
        {
            // The follow finds its target by tag, so another tag hides the player from it while
            // the object still exists.
            player = new GameObject("Robot") { tag = withPlayer ? "Player" : "Untagged" };
            player.transform.position = playerAt;
            follow = new GameObject("Camera Rig").AddComponent<CameraFollow>();
            // The height offset is subtracted: -2 puts the camera 2 above the player. The distance
            // is a plain z value unless FollowZAxis is on.
            follow.heightOffset = -2f;
            follow.distanceToTarget = 6f;
            follow.MinLeft = 50f;
            follow.MaxRight = -50f;
        }

        public Vector3 at => follow.transform.position;

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void It_finds_the_player_by_tag_and_starts_on_its_spot()
    {
        using var rig = new Rig(new Vector3(3f, 1f, -2f));
        rig.host.Step();
        Assert.Same(rig.player.transform, rig.follow.target);
        // x is the player's own, y is 1 + 2 = 3, and z is the fixed distance 6, untouched by the
        // player's z of -2. No damping shows on the first frame.
        Assert.Equal(new Vector3(3f, 3f, 6f), rig.at);
    }

    [Fact]
    public void Without_a_player_the_camera_keeps_its_place()
    {
        using var rig = new Rig(new Vector3(3f, 1f, -2f), withPlayer: false);
        rig.follow.transform.position = new Vector3(-1f, 2f, 9f);
        rig.host.Step(10);
        Assert.Null(rig.follow.target);
        Assert.Equal(new Vector3(-1f, 2f, 9f), rig.at);
    }

    [Theory]
    // Each axis closes its own share of the gap per second, and a second is a second at any frame rate.
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    public void Each_axis_closes_its_own_share_of_the_gap_per_second_at_any_frame_rate(double frame)
    {
        using var rig = new Rig(Vector3.Zero);
        rig.follow.DampX = 3f;
        rig.follow.DampY = 0f;
        rig.follow.DampZ = 1f;
        rig.follow.FollowZAxis = true;
        // This first frame puts the camera at (0, 2, 6), the starting point for the gaps measured
        // below.
        rig.host.Step();
        rig.player.transform.position = new Vector3(10f, 4f, 3f);

        rig.host.StepSeconds(1.0, frame);

        // After one second a share of e^-damp of the gap is left. x goes from 0 towards 10 and
        // reaches 10 - 0.498 = 9.50; z goes from 6 towards 3 + 6 = 9 and reaches 9 - 1.104 = 7.90.
        // A damp of 0 never moves y, so it stays at 2 although the player rose by 4.
        Assert.Equal(10f - (10f * MathF.Exp(-3f)), rig.at.X, 1);
        Assert.Equal(2f, rig.at.Y, 4);
        Assert.Equal(9f - (3f * MathF.Exp(-1f)), rig.at.Z, 1);
    }

    [Fact]
    public void A_long_frame_never_carries_the_camera_past_the_player()
    {
        using var rig = new Rig(Vector3.Zero);
        rig.follow.DampX = 3f;
        rig.host.Step();
        rig.player.transform.position = new Vector3(10f, 0f, 0f);
        // Damp times frame time is 3 × 0.5 = 1.5 here. Used directly as a share of the gap, it
        // would carry the camera to 15, past the player at 10.
        rig.host.Step(1, 0.5);
        Assert.InRange(rig.at.X, 0.1f, 10f);
    }

    [Fact]
    public void Without_the_z_follow_the_camera_keeps_to_the_absolute_distance()
    {
        using var rig = new Rig(new Vector3(0f, 0f, -7f));
        rig.host.Step();
        foreach (float z in new[] { -7f, 4f, 30f })
        {
            rig.player.transform.position = new Vector3(1f, 0f, z);
            rig.host.Step(5);
            Assert.Equal(6f, rig.at.Z);
        }
    }

    [Theory]
    // Screen-right is towards smaller x: MaxRight is the lower bound, MinLeft the upper.
    [InlineData(100f, 8f)]
    [InlineData(-100f, -8f)]
    [InlineData(5f, 5f)]
    public void The_camera_stays_between_the_horizontal_limits(float playerX, float cameraX)
    {
        using var rig = new Rig(Vector3.Zero);
        rig.follow.MinLeft = 8f;
        rig.follow.MaxRight = -8f;
        // So strong a damp closes practically the whole gap in one frame, so the result shows the
        // limits and not the lag.
        rig.follow.DampX = 1000f;
        rig.host.Step();
        rig.player.transform.position = new Vector3(playerX, 0f, 0f);
        rig.host.Step(3);
        Assert.Equal(cameraX, rig.at.X, 4);
    }

    [Fact]
    public void A_wave_area_holds_the_camera_back_until_it_is_removed()
    {
        using var rig = new Rig(Vector3.Zero);
        rig.follow.MinLeft = 8f;
        rig.follow.MaxRight = -8f;
        rig.follow.DampX = 1000f;
        var area = new GameObject("Wave Area").AddComponent<BoxCollider>();
        area.transform.position = new Vector3(2f, 0f, 0f);
        rig.follow.CurrentAreaCollider = area;
        rig.follow.AreaColliderViewOffset = 1.5f;
        // The area raises the lower bound to its own x plus the view offset, 2 + 1.5 = 3.5, so a
        // player at -100 stops the camera there and not at MaxRight.
        rig.follow.UseWaveAreaCollider = true;
        rig.host.Step();
        rig.player.transform.position = new Vector3(-100f, 0f, 0f);

        rig.host.Step(3);
        Assert.Equal(3.5f, rig.at.X, 4);

        // Without the switch the area does not count, though it stays set.
        rig.follow.UseWaveAreaCollider = false;
        rig.host.Step(3);
        Assert.Equal(-8f, rig.at.X, 4);
        Assert.Same(area, rig.follow.CurrentAreaCollider);

        rig.follow.UseWaveAreaCollider = true;
        rig.host.Step(3);
        Assert.Equal(3.5f, rig.at.X, 4);

        EngineObject.Destroy(area.gameObject);
        // Once the area is gone the follow must clear the switch itself, and the bound falls back
        // to MaxRight.
        rig.host.Step(2);
        Assert.False(rig.follow.UseWaveAreaCollider);
        Assert.Equal(-8f, rig.at.X, 4);
    }

    [Fact]
    public void A_wave_area_beyond_the_far_limit_wins_without_jitter()
    {
        using var rig = new Rig(Vector3.Zero);
        rig.follow.MinLeft = 8f;
        rig.follow.MaxRight = -8f;
        rig.follow.DampX = 3f;
        var area = new GameObject("Wave Area").AddComponent<BoxCollider>();
        area.transform.position = new Vector3(10f, 0f, 0f);
        rig.follow.CurrentAreaCollider = area;
        rig.follow.UseWaveAreaCollider = true;
        rig.host.Step();
        // The area's bound of 10 lies above the upper limit of 8, so both cannot hold and the area
        // must win. Checking several frames in a row catches a camera that is pulled to and fro
        // between 8 and 10.
        for (int frame = 0; frame < 4; frame++)
        {
            rig.host.Step();
            Assert.Equal(10f, rig.at.X, 4);
        }
    }

    [Fact]
    public void The_additional_offset_rides_on_the_followed_position()
    {
        using var rig = new Rig(new Vector3(2f, 0f, 0f));
        rig.follow.AdditionalOffset = new Vector3(0.5f, 1f, -1f);
        // Held for a while, the offset stays the offset: it must not build up through the damping.
        rig.host.Step(120);
        // The followed position is (2, 2, 6), and the offset of (0.5, 1, -1) is added once. If the
        // shifted position were the start of the next frame's damping, 120 frames would show the
        // drift.
        Assert.Equal(2.5f, rig.at.X, 4);
        Assert.Equal(3f, rig.at.Y, 4);
        Assert.Equal(5f, rig.at.Z, 4);
    }

    [Fact]
    public void The_animation_camera_switches_on_and_off()
    {
        using var rig = new Rig(Vector3.Zero);
        var cinematic = new GameObject("Animation Camera");
        // Starting inactive makes the first check meaningful. No frame is run, so both calls must
        // take effect at once.
        cinematic.SetActive(false);
        rig.follow.Animation_Camera = cinematic;
        rig.follow.Enable_Animation_Camera();
        Assert.True(cinematic.activeSelf);
        rig.follow.Disable_Animation_Camera();
        Assert.False(cinematic.activeSelf);
    }
}
