/*
 * Checks what rays, overlaps and shape checks report: the right collider, the exact shape, the
 * layer mask, the trigger setting, the order of results and the limit of the caller's array. Each
 * test builds a small scene in its own HeadlessHost and asks either the static PhysicsQueries or
 * the host's world directly. Several tests ask without stepping first, so a query has to see
 * colliders as soon as they are placed. The last test repeats steps and queries together and
 * requires that they allocate no memory once warmed up.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Physics;
using PhysicsQueries = Gearfist.Platform.Physics.Physics;

namespace Gearfist.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_down_from_a_fighters_middle_finds_the_floor_beneath_it()
    {
        using var host = new HeadlessHost();
        var floor = Arena.Floor();
        var fighter = Arena.Fighter("Fighter", new Vector3(3f, 0f, 1f));
        host.Steps(20);
        // Half the height above the feet, taken after 20 steps so that the fighter has settled.
        var middle = fighter.transform.position + new Vector3(0f, Arena.FighterHeight / 2f, 0f);

        // The ray starts inside the fighter's own capsule, which it must not report.
        Assert.True(PhysicsQueries.Raycast(middle, -Vector3.UnitY, out var hit, 5f));
        Assert.Same(floor, hit.collider);
        Assert.Same(floor.transform, hit.transform);
        // The floor is a collider without a Rigidbody, so there is none to report.
        Assert.Null(hit.rigidbody);
        // Point and normal are compared without tolerance: the ray runs straight down onto a flat
        // surface at y = 0, and the fighter must not have drifted sideways while settling.
        Assert.Equal(new Vector3(3f, 0f, 1f), hit.point);
        Assert.Equal(Vector3.UnitY, hit.normal);
        // The floor's surface is at height 0, so the distance is simply the height of the start.
        Assert.Equal(middle.Y, hit.distance, 1e-5f);
    }

    [Theory]
    [InlineData(5f, PhysicsQueries.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "Floor")]
    [InlineData(1.5f, PhysicsQueries.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, null)] // too short
    [InlineData(5f, PhysicsQueries.DefaultRaycastLayers, QueryTriggerInteraction.Collide, "Pickup")]
    [InlineData(5f, 1 << TestLayers.Environment, QueryTriggerInteraction.Collide, "Floor")] // the pickup is on another layer
    [InlineData(5f, 1 << TestLayers.Player, QueryTriggerInteraction.Collide, null)]
    public void A_ray_reports_what_its_length_mask_and_trigger_setting_allow(float length, int mask, QueryTriggerInteraction triggers, string? expected)
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var pickup = Arena.Static<SphereCollider>("Pickup", new Vector3(0f, 0.5f, 0f));
        pickup.isTrigger = true;

        // From y = 3 the floor is 3 m away, so a length of 5 reaches it and 1.5 ends in the air at
        // y = 1.5. The pickup lies between the two and hides the floor only when triggers are
        // asked for and its layer is in the mask.
        bool hit = host.World().Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var info, length, mask, triggers);

        Assert.Equal(expected is not null, hit);
        // On a miss the collider must be null, which the null-conditional turns into the expected
        // null name.
        Assert.Equal(expected, info.collider?.name);
    }

    [Fact]
    public void RaycastNonAlloc_lists_every_hit_nearest_first_up_to_the_room_given()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        // Made far to near, so creation order is not distance order.
        for (int i = 0; i < 4; i++)
            Arena.Static<BoxCollider>($"Crate {i}", new Vector3(0f, 1f + (2f * i), 0f)).size = new Vector3(1f, 0.5f, 1f);
        var origin = new Vector3(0f, 20f, 0f);

        var all = new RaycastHit[8];
        int count = host.World().RaycastNonAlloc(origin, -Vector3.UnitY, all);
        Assert.Equal(["Crate 3", "Crate 2", "Crate 1", "Crate 0", "Floor"], all.Take(count).Select(h => h.collider!.name));
        // Crate centres are at y = 1, 3, 5 and 7 and their tops 0.25 higher, so from y = 20 the
        // nearest top is 20 - 7.25 = 12.75 away.
        Assert.Equal([12.75f, 14.75f, 16.75f, 18.75f, 20f], all.Take(count).Select(h => MathF.Round(h.distance, 4)));

        // A full array must hold the two nearest hits, not the first two found: the crates were
        // made farthest first.
        var two = new RaycastHit[2];
        Assert.Equal(2, host.World().RaycastNonAlloc(origin, -Vector3.UnitY, two, 100f));
        Assert.Equal(["Crate 3", "Crate 2"], two.Select(h => h.collider!.name));
        // A length of 17 takes in 12.75, 14.75 and 16.75 but stops short of 18.75. Only the count
        // is checked, since entries beyond it may be left from the earlier call.
        Assert.Equal(3, host.World().RaycastNonAlloc(origin, -Vector3.UnitY, all, 17f));
    }

    [Theory]
    [InlineData(1.3f, 1.3f, true)]  // the ball's edge reaches into the box's corner
    [InlineData(1.4f, 1.4f, false)] // its bounding box overlaps the corner, the ball does not
    [InlineData(1.45f, 0f, true)]
    [InlineData(1.55f, 0f, false)]
    public void OverlapBox_tests_the_real_shape_not_its_bounding_box(float x, float y, bool overlaps)
    {
        using var host = new HeadlessHost();
        var ball = Arena.Static<SphereCollider>("Ball", new Vector3(x, y, 0f));
        ball.radius = 0.5f;

        // The second argument is half the size, so the box runs from -1 to 1 on each axis. A ball
        // at (1.3, 1.3) is 0.42 from the corner, within its radius of 0.5; at (1.4, 1.4) it is
        // 0.57 away, though its bounding box begins at 0.9.
        var found = host.World().OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity);

        Assert.Equal(overlaps, found.Length == 1);
        Assert.Equal(overlaps, host.World().CheckBox(Vector3.Zero, Vector3.One, Quaternion.Identity));
    }

    [Fact]
    public void Overlap_queries_return_only_masked_layers_in_creation_order()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var layers = new[] { TestLayers.Enemy, TestLayers.Player, TestLayers.DestroyableObject, TestLayers.Enemy, Layers.Default };
        for (int i = 0; i < layers.Length; i++)
        {
            // Neighbours stand half a metre apart and on alternating sides, so the box and the
            // sphere below reach the whole group and only the mask can leave someone out. The name
            // carries layer and index, which makes the order readable in the assertions.
            var target = Arena.Fighter($"{LayerMask.LayerToName(layers[i])} {i}", new Vector3(i * 0.5f, 0f, (i % 2) - 0.5f), layers[i]);
            target.useGravity = false;
        }
        int hitMask = LayerMask.GetMask("Enemy", "DestroyableObject");
        var center = new Vector3(1f, 1f, 0f);
        var half = new Vector3(2f, 0.5f, 2f);

        var names = PhysicsQueries.OverlapBox(center, half, Quaternion.Identity, hitMask).Select(c => c.name);
        Assert.Equal(["Enemy 0", "DestroyableObject 2", "Enemy 3"], names);

        // With room for two of the three matches, the two made first are kept.
        var room = new Collider[2];
        Assert.Equal(2, PhysicsQueries.OverlapBoxNonAlloc(center, half, room, Quaternion.Identity, hitMask));
        Assert.Equal(["Enemy 0", "DestroyableObject 2"], room.Select(c => c.name));

        // Adding the floor's layer puts it at the head of the list, because it was made before the
        // fighters.
        var sphere = host.World().OverlapSphere(new Vector3(1f, 1f, 0f), 3f, hitMask | (1 << TestLayers.Environment));
        Assert.Equal(["Floor", "Enemy 0", "DestroyableObject 2", "Enemy 3"], sphere.Select(c => c.name));
        Assert.Equal(3, host.World().OverlapSphereNonAlloc(new Vector3(1f, 1f, 0f), 3f, new Collider[8], hitMask));
    }

    [Theory]
    [InlineData(0.05f, false)] // hovering just above the fighter's capsule
    [InlineData(-0.2f, true)]  // the foot of the check dips into the capsule's top
    public void CheckCapsule_and_CheckSphere_look_at_the_exact_shapes(float dip, bool touches)
    {
        using var host = new HeadlessHost();
        var fighter = Arena.Fighter("Fighter", Vector3.Zero);
        fighter.useGravity = false;
        float top = Arena.FighterHeight;

        // The capsule is given by the centres of its two end balls, so its lowest point is 0.3
        // below the first one, at top + dip: 0.05 above the fighter, or 0.2 inside it. The sphere
        // on the next line has the same lowest point.
        Assert.Equal(touches, host.World().CheckCapsule(new Vector3(0f, top + 0.3f + dip, 0f), new Vector3(0f, top + 2f, 0f), 0.3f));
        Assert.Equal(touches, host.World().CheckSphere(new Vector3(0f, top + 0.3f + dip, 0f), 0.3f));
        // Beside the capsule's top corner: inside its bounding box, outside the rounded cap.
        Assert.False(host.World().CheckSphere(new Vector3(0.38f, top - 0.02f, 0.38f), 0.02f));
    }

    [Fact]
    public void Queries_and_the_step_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var pad = Arena.Static<BoxCollider>("Pad", new Vector3(0f, 0.5f, 0f));
        pad.isTrigger = true;
        for (int i = 0; i < 6; i++)
            Arena.Fighter($"Fighter {i}", new Vector3(i - 2.5f, 0f, 0f));
        var world = host.World();
        var hits = new RaycastHit[4];
        var found = new Collider[8];
        int total = 0;

        // Steps the world directly, not through the host, so only physics is measured. The arrays
        // are made once outside and reused. The ray along x crosses a row of six fighters with
        // room for four hits, so a full array is covered too.
        void Probe()
        {
            world.Step(0.02f);
            world.RaiseTriggers();
            total += world.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out _, 10f) ? 1 : 0;
            total += world.RaycastNonAlloc(new Vector3(-4f, 1f, 0f), Vector3.UnitX, hits, 10f);
            total += world.OverlapBoxNonAlloc(new Vector3(0f, 1f, 0f), new Vector3(3f, 1f, 1f), found, Quaternion.Identity);
            total += world.OverlapSphereNonAlloc(Vector3.Zero, 2f, found);
            total += world.CheckSphere(new Vector3(0f, 1f, 0f), 0.5f) ? 1 : 0;
            total += world.CheckCapsule(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.3f) ? 1 : 0;
            total += world.CheckBox(Vector3.Zero, Vector3.One, Quaternion.Identity) ? 1 : 0;
        }

        // The first hundred rounds let buffers grow and one-time setup happen; only the second
        // hundred are measured.
        for (int i = 0; i < 100; i++)
            Probe();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            Probe();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the queries found something, since finding nothing would make an
        // allocation-free run prove little.
        Assert.True(total > 0);
    }
}
