/*
 * Drives a player robot's movement in a headless host: stick and jump events go in through
 * InputManager or FighterStage.Hold, the host is stepped, and the tests read back body velocity,
 * unit state, facing and animator values. Standing and Airborne build the usual starting
 * situations, and Face sets a known facing where the expected result depends on it. The stage and
 * floor must exist before the player, and the host must step before input is sent, so that the
 * movement has started. Each test owns its host and disposes it when it ends.
 */
using System.Numerics;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Physics;
using Gearfist.Audio;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

public class PlayerMovementTests
{
    /// <summary>
    /// Absolute tolerance for speeds. Angles and the camera slide, which go through more rounding,
    /// are compared to 0.01 instead.
    /// </summary>
    const float tolerance = 1e-3f;

    /// <summary>A player standing on the floor at <paramref name="position"/>, started and settled.</summary>
    static (HeadlessHost host, FighterParts f) Standing(Vector3 position = default, bool camera = false)
    {
        var host = FighterStage.Open();
        FighterStage.Floor();
        // Without a main camera the view test passes everywhere, so tests that leave it out can
        // walk without meeting a screen edge.
        if (camera)
            FighterStage.MainCamera();
        var f = FighterStage.Player(position);
        // Three steps settle a player placed on the floor, but one placed 4 units up is still
        // falling afterwards, which the refused-jump test relies on.
        host.Step(3, FighterStage.step);
        return (host, f);
    }

    /// <summary>A player high in the air, mid-jump as far as the movement knows, facing <paramref name="facing"/>.</summary>
    static (HeadlessHost host, FighterParts f) Airborne(DIRECTION facing)
    {
        var host = FighterStage.Open();
        FighterStage.Floor();
        // From 5 units up, even the longest test here (30 events of 0.02 s) falls only about 2
        // units, so the robot does not land midway.
        var f = FighterStage.Player(new Vector3(0f, 5f, 0f));
        host.Step(2, FighterStage.step);
        Face(f, facing);
        // Flag and state are set by hand, without a jump event, so there is no upward launch to
        // account for; the step that follows lets the movement run once in this condition.
        f.movement.jumpInProgress = true;
        f.state.SetState(UNITSTATE.JUMPING);
        host.Step(1, FighterStage.step);
        return (host, f);
    }

    /// <summary>
    /// Sets both the body's rotation and the movement's facing. With only one of them set, the body
    /// would start out with a turn still to make and the measured angles would be off.
    /// </summary>
    static void Face(FighterParts f, DIRECTION facing)
    {
        f.body.rotation = Quaternion.LookRotation(Facing.LookDirection(facing), Vector3.UnitY);
        f.movement.currentDirection = facing;
    }

    /// <summary>
    /// World x runs against stick x at 3 units/s and z against stick y at 1.5, in proportion to the
    /// stick: (-0.5, 0.5) gives (1.5, -0.75). The 0.01 row shows that a tiny push still walks and
    /// turns, and the vertical rows that depth alone leaves the facing as it was.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -3f, 0f, DIRECTION.Right)]
    [InlineData(-1f, 0f, 3f, 0f, DIRECTION.Left)]
    [InlineData(0f, 1f, 0f, -1.5f, DIRECTION.Left)]
    [InlineData(0f, -1f, 0f, 1.5f, DIRECTION.Left)]
    [InlineData(-0.5f, 0.5f, 1.5f, -0.75f, DIRECTION.Left)]
    [InlineData(0.01f, 0f, -0.03f, 0f, DIRECTION.Right)]
    public void Walking_moves_against_the_stick_at_walking_and_depth_speed(float x, float y, float vx, float vz, DIRECTION facing)
    {
        var (host, f) = Standing();
        using var _ = host;
        // Starting Left means only the rows with a positive x have to change the facing.
        Face(f, DIRECTION.Left);

        FighterStage.Hold(host, new Vector2(x, y), 5);

        Assert.Equal(vx, f.body.velocity.X, tolerance);
        Assert.Equal(vz, f.body.velocity.Z, tolerance);
        Assert.Equal(UNITSTATE.WALK, f.state.currentState);
        Assert.Equal(facing, f.movement.currentDirection);
        // The bridge pushes along the movement's facing, copied every physics step.
        Assert.Equal(facing, f.bridge.currentDirection);
        Assert.True(f.animator.GetFloat("MovementSpeed") > 0f);
    }

