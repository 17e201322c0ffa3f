/*
 * Checks how physics bodies follow the game objects they belong to: creation, removal, regrouping
 * of colliders, resizing, teleporting, copying and layer filtering. Tests build a scene from
 * Arena's fixtures, run it in steps of 0.02 s, then look at transforms, the body count and spatial
 * queries. Static colliders count as bodies too, so a floor and a fighter make two. Resting
 * heights are compared with Arena.Slop as tolerance, since contacts sink slightly.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Tests.Physics;

public class BodyLifecycleTests
{
    /// <summary>
    /// Tells whether a collider lies within 5 cm of the point, on whichever layer and triggers
    /// included, so a false answer means the place is really empty.
    /// </summary>
    static bool Finds(HeadlessHost host, Vector3 point) => host.World().CheckSphere(point, 0.05f, ~0, QueryTriggerInteraction.Collide);

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    public void An_object_taken_out_of_the_game_leaves_no_body_behind(string how)
    {
        using var host = new HeadlessHost();
        var floor = Arena.Floor();
        var parent = new GameObject("Squad");
        var fighter = Arena.Fighter("Fighter", new Vector3(0f, 0f, 0f));
        fighter.transform.SetParent(parent.transform);
        var fist = new GameObject("Fist");
        fist.transform.SetParent(fighter.transform, false);
        // The fist reaches from 0.45 to 0.75 m sideways, clear of the capsule's 0.4 m radius, so a
        // hit at 0.6 can only be the fist.
        fist.transform.localPosition = new Vector3(0.6f, 1.2f, 0f);
        fist.AddComponent<SphereCollider>().radius = 0.15f;
        host.Steps(5);
        // The floor and the fighter; the fist has no Rigidbody and joins the fighter's body.
        Assert.Equal(2, host.World().bodyCount);
        Assert.True(Finds(host, new Vector3(0.6f, 1.2f, 0f)));

        switch (how)
        {
            case "destroy":
                EngineObject.Destroy(fighter.gameObject);
                break;
            case "deactivate":
                fighter.gameObject.SetActive(false);
                break;
            default:
                parent.SetActive(false);
                break;
        }
        host.Steps(2);

        Assert.Equal(1, host.World().bodyCount);
        Assert.False(Finds(host, new Vector3(0f, 1f, 0f)));
        Assert.False(Finds(host, new Vector3(0.6f, 1.2f, 0f)));
        Assert.True(Finds(host, floor.transform.position));
        if (how == "destroy")
            return;

        // Back in the game where it was, with its fist, and under gravity again.
        (how == "deactivate" ? fighter.gameObject : parent).SetActive(true);
        // 0.6 s, in which a body without floor contact would fall almost 1.8 m; ending near zero
        // shows that the contact works again.
        host.Steps(30);
        Assert.Equal(2, host.World().bodyCount);
        Assert.True(Finds(host, new Vector3(0.6f, 1.2f, 0f)));
        Assert.InRange(fighter.transform.position.Y, -Arena.Slop, Arena.Slop);
    }

    [Fact]
    public void Colliders_on_a_body_and_on_its_children_make_one_body_and_a_childs_own_body_stays_apart()
    {
        using var host = new HeadlessHost();
        var robot = new GameObject("Robot");
        robot.transform.position = new Vector3(0f, 5f, 0f);
        var torso = robot.AddComponent<BoxCollider>();
        var head = robot.AddComponent<SphereCollider>();
        head.center = new Vector3(0f, 1f, 0f);
        var arm = new GameObject("Arm");
        arm.transform.SetParent(robot.transform, false);
        arm.transform.localPosition = new Vector3(1f, 0f, 0f);
        var armBox = arm.AddComponent<BoxCollider>();
        var drone = new GameObject("Drone");
        drone.transform.SetParent(robot.transform, false);
        drone.transform.localPosition = new Vector3(-3f, 0f, 0f);
        var droneBody = drone.AddComponent<Rigidbody>();
        droneBody.useGravity = false;
        var droneBall = drone.AddComponent<SphereCollider>();
        // The body comes last: the colliders already in the world move over to it.
        var body = robot.AddComponent<Rigidbody>();
        host.Steps(1);

        Assert.Equal(2, host.World().bodyCount);
        // A collider belongs to the nearest Rigidbody on its own object or above it, so the arm
        // goes to the robot while the drone keeps its own.
        Assert.Equal<Rigidbody?>([body, body, body, droneBody], new Collider[] { torso, head, armBox, droneBall }.Select(c => c.attachedRigidbody));
        host.Steps(25);
        // The whole robot falls as one; the drone, a body of its own, hovers.
        float fallen = 5f - robot.transform.position.Y;
        // The 26 steps so far make 0.52 s, or about 1.3 m of free fall, so half a metre leaves a
        // wide margin.
        Assert.True(fallen > 0.5f);
        Assert.Equal(5f - fallen + 1f, head.bounds.center.Y, 1e-4f);
        Assert.Equal(robot.transform.position.Y, armBox.bounds.center.Y, 1e-4f);
        // The drone is still a child of the falling robot, yet its own body decides its world
        // position, not the parent's movement.
        Assert.Equal(5f, drone.transform.position.Y, 1e-4f);

        // Without its body the robot's colliders are scenery where they stand.
        EngineObject.Destroy(body);
        host.Steps(3);
        Assert.Null(torso.attachedRigidbody);
        // Taken after the three steps because Destroy takes effect at the end of a frame, so the
        // robot may still fall during the first of them.
        float standing = robot.transform.position.Y;
        host.Steps(10);
        Assert.Equal(standing, robot.transform.position.Y);
        Assert.True(Finds(host, new Vector3(1f, standing, 0f)));
    }

    [Fact]
    public void Sizes_changed_at_run_time_and_scale_take_effect()
    {
        using var host = new HeadlessHost();
        var floor = Arena.Floor();
        var fighter = Arena.Fighter("Fighter", Vector3.Zero);
        var capsule = fighter.GetComponent<CapsuleCollider>()!;
        host.Steps(20);
        var world = host.World();
        // Cast at x = 5, well away from the fighter at the origin, so that the ray meets the
        // floor.
        Assert.True(world.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(0f, hit.point.Y, 1e-5f);

        // A thinner floor: its top drops to -0.25 m, for queries at once, and the fighter follows it down.
        floor.size = new Vector3(40f, 0.5f, 40f);
        Assert.True(world.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out hit));
        // The box is still centred at y = -0.5 and now reaches 0.25 m up from there. No step has
        // run since the size changed.
        Assert.Equal(-0.25f, hit.point.Y, 1e-5f);
        host.Steps(50);
        Assert.Equal(-0.25f, fighter.transform.position.Y, Arena.Slop);

        // A capsule whose centre moves up half a metre leaves the feet half a metre below the floor line.
        capsule.center = new Vector3(0f, (Arena.FighterHeight / 2f) + 0.5f, 0f);
        host.Steps(50);
        // The capsule's lower end is now 0.5 m above the transform, so with the floor at -0.25 the
        // transform rests at -0.75.
        Assert.Equal(-0.75f, fighter.transform.position.Y, Arena.Slop);

        // Twice the scale: twice the reach of a ball.
        var ball = Arena.Static<SphereCollider>("Ball", new Vector3(10f, 5f, 0f));
        ball.transform.localScale = new Vector3(2f, 2f, 2f);
        host.Steps(1);
        Assert.True(world.Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out hit));
        // The ball's centre is at 5 and its unscaled radius 0.5, as the 5.5 below shows; doubled,
        // its top is at 6. Going back to scale 1 checks that the size is worked out afresh and not
        // multiplied on.
        Assert.Equal(6f, hit.point.Y, 1e-4f);
        ball.transform.localScale = Vector3.One;
        host.Steps(1);
        Assert.True(world.Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(5.5f, hit.point.Y, 1e-4f);
    }

    [Fact]
    public void A_transform_moved_between_steps_teleports_its_body_and_scenery_follows_its_transform()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var fighter = Arena.Fighter("Fighter", Vector3.Zero);
        var wall = Arena.Static<BoxCollider>("Wall", new Vector3(0f, 1f, 5f));
        host.Steps(10);

        fighter.transform.position = new Vector3(7f, 0f, -2f);
        wall.transform.position = new Vector3(0f, 1f, -5f);
        host.Steps(1);
        Assert.Equal(7f, fighter.transform.position.X, 1e-5f);
        Assert.Equal(-2f, fighter.transform.position.Z, 1e-5f);
        // Uses the transform's own height, since gravity and contact may shift Y slightly; the
        // body and its transform must agree exactly.
        Assert.Equal(new Vector3(7f, fighter.transform.position.Y, -2f), fighter.position);
        Assert.True(Finds(host, new Vector3(0f, 1f, -5f)));
        Assert.False(Finds(host, new Vector3(0f, 1f, 5f)));

        // The body's own setter moves both at once, queries see it before any step.
        fighter.position = new Vector3(-4f, 0f, 0f);
        Assert.Equal(new Vector3(-4f, 0f, 0f), fighter.transform.position);
        Assert.True(Finds(host, new Vector3(-4f, 1f, 0f)));
        // The steps check that the body stays put and is not pulled back to the earlier place at x
        // = 7.
        host.Steps(5);
        Assert.Equal(-4f, fighter.transform.position.X, 1e-5f);
    }

    [Fact]
    public void A_copy_of_a_fighter_gets_a_body_of_its_own()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var original = Arena.Fighter("Fighter", Vector3.Zero);
        host.Steps(5);

        // Starts 2 m up and 3 m to the side: it lands after about 0.64 s of the 1.2 s simulated,
        // and never touches the original.
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(3f, 2f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        host.Steps(60);

        Assert.Equal(3, host.World().bodyCount);
        Assert.Equal(0f, original.transform.position.X, 1e-5f);
        Assert.Equal(3f, copy.transform.position.X, 1e-5f);
        Assert.InRange(copy.transform.position.Y, -Arena.Slop, Arena.Slop);
        Assert.Equal(80f, copy.mass);
        // The copied collider must refer to the copied body, not to the original's.
        Assert.Same(copy, copy.GetComponent<CapsuleCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_and_others_still_collide()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        host.World().IgnoreLayerCollision(TestLayers.Enemy, TestLayers.Enemy);
        var a = Arena.Fighter("Enemy A", new Vector3(-1f, 0f, 0f), TestLayers.Enemy);
        var b = Arena.Fighter("Enemy B", new Vector3(1f, 0f, 0f), TestLayers.Enemy);
        // The second pair stands 3 m away in Z, so the two experiments do not touch each other.
        var player = Arena.Fighter("Player", new Vector3(-1f, 0f, 3f), TestLayers.Player);
        var c = Arena.Fighter("Enemy C", new Vector3(1f, 0f, 3f), TestLayers.Enemy);

        for (int step = 0; step < 50; step++)
        {
            // Set anew before each step so that contacts cannot slow the walk for long; Y is kept
            // so that gravity still acts. 50 steps at 2 m/s cover 2 m, which takes A from -1 to 1,
            // right into B.
            a.velocity = new Vector3(2f, a.velocity.Y, 0f);
            player.velocity = new Vector3(2f, player.velocity.Y, 0f);
            host.Steps(1);
        }

        Assert.True(host.World().GetIgnoreLayerCollision(TestLayers.Enemy, TestLayers.Enemy));
        Assert.False(host.World().GetIgnoreLayerCollision(TestLayers.Player, TestLayers.Enemy));
        Assert.Equal(1f, a.transform.position.X, 1e-3f);             // walked through B
        Assert.Equal(1f, b.transform.position.X, 1e-3f);             // untouched
        Assert.True(c.transform.position.X > 1.5f, "the player shoves enemy C");
        // Two radii make 0.8 m, the least distance between upright capsules that do not overlap,
        // less the depth the solver tolerates.
        Assert.True(c.transform.position.X - player.transform.position.X >= (2f * Arena.FighterRadius) - Arena.Slop);
    }
}
