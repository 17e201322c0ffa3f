/*
 * Breaks barrels and crates and follows what is left behind: the wreck, its pieces and the pickup.
 * Two tests build a prop on a small stage and call Hit directly, while the last boots the practice
 * scene and breaks a crate through a key press. Broken props and pickups are looked up by their
 * "(Clone)" names, so renaming a template breaks these lookups.
 */
using System.Numerics;
using Gearfist.Content.Props;
using Gearfist.Content.Sandbox;
using Gearfist.Controls;
using Gearfist.Fighters;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Gearfist.Core;
using Gearfist.Opponents;
using Gearfist.Tests.Opponents;

namespace Gearfist.Tests.Content;

public class PropTests
{
    [Fact]
    public void A_smashed_barrel_bursts_into_pieces_that_clear_away_and_its_pickup_heals_the_player()
    {
        using var host = HealthStage.Open();
        // One unit high and centred at -0.5, so its top lies at y = 0, the level the pickup's
        // landing height is checked against.
        new GameObject("Floor") { layer = GameLayers.Environment }.At(new Vector3(0f, -0.5f, 0f)).AddComponent<Platform.Physics.BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var player = HealthStage.Unit("Hero", player: true, hp: 5).health;
        // At x = 6 the player is the side the blow comes from, and stands clear of the barrel when
        // the pickup is tossed.
        player.gameObject.At(new Vector3(6f, 0f, 0f));
        var barrel = PropBuilder.Barrel("Barrel", Vector3.Zero, PropBuilder.HealthPickupTemplate(), dropChance: 100f);
        host.Step();
        Assert.Equal(GameLayers.DestroyableObject, barrel.gameObject.layer);

        barrel.Hit(new DamageObject(3, player.gameObject));
        host.Step();

        Assert.False(EngineObject.IsAlive(barrel.gameObject));
        var wreck = GameObject.Find("Barrel Broken(Clone)")!;
        host.StepSeconds(0.3);
        // Struck from greater x, the pieces fly off towards smaller x.
        float meanX = wreck.transform.children.Average(p => p.position.X);
        Assert.True(meanX < -0.2f, $"pieces centred at x {meanX:0.00}");
        host.StepSeconds(2.0);
        Assert.False(EngineObject.IsAlive(wreck));

        // The tossed pickup has landed by now; walk the player onto it.
        var pickup = GameObject.Find("Health Pickup(Clone)")!;
        Assert.InRange(pickup.transform.position.Y, -0.05f, 0.3f);
        // Health still at 5 shows that the pickup was not collected before the player is moved
        // onto it.
        Assert.Equal(5, player.CurrentHp);
        player.transform.position = pickup.transform.position + new Vector3(0.5f, 0f, 0f);
        host.Step(2);
        Assert.Equal(5 + PropTuning.pickupRestoreHp, player.CurrentHp);
        Assert.False(EngineObject.IsAlive(pickup));
    }

    [Fact]
    public void A_crate_with_no_luck_breaks_and_leaves_nothing()
    {
        using var host = HealthStage.Open();
        // Chances of 0 here and 100 in the barrel test are the two ends, so neither result hangs
        // on a random roll.
        var crate = PropBuilder.Crate("Crate", Vector3.Zero, PropBuilder.HealthPickupTemplate(), dropChance: 0f);
        host.Step();

        // With no attacker given, the crate must still break.
        crate.Hit(new DamageObject(3, null));
        host.Step();

        Assert.False(EngineObject.IsAlive(crate.gameObject));
        Assert.NotNull(GameObject.Find("Crate Broken(Clone)"));
        Assert.Null(GameObject.Find("Health Pickup(Clone)"));
    }

    [Fact]
    public void On_the_practice_stage_a_punch_smashes_a_crate()
    {
        // Static state outlives a host, so it is cleared before the boot to keep earlier tests
        // from leaking in.
        HealthSystem.ResetStatics();
        InputManager.ResetStatics();
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(30);
        var crate = GameObject.Find("Crate A")!;
        Assert.NotNull(GameObject.Find("Crate B")?.GetComponent<BreakableObject>());
        Assert.NotNull(GameObject.Find("Barrel")?.GetComponent<BreakableObject>());
        var player = GameObject.FindWithTag("Player")!;
        // Just to the crate's right, facing it.
        player.transform.position = crate.transform.position + new Vector3(0.9f, 0f, 0f);
        host.Step(5);

        // The punch has to pass through input, fighter and hit detection before the crate breaks.
        keys.Tap(KeyCode.Z);
        host.StepSeconds(0.6);

        Assert.False(EngineObject.IsAlive(crate));
        Assert.NotNull(GameObject.Find("Crate Broken(Clone)"));
        Assert.DoesNotContain(host.log.lines, l => l.level == LogLevel.Error);
        InputManager.ResetStatics();
    }
}