    [Fact]
    public void Letting_go_of_the_stick_stands_still()
    {
        var (host, f) = Standing();
        using var _ = host;
        FighterStage.Hold(host, new Vector2(1f, 0f), 5);

        FighterStage.Hold(host, Vector2.Zero, 2);

        Assert.Equal(UNITSTATE.IDLE, f.state.currentState);
        Assert.Equal(0f, f.body.velocity.X, tolerance);
        Assert.Equal(0f, f.body.velocity.Z, tolerance);
        // A centred stick stops the robot but does not reset its facing.
        Assert.Equal(DIRECTION.Right, f.movement.currentDirection);
    }

    /// <summary>
    /// One frame turns 15 / 60 = 0.25 radians and four turn 1. Twenty would make 5, but the turn
    /// stops at the new facing, half a circle (π) away.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(4, 1f)]
    [InlineData(20, MathF.PI)]
    public void On_the_ground_the_body_turns_at_fifteen_radians_a_second(int frames, float radians)
    {
        var (host, f) = Standing();
        using var _ = host;
        Face(f, DIRECTION.Left);
        // The turn is measured in frame time, so the frame before the first event sets the pace.
        host.Step(1, 1.0 / 60.0);

        FighterStage.Hold(host, new Vector2(1f, 0f), frames, 1.0 / 60.0);

        var forward = f.root.transform.forward;
        // The clamp matters because rounding can push the dot product of two unit vectors just
        // past 1, where Acos returns NaN. The angle is unsigned, so it does not tell which way the
        // body turned.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, Facing.LookDirection(DIRECTION.Left)), -1f, 1f));
        Assert.Equal(radians, turned, 0.01f);
        // A level forward vector shows that the body did not tip while turning.
        Assert.Equal(0f, forward.Y, tolerance);
    }

    /// <summary>
    /// Stick 1 walks towards smaller x, where the wall stands, and ends in IDLE. Stick -1 walks
    /// away at the full 3 units/s, so the check must follow the direction of travel and not mere
    /// nearness.
    /// </summary>
    [Theory]
    [InlineData(1f, UNITSTATE.IDLE, 0f)]
    [InlineData(-1f, UNITSTATE.WALK, 3f)]
    public void A_wall_ahead_stops_walking_into_it_but_not_away_from_it(float x, UNITSTATE state, float vx)
    {
        var (host, f) = Standing();
        using var _ = host;
        // Its face is 0.15 beyond the robot's side: out of reach of the body, within the look-ahead.
        FighterStage.Block("Wall", new Vector3(-0.7f, 1f, 0f), new Vector3(0.5f, 2f, 4f));

        FighterStage.Hold(host, new Vector2(x, 0f), 3);

        Assert.Equal(state, f.state.currentState);
        Assert.Equal(vx, f.body.velocity.X, tolerance);
    }

    /// <summary>
    /// The slide velocity is the flat offset from camera to robot times stick y: from (0, -10) to
    /// (5.5, 0) that is (5.5, 10), and a stick of -0.5 gives (-2.75, -5). The state stays IDLE
    /// during the slide.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, UNITSTATE.WALK, 3f, 0f)]
    // Facing out of view at the edge: sideways is blocked whichever way the stick goes this event.
    [InlineData(5.5f, -1f, 0f, UNITSTATE.IDLE, 0f, 0f)]
    [InlineData(5.5f, 1f, 0f, UNITSTATE.IDLE, 0f, 0f)]
    // Up and down slide along the line from the camera (at 0, 1, −10) through the robot.
    [InlineData(5.5f, 0f, 1f, UNITSTATE.IDLE, 5.5f, 10f)]
    [InlineData(5.5f, 0f, -0.5f, UNITSTATE.IDLE, -2.75f, -5f)]
    public void At_the_edge_of_the_camera_view_the_robot_stops_or_slides_along_the_camera_line(
        float startX, float x, float y, UNITSTATE state, float vx, float vz)
    {
        var (host, f) = Standing(new Vector3(startX, 0f, 0f), camera: true);
        using var _ = host;
        Face(f, DIRECTION.Left);

        // A single event, because the edge is judged by the facing held when the event arrives;
        // further events could be judged by a changed facing.
        InputManager.InputEvent(new Vector2(x, y));
        host.Step(1, FighterStage.step);

        Assert.Equal(state, f.state.currentState);
        Assert.Equal(vx, f.body.velocity.X, 0.01f);
        Assert.Equal(vz, f.body.velocity.Z, 0.01f);
    }

