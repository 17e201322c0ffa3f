/*
 * Covers two camera components: camerarotate, whose pitch must stay within 70 degrees under recoil
 * or pointer movement, and CameraFollowRotate, which either eases a holder towards one of two
 * poses or sits at an offset from the player. The look tests compare the stored rotationY with the
 * pitch the transform really has. The follow tests share the Poses scene, which has already run
 * one frame when a test receives it.
 */
using System.Numerics;
using Gearfist.Cameras;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Cameras;

public class CameraRotationTests
{
    /// <summary>
    /// Reads the pitch back from the unit forward vector, whose y is the sine of the angle. The
    /// sign is dropped, so callers compare sizes only.
    /// </summary>
    static float PitchDegrees(Transform t) => MathF.Asin(MathF.Abs(t.forward.Y)) * 180f / MathF.PI;

    /// <summary>
    /// The large rows pass the limit itself as the kick, since one of them already reaches it. In
    /// the small row a kick adds 0.5 × 20 / 60 = 0.167, and five make 0.833, well inside the
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(1000f, 70f)]
    [InlineData(-1000f, -70f)]
    [InlineData(0.5f, 0.5f * 20f / 60f)]
    public void Recoil_kicks_never_pitch_the_look_past_its_limits(float recoil, float perKick)
    {
        using var host = Game.Host();
        var look = new GameObject("Camera").AddComponent<camerarotate>();
        host.Step();
        for (int kick = 0; kick < 5; kick++)
            look.dorecoil(recoil);
        float expected = Math.Clamp(perKick * 5f, -70f, 70f);
        Assert.Equal(expected, look.rotationY, 3);
        // The kicks change rotationY at once, but the transform is read only after this frame,
        // which must apply the angle without letting it decay.
        host.Step();
        Assert.Equal(expected, look.rotationY, 3);
        Assert.Equal(MathF.Abs(expected), PitchDegrees(look.transform), 1);
    }

    [Theory]
    [InlineData(100000f)]
    [InlineData(-100000f)]
    public void A_wild_pointer_swing_stops_at_the_pitch_limit_and_keeps_the_yaw(float pixels)
    {
        using var host = Game.Host();
        var pointer = new ScriptedInputDevice();
        host.engine.input.AddDevice(pointer);
        var look = new GameObject("Camera").AddComponent<camerarotate>();
        look.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
        // The first position and frame give the pointer a place to move from, so the next one
        // counts as a swing of the given pixels, along y only.
        pointer.SetMouse(new Vector2(400f, 300f));
        host.Step();
        pointer.SetMouse(new Vector2(400f, 300f + pixels));
        host.Step();
        // Only the size is compared, so the test does not fix which way a swing tilts the view.
        // The yaw of 30 must survive because the pointer's x never changed.
        Assert.Equal(70f, MathF.Abs(look.rotationY), 3);
        Assert.Equal(70f, PitchDegrees(look.transform), 1);
        Assert.Equal(30f, look.transform.localEulerAngles.Y, 2);
        Assert.Equal(look.normalSens, look.sensitivityY);
    }

    /// <summary>
    /// Initialisers run in the order written, so the host exists before the objects are created.
    /// </summary>
    sealed class Poses : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly CameraFollowRotate follow;
        public readonly Transform left = new GameObject("Left Pose").transform;
        public readonly Transform right = new GameObject("Right Pose").transform;
        public readonly Transform cam = new GameObject("Camera Holder").transform;
        public readonly GameObject player = new("Robot") { tag = "Player" };

        public Poses()
        {
            left.position = new Vector3(10f, 0f, 0f);
            right.position = new Vector3(-10f, 0f, 0f);
            follow = new GameObject("Camera").AddComponent<CameraFollowRotate>();
            follow.left_obj = left;
            follow.right_obj = right;
            follow.cam_obj = cam;
            follow.speed = 6f;
            follow.offsetPosition = new Vector3(0f, 2f, -4f);
            host.Step();
            // Placed after the first frame, so the holder starts from exactly the origin, midway
            // between the poses, whatever that frame did to it.
            cam.position = Vector3.Zero;
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// 1 picks the left pose at x = 10 and -1 the right one at x = -10, so a tenth of the way is 1
    /// or -1. Other values must leave the holder where it is.
    /// </summary>
    [Theory]
    // One call is one small step of speed × frame time (6 / 60 = a tenth of the way).
    [InlineData(1, 1f)]
    [InlineData(-1, -1f)]
    [InlineData(0, 0f)]
    [InlineData(2, 0f)]
    [InlineData(-2, 0f)]
    public void Changing_direction_steps_the_camera_towards_the_chosen_pose(int direction, float expectedX)
    {
        using var poses = new Poses();
        poses.follow.change_direction(direction);
        Assert.Equal(expectedX, poses.cam.position.X, 3);
    }

    [Fact]
    public void The_rigid_follow_sits_in_the_players_own_frame_and_faces_it()
    {
        using var poses = new Poses();
        poses.player.transform.position = new Vector3(3f, 0f, 0f);
        poses.player.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        poses.host.Step();
        // A quarter turn about y swings the offset's -4 from z onto x, so the expected place is (3
        // - 4, 2, 0) = (-1, 2, 0).
        var expected = poses.player.transform.TransformPoint(new Vector3(0f, 2f, -4f));
        Assert.Equal(expected.X, poses.follow.transform.position.X, 3);
        Assert.Equal(expected.Z, poses.follow.transform.position.Z, 3);
        var toPlayer = Vector3.Normalize(poses.player.transform.position - poses.follow.transform.position);
        Assert.Equal(1f, Vector3.Dot(toPlayer, poses.follow.transform.forward), 3);

        poses.follow.offsetPositionSpace = Space.World;
        poses.follow.lookAt = false;
        poses.host.Step();
        // In world space the offset is added unturned: (3, 0, 0) + (0, 2, -4). With lookAt off the
        // camera takes over the player's rotation.
        Assert.Equal(new Vector3(3f, 2f, -4f), poses.follow.transform.position);
        Assert.Equal(poses.player.transform.rotation, poses.follow.transform.rotation);
    }
}
