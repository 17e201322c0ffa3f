/*
 * Tests a single crate on a small stage: how often it drops its item, how the drop is launched,
 * and which way its wreck faces. Each test fills the crate's fields, steps once so that it starts
 * with them, and then calls Hit directly with a DamageObject. Results are found again by tag,
 * which Prefab sets to the template's own name.
 */
using System.Numerics;
using Gearfist.Core;
using Gearfist.Opponents;
using Gearfist.Platform.Physics;

namespace Gearfist.Tests.Opponents;

public class BreakableObjectTests
{
    static BreakableObject Breakable(bool destroyOnHit = false)
    {
        var breakable = new GameObject("Crate").At(new Vector3(3f, 0f, 1f)).AddComponent<BreakableObject>();
        breakable.destroyOnHit = destroyOnHit;
        return breakable;
    }

    /// <summary>
    /// The template's tag equals its name, so a test can count or find the copies with the same
    /// string it passed in.
    /// </summary>
    static GameObject Prefab(string name, bool body) => Template.Build(() =>
    {
        var go = new GameObject(name) { tag = name };
        if (body)
            go.AddComponent<Rigidbody>();
        return go;
    });

    [Theory]
    [InlineData(100f, 20)]
    [InlineData(0f, 0)]
    public void An_item_drops_always_at_full_chance_and_never_at_none(float chance, int expected)
    {
        using var host = HealthStage.Open();
        var crate = Breakable();
        crate.spawnItem = Prefab("Drop", body: false);
        crate.spawnChance = chance;
        host.Step();

        // The crate outlives its hits because destroyOnHit is off, so every one of the 20 blows
        // makes its own draw: 20 drops at chance 100, none at 0.
        for (int i = 0; i < 20; i++)
            crate.Hit(new DamageObject(1, null));
        host.Step();

        Assert.Equal(expected, GameObject.CountWithTag("Drop"));
    }

    [Fact]
    public void A_dropped_item_is_tossed_upwards_from_where_the_object_stood()
    {
        using var host = HealthStage.Open();
        var crate = Breakable(destroyOnHit: true);
        crate.spawnItem = Prefab("Drop", body: true);
        host.Step();
        Assert.Equal(GameLayers.DestroyableObject, crate.gameObject.layer);

        // No step runs between the blow and the checks on the drop, so its position and velocity
        // are read before gravity or movement can change them.
        crate.Hit(new DamageObject(1, null));

        var drop = GameObject.FindWithTag("Drop")!;
        Assert.Equal(new Vector3(3f, 0f, 1f), drop.transform.position);
        Assert.Equal(new Vector3(0f, 8f, 0f), drop.GetComponent<Rigidbody>()!.velocity);
        host.Step();
        Assert.False(EngineObject.IsAlive(crate.gameObject));
    }

    [Theory]
    [InlineData(5f, 1f)] // attacker at greater x: the wreck faces +z
    [InlineData(1f, -1f)]
    [InlineData(3f, 0f)] // straight above: no side, the wreck keeps its own turn
    public void The_broken_version_turns_away_from_the_attacker(float attackerX, float facingZ)
    {
        using var host = HealthStage.Open();
        var crate = Breakable();
        crate.destroyedGO = Prefab("Broken", body: false);
        crate.orientToImpactDir = true;
        var attacker = new GameObject("Attacker").At(new Vector3(attackerX, 2f, 0f));
        host.Step();

        crate.Hit(new DamageObject(1, attacker));

        var broken = GameObject.FindWithTag("Broken")!;
        Assert.Equal(new Vector3(3f, 0f, 1f), broken.transform.position);
        var forward = broken.transform.forward;
        // The crate stands at x = 3. An attacker at 5 gives +1 and one at 1 gives -1, while one at
        // 3 leaves the template's own turn, which already faces +z, so 0 in the case data also
        // means an expected 1.
        Assert.Equal(facingZ == 0f ? 1f : facingZ, forward.Z, 4);
        Assert.True(EngineObject.IsAlive(crate.gameObject));
    }
}
