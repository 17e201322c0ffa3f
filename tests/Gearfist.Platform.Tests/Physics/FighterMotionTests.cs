/*
 * Runs fighters and box props through a headless physics world and checks their motion against
 * numbers worked out by hand: rest, walking, friction, jumps, walls, crowding, pushes and forces.
 * Each test opens its own HeadlessHost, places bodies through Arena and advances the world with
 * host.Steps, so no world is carried from one test to the next. A velocity, force or MovePosition
 * is set before the Steps call that is to use it, and positions are read afterwards. A step lasts
 * 0.02 s, so 50 of them make one second.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Tests.Physics;

public class FighterMotionTests
{
    [Theory]
    [InlineData(0f)]   // spawned touching the floor
    [InlineData(1.5f)] // dropped
    public void A_fighter_on_the_floor_stays_put_for_five_seconds(float dropHeight)
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var fighter = Arena.Fighter("Fighter", new Vector3(2f, dropHeight, -3f));
        // A hundred steps are two seconds, ample for the 1.5 m drop (about 0.55 s) to end and the
        // contact to come to rest before the watch begins.
        host.Steps(100);

        // The resting height may lie anywhere within the slop, so later heights are compared with
        // this one and not with zero, which allows a much tighter limit.
        var settled = fighter.transform.position;
        Assert.InRange(settled.Y, -Arena.Slop, Arena.Slop);
        for (int step = 0; step < 250; step++)
        {
            host.Steps(1);
            var p = fighter.transform.position;
            // No creep sideways, no bobbing up and down.
            Assert.Equal(2f, p.X, 1e-5f);
            Assert.Equal(-3f, p.Z, 1e-5f);
            Assert.Equal(settled.Y, p.Y, 1e-4f);
            // No tolerance here: the rotation must not change at all.
            Assert.Equal(Quaternion.Identity, fighter.transform.rotation);
        }
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(0f, -2f)]
    [InlineData(-1.5f, 1.5f)]
    public void A_fighter_driven_at_a_velocity_covers_exactly_that_distance(float vx, float vz)
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var fighter = Arena.Fighter("Walker", Vector3.Zero);
        host.Steps(10);
        // Taken after ten settling steps, so that the first contact with the floor does not count
        // as distance walked.
        var start = fighter.transform.position;

        // As the controllers do: keep the fall speed, set the walk, once per step.
        for (int step = 0; step < 50; step++)
        {
            // Written again before each step, because floor friction slows a fighter that is left
            // alone. Fifty steps are one second, so the distance in metres equals the speed: 3 m/s
            // must give 3 m.
            fighter.velocity = new Vector3(vx, fighter.velocity.Y, vz);
            host.Steps(1);
        }

        var moved = fighter.transform.position - start;
        Assert.Equal(vx, moved.X, 1e-3f);
        Assert.Equal(vz, moved.Z, 1e-3f);
        Assert.Equal(0f, moved.Y, 1e-3f);
    }

    [Fact]
    public void A_fighter_no_one_drives_slides_to_a_stop()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var fighter = Arena.Fighter("Knocked", Vector3.Zero);
        host.Steps(10);
        fighter.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        // Stopping takes v/(µg) = 4 / (0.4 · 9.8), about 1.02 s or 51 steps, so after 100 the
        // fighter has long been still.
        host.Steps(100);

        Assert.Equal(0f, fighter.velocity.X, 1e-3f);
        // Friction 0.4 stops 4 m/s within v²/(2µg) = 2.04 m.
        Assert.InRange(fighter.transform.position.X, 1.8f, 2.2f);
    }

    [Fact]
    public void A_fighter_pressing_into_a_wall_in_the_air_falls_instead_of_hanging_on()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var wall = Arena.Static<BoxCollider>("Wall", new Vector3(1f, 5f, 0f), TestLayers.Environment);
        // With 0.4 m of thickness around x = 1 the near face is at x = 0.8, and the wall spans
        // heights 0 to 10 m, so the fighter can only come down in front of it.
        wall.size = new Vector3(0.4f, 10f, 10f);
        var fighter = Arena.Fighter("Climber", new Vector3(0f, 4f, 0f));

        float lowest = float.MaxValue;
        for (int step = 0; step < 120; step++)
        {
            // Pressing in before each step keeps the contact loaded, which is when friction could
            // hold the fighter up. The vertical speed is passed through so that the fall builds
            // up; writing zero would restart it each step.
            fighter.velocity = new Vector3(4f, fighter.velocity.Y, 0f);
            host.Steps(1);
            lowest = MathF.Min(lowest, fighter.transform.position.Y);
        }

        Assert.InRange(fighter.transform.position.Y, -Arena.Slop, Arena.Slop);
        // Held at the wall's face, not through it.
        Assert.Equal(0.8f - Arena.FighterRadius, fighter.transform.position.X, Arena.Slop);
        Assert.True(lowest <= Arena.Slop);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(6f)]
    [InlineData(8f)]
    public void A_jump_lands_when_ballistics_says(float takeOff)
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var fighter = Arena.Fighter("Jumper", Vector3.Zero);
        host.Steps(20);
        float ground = fighter.transform.position.Y;

        fighter.velocity = new Vector3(0f, takeOff, 0f);
        float apex = ground;
        int steps = 0;
        // The vertical speed is not negative at take-off either, so the landing test alone would
        // end the loop at once. This turns true only after a real fall, faster than 1 m/s, and
        // stays true. The cap of 500 steps makes a fighter that never lands fail the test and not
        // hang it.
        bool falling = false;
        // Landed: on the way down, the floor takes the fall speed away.
        while (!(falling && fighter.velocity.Y > -1e-3f) && steps < 500)
        {
            host.Steps(1);
            steps++;
            apex = MathF.Max(apex, fighter.transform.position.Y);
            falling |= fighter.velocity.Y < -1f;
        }

        Assert.InRange(fighter.transform.position.Y - ground, -Arena.Slop, 0.02f);
        // Up and down take v/g each: at 4 m/s that is about 0.82 s, or 41 steps. One step of
        // leeway is given because a landing shows only at the end of a step.
        float flight = 2f * takeOff / Arena.Gravity;
        Assert.InRange(steps * (float)Arena.Step, flight - (float)Arena.Step, flight + (float)Arena.Step);
        // A step-wise integration peaks half a step's rise below the smooth curve.
        float smoothApex = takeOff * takeOff / (2f * Arena.Gravity);
        // At 4 m/s the smooth curve peaks at about 0.815 m, less 4 · 0.02 / 2 = 0.04 m, so about
        // 0.775 m is expected.
        Assert.Equal(smoothApex - (takeOff * (float)Arena.Step / 2f), apex - ground, 0.01f);
    }

    [Theory]
    [InlineData(3f, -3f)] // both walk into each other
    [InlineData(4f, 0f)]  // one shoves the other, who stands still
    [InlineData(8f, -8f)]
    public void Two_fighters_pushed_together_never_overlap(float speedA, float speedB)
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var a = Arena.Fighter("A", new Vector3(-1.5f, 0f, 0f));
        var b = Arena.Fighter("B", new Vector3(1.5f, 0f, 0f));
        host.Steps(5);

        float closest = float.MaxValue;
        for (int step = 0; step < 100; step++)
        {
            a.velocity = new Vector3(speedA, a.velocity.Y, 0f);
            // A standing fighter gets no velocity at all. Writing zero each step would cancel the
            // shove that the last assertion looks for.
            if (speedB != 0f)
                b.velocity = new Vector3(speedB, b.velocity.Y, 0f);
            host.Steps(1);
            // The smallest distance over the whole run is kept, since an overlap that is pushed
            // apart again would not show in the final positions.
            closest = MathF.Min(closest, Vector3.Distance(a.transform.position, b.transform.position));
        }

        Assert.True(closest >= (2f * Arena.FighterRadius) - Arena.Slop, $"centres came within {closest} m");
        if (speedB == 0f)
            Assert.True(b.transform.position.X > 3f, "the standing fighter was shoved along");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotation, true)]
    [InlineData(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, true)]
    [InlineData(RigidbodyConstraints.None, false)]
    public void A_fighter_with_frozen_rotation_never_tilts_after_a_heavy_push(RigidbodyConstraints constraints, bool staysUpright)
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var fighter = Arena.Fighter("Target", Vector3.Zero, constraints: constraints);
        var ram = Arena.Prop("Ram", new Vector3(-3f, 1.4f, 0f), new Vector3(1f, 0.6f, 1f), mass: 200f);
        // Without gravity the ram stays at its height until it strikes, instead of dropping to the
        // floor first.
        ram.useGravity = false;
        host.Steps(5);
        ram.velocity = new Vector3(8f, 0f, 0f);

        float tilt = 0f;
        for (int step = 0; step < 100; step++)
        {
            host.Steps(1);
            // The largest tilt is kept, so a fighter that leans and then rights itself still
            // counts as tilted.
            tilt = MathF.Max(tilt, Vector3.Angle(Vector3.UnitY, fighter.transform.up));
        }

        if (staysUpright)
            Assert.True(tilt < 1e-3f, $"tilted {tilt} degrees");
        else
            Assert.True(tilt > 10f, $"a free capsule should topple, tilted only {tilt} degrees");
    }

    [Theory]
    [InlineData(ForceMode.Force, 100f, 0.5f)]         // F / m · dt on a 4 kg crate
    [InlineData(ForceMode.Acceleration, 5f, 0.1f)]    // a · dt
    [InlineData(ForceMode.Impulse, 2f, 0.5f)]         // J / m
    [InlineData(ForceMode.VelocityChange, 0.5f, 0.5f)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float amount, float expectedChange)
    {
        using var host = new HeadlessHost();
        var prop = Arena.Prop("Crate", new Vector3(0f, 10f, 0f), Vector3.One, mass: 4f);
        prop.useGravity = false;
        // With gravity and drag off, the added force is the only thing that can change the
        // velocity, so the check can be near exact.
        prop.drag = 0f;
        host.Steps(1);

        prop.AddForce(new Vector3(amount, 0f, 0f), mode);
        host.Steps(1);
        Assert.Equal(expectedChange, prop.velocity.X, 1e-5f);

        // Spent in that one step.
        host.Steps(1);
        // A force still acting in the second step would double the change, for example 1.0 instead
        // of 0.5 in the first case.
        Assert.Equal(expectedChange, prop.velocity.X, 1e-5f);
    }

    [Fact]
    public void A_kinematic_body_moved_step_by_step_pushes_a_dynamic_one_and_is_never_pushed_back()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var fighter = Arena.Fighter("Fighter", new Vector3(1f, 0f, 0f));
        var door = Arena.Prop("Door", new Vector3(-1f, 1f, 0f), new Vector3(0.4f, 2f, 2f), mass: 1f);
        door.isKinematic = true;
        host.Steps(5);

        for (int step = 1; step <= 50; step++)
        {
            // The target advances 0.04 m per step, or 2 m/s, from x = -1 to x = 1. Its right face,
            // 0.2 m ahead of the centre, ends at 1.2, past where the fighter stood.
            door.MovePosition(new Vector3(-1f + (0.04f * step), 1f, 0f));
            host.Steps(1);
        }

        // The door weighs only 1 kg, so a contact that pushed back on it would show here as a
        // missed target.
        Assert.Equal(1f, door.transform.position.X, 1e-4f);
        Assert.Equal(1f, door.transform.position.Y, 1e-4f);
        // The fighter's left edge is at the door's right face (x = 1.2) or past it.
        Assert.True(fighter.transform.position.X - Arena.FighterRadius >= 1.2f - 0.015f, $"fighter at {fighter.transform.position.X}");
    }
}