    [Fact]
    public void The_view_test_passes_without_a_main_camera_and_fails_past_the_edge_with_one()
    {
        var (host, f) = Standing(new Vector3(5.5f, 0f, 0f));
        using var _ = host;
        Face(f, DIRECTION.Left);
        // The robot is already past the edge here, so this passes only for want of a camera.
        Assert.True(f.movement.PlayerInsideCamViewArea());

        FighterStage.MainCamera();
        Assert.False(f.movement.PlayerInsideCamViewArea());
        // Same place, other facing: the test looks at where the robot is heading, so a robot at
        // the edge can still walk back in.
        f.movement.currentDirection = DIRECTION.Right;
        Assert.True(f.movement.PlayerInsideCamViewArea());
    }

    [Fact]
    public void A_jump_takes_off_straight_up_flies_lands_and_recovers()
    {
        var (host, f) = Standing();
        using var _ = host;
        var sounds = new RecordedSounds();
        // Installed before the jump, so a sound made at take-off would also appear in the exact
        // list checked after landing.
        GlobalAudioPlayer.player = sounds;
        f.movement.jumpLandVoice = "Voice2";
        // Walking first gives the body a sideways speed of 3, which the take-off has to drop for
        // the later zero check to hold.
        FighterStage.Hold(host, new Vector2(1f, 0f), 5);

        InputManager.CombatInputEvent(INPUTACTION.JUMP);

        // No step lies between the event and these checks: the jump flag, state and animator value
        // change within the event call, and only the lift-off waits for physics.
        Assert.True(f.movement.jumpInProgress);
        Assert.Equal(UNITSTATE.JUMPING, f.state.currentState);
        Assert.True(f.animator.GetBool("JumpInProgress"));
        Assert.True(host.log.Contains("BEFORE FIRST........."));

        host.Step(4, FighterStage.step);
        Assert.Equal(0f, f.body.velocity.X, tolerance);
        // Take-off is at 8 units/s, and four steps of 0.02 s under gravity take off about 0.8,
        // leaving roughly 7.2.
        Assert.InRange(f.body.velocity.Y, 7f, 8f);
        Assert.False(f.movement.isGrounded);

        Assert.True(host.StepUntil(() => f.state.currentState == UNITSTATE.LAND, 200, FighterStage.step));
        Assert.False(f.movement.jumpInProgress);
        Assert.False(f.animator.GetBool("JumpInProgress"));
        Assert.Equal(0f, f.animator.GetFloat("MovementSpeed"));
        Assert.Equal(["FootStep", "Voice2"], sounds.played);

        // Two waits bracket the recovery time: still LAND after 0.06 s, back to IDLE by about 0.12
        // s.
        host.StepSeconds(0.06, FighterStage.step);
        Assert.Equal(UNITSTATE.LAND, f.state.currentState);
        host.StepSeconds(0.06, FighterStage.step);
        Assert.Equal(UNITSTATE.IDLE, f.state.currentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jump_against_a_wall_rises_no_higher_than_in_the_open(bool wall)
    {
        var (host, f) = Standing();
        using var _ = host;
        // The wall spans y 0 to 4, higher than the jump reaches, so the robot has it alongside for
        // the whole climb.
        if (wall)
        {
            // Its face touches the robot's side; the stick pushes into it.
            FighterStage.Block("Wall", new Vector3(-0.55f, 2f, 0f), new Vector3(0.5f, 4f, 4f));
            FighterStage.Hold(host, new Vector2(1f, 0f), 5);
        }

        InputManager.CombatInputEvent(INPUTACTION.JUMP);
        float top = 0f;
        bool landed = host.StepUntil(() =>
        {
            // The peak is sampled inside the condition as the host steps, since by landing the
            // height is back near zero.
            top = Math.Max(top, f.root.transform.position.Y);
            return f.state.currentState == UNITSTATE.LAND;
        }, 300, FighterStage.step);

        // 8 units/s against gravity tops out near 3.3 units.
        Assert.True(landed);
        Assert.InRange(top, 3f, 3.6f);
    }

    [Fact]
    public void A_hit_taken_while_recovering_from_a_landing_keeps_its_state()
    {
        var (host, f) = Standing();
        using var _ = host;
        InputManager.CombatInputEvent(INPUTACTION.JUMP);
        Assert.True(host.StepUntil(() => f.state.currentState == UNITSTATE.LAND, 200, FighterStage.step));

        f.state.SetState(UNITSTATE.HIT);
        // 0.3 s is well past the end of the landing recovery, so a recovery that set IDLE without
        // checking the current state would have overwritten HIT by now.
        host.StepSeconds(0.3, FighterStage.step);

        Assert.Equal(UNITSTATE.HIT, f.state.currentState);
    }

    /// <summary>
    /// Reasons a jump is refused. Only FallingWithoutAJump and Dead change the set-up; the others
    /// come about purely through the state given in the same row.
    /// </summary>
    public enum NoJump
    {
        AlreadyJumping,
        Attacking,
        Defending,
        FallingWithoutAJump,
        Dead,
    }

    [Theory]
    [InlineData(NoJump.AlreadyJumping, UNITSTATE.JUMPING)]
    [InlineData(NoJump.Attacking, UNITSTATE.PUNCH)]
    [InlineData(NoJump.Defending, UNITSTATE.DEFEND)]
    [InlineData(NoJump.FallingWithoutAJump, UNITSTATE.IDLE)]
    [InlineData(NoJump.Dead, UNITSTATE.IDLE)]
    public void A_jump_is_ignored_when_not_allowed(NoJump situation, UNITSTATE state)
    {
        var (host, f) = Standing(situation == NoJump.FallingWithoutAJump ? new Vector3(0f, 4f, 0f) : default);
        using var _ = host;
        f.state.SetState(state);
        if (situation == NoJump.Dead)
            f.movement.Death();

        InputManager.CombatInputEvent(INPUTACTION.JUMP);
        host.Step(3, FighterStage.step);

        // The AlreadyJumping row sets only the state and not the flag, so the flag staying false
        // shows that the state alone is enough to refuse.
        Assert.False(f.movement.jumpInProgress);
        Assert.Equal(state, f.state.currentState);
        // An accepted jump writes this line, so its absence shows that the jump never began.
        Assert.False(host.log.Contains("BEFORE FIRST"));
    }

    /// <summary>
    /// Thirty events would add 5.4 and are cut to 3; six turning events would make 3.6 radians and
    /// stop at π. A stick of 0.6 rounds to 1 and so matches the full stick.
    /// </summary>
    [Theory]
    // Each event adds AirMaxSpeed × step × AirAcceleration = 0.18 units/s, up to 3; turning runs at 30 radians/s (0.6 an event).
    [InlineData(-1f, 1, 0.18f, DIRECTION.Left, 0f)]
    [InlineData(-1f, 5, 0.9f, DIRECTION.Left, 0f)]
    [InlineData(-1f, 30, 3f, DIRECTION.Left, 0f)]
    [InlineData(1f, 5, -0.9f, DIRECTION.Right, 3f)]
    [InlineData(0.6f, 5, -0.9f, DIRECTION.Right, 3f)]
    [InlineData(1f, 6, -1.08f, DIRECTION.Right, MathF.PI)]
    // A half stick rounds to 0 (halves to even): no push and no turn.
    [InlineData(0.5f, 5, 0f, DIRECTION.Left, 0f)]
    [InlineData(-0.5f, 5, 0f, DIRECTION.Left, 0f)]
    // 1.5 rounds to 2: the push is clamped to one step, and "2" is no facing, so no turn.
    [InlineData(1.5f, 5, -0.9f, DIRECTION.Left, 0f)]
    public void In_the_air_the_stick_accelerates_sideways_up_to_the_air_speed_limit(float x, int events, float vx, DIRECTION facing, float turned)
    {
        var (host, f) = Airborne(DIRECTION.Left);
        using var _ = host;

        // Stick y is held at 1 throughout, so the zero z velocity below shows that depth input is
        // ignored in the air by default.
        FighterStage.Hold(host, new Vector2(x, 1f), events);

        Assert.Equal(vx, f.body.velocity.X, tolerance);
        Assert.Equal(0f, f.body.velocity.Z, tolerance);
        Assert.Equal(facing, f.movement.currentDirection);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(f.root.transform.forward, Facing.LookDirection(DIRECTION.Left)), -1f, 1f));
        Assert.Equal(turned, angle, 0.01f);
    }

