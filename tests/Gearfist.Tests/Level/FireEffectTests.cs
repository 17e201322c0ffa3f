/*
 * Checks the push that a fire_effect gives as it starts: a crate is placed along +x from a fire at
 * the origin, and its velocity on that axis shows whether it was pushed.
 */
using System.Numerics;
using Gearfist.Level;
using Gearfist.Platform.Physics;

namespace Gearfist.Tests.Level;

public class FireEffectTests
{
    /// <summary>
    /// In turn: within the radius, beyond it, no force, and no radius.
    /// </summary>
    [Theory]
    [InlineData(300f, 4f, 2f, true)]
    [InlineData(300f, 4f, 6f, false)]
    [InlineData(0f, 4f, 2f, false)]
    [InlineData(300f, 0f, 2f, false)]
    public void As_it_starts_the_fire_pushes_the_bodies_within_its_radius_away_from_it(float amount, float radius, float distance, bool pushed)
    {
        using var host = Game.Host();
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(distance, 0.5f, 0f);
        var body = crate.AddComponent<Rigidbody>();
        body.useGravity = false;
        crate.AddComponent<BoxCollider>();
        // The crate's body is in the physics world before the fire starts, since the push comes at
        // the start.
        host.Step();

        var fire = new GameObject("Fire").AddComponent<fire_effect>();
        fire.ForceAmount = amount;
        fire.ForceRadius = radius;
        host.Step(2);

        Assert.Equal(pushed, body.velocity.X > 0.1f);
        Assert.True(body.velocity.X >= -1e-4f, "pulled towards the fire");
    }
}