    [Fact]
    public void Depth_jumping_lets_the_stick_move_the_robot_in_depth_in_the_air()
    {
        var (host, f) = Airborne(DIRECTION.Left);
        using var _ = host;
        f.movement.AllowDepthJumping = true;

        FighterStage.Hold(host, new Vector2(0f, 1f), 2);

        // The full walking depth speed is there after two events, so depth is set directly and not
        // built up like the sideways push.
        Assert.Equal(-1.5f, f.body.velocity.Z, tolerance);
    }

    [Theory]
    [InlineData(1f, UNITSTATE.WALK)]
    [InlineData(0f, UNITSTATE.IDLE)]
    public void A_jump_kick_without_a_jump_ends_with_the_next_movement_event(float x, UNITSTATE state)
    {
        var (host, f) = Standing();
        using var _ = host;
        f.state.SetState(UNITSTATE.JUMPKICK);

        // One event is enough, even with a centred stick: with no jump in progress the kick state
        // gives way to WALK or IDLE.
        FighterStage.Hold(host, new Vector2(x, 0f), 1);

        Assert.Equal(state, f.state.currentState);
    }

    [Fact]
    public void Outside_the_movement_states_input_is_ignored_and_a_pending_velocity_waits()
    {
        var (host, f) = Standing(new Vector3(0f, 0.5f, 0f));
        using var _ = host;
        // Hovering without gravity keeps floor contact and falling out of the velocity being
        // measured; the next line clears the speed gained while settling.
        f.body.useGravity = false;
        f.body.velocity = Vector3.Zero;
        f.state.SetState(UNITSTATE.PUNCH);

        FighterStage.Hold(host, new Vector2(1f, 0f), 3);
        // SetVelocity only stores the value. A physics step applies it once the state allows
        // movement, so it is held through PUNCH and arrives one step after IDLE.
        f.movement.SetVelocity(new Vector3(2f, 0f, 0f));
        host.Step(3, FighterStage.step);
        Assert.Equal(UNITSTATE.PUNCH, f.state.currentState);
        Assert.Equal(0f, f.body.velocity.X, tolerance);

        f.state.SetState(UNITSTATE.IDLE);
        host.Step(1, FighterStage.step);
        Assert.Equal(2f, f.body.velocity.X, tolerance);
    }

    [Fact]
    public void A_disabled_movement_stops_listening_to_the_input()
    {
        var (host, f) = Standing();
        using var _ = host;
        f.movement.enabled = false;

        FighterStage.Hold(host, new Vector2(1f, 0f), 3);
        InputManager.CombatInputEvent(INPUTACTION.JUMP);

        // The stick value itself never arrived, which sets this apart from input that is received
        // and then ignored because of the state.
        Assert.Equal(Vector2.Zero, f.movement.inputDirection);
        Assert.False(f.movement.jumpInProgress);
        Assert.Equal(UNITSTATE.IDLE, f.state.currentState);
    }

    /// <summary>
    /// Each row supplies one more part, in the order in which they are checked. The first row lacks
    /// all three and still expects a single line.
    /// </summary>
    [Theory]
    [InlineData(false, false, "No animator found inside Bare")]
    [InlineData(true, false, "No Rigidbody component found on Bare")]
    [InlineData(true, true, "No UnitState component found on Bare")]
    public void Only_the_first_missing_part_is_reported_and_the_robot_carries_on(bool model, bool body, string line)
    {
        using var host = FighterStage.Open();
        var root = new GameObject("Bare");
        if (model)
        {
            var child = new GameObject("Model");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<UnitAnimator>();
        }
        if (body)
            root.AddComponent<Rigidbody>();
        // Added last, so that the parts are in place when the movement looks for them.
        root.AddComponent<PlayerMovement>();

        host.Step(2, FighterStage.step);
        // Stick and jump are sent as well, so a handler that threw on a missing part would fail
        // the test.
        FighterStage.Hold(host, new Vector2(1f, 0f), 2);
        InputManager.CombatInputEvent(INPUTACTION.JUMP);
        host.Step(2, FighterStage.step);

        // Keeps only the missing-part warnings; comparing the whole list makes a second one fail.
        var warnings = host.log.lines.Where(l => l.text.StartsWith("No ", StringComparison.Ordinal)).Select(l => l.text);
        Assert.Equal([line], warnings);
    }
}
