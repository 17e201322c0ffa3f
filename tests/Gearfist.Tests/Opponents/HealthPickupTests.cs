/*
 * Places pickups and units at chosen distances, steps a few frames and checks who was healed and
 * whether the pickup is gone. The cases cover the edge of the range, two players sharing one
 * pickup, and a tagged player that has no HealthSystem. Units stay at the origin unless moved with
 * At.
 */
using System.Numerics;
using Gearfist.Opponents;
using Gearfist.Tests.Player;

namespace Gearfist.Tests.Opponents;

public class HealthPickupTests
{
    /// <summary>
    /// Range is left at the component's default, which the distance cases pin at 1. Healing 5 keeps
    /// a unit on 10 below its maximum of 20, so no cap hides the result.
    /// </summary>
    static HealthPickup Pickup(Vector3 at)
    {
        var pickup = new GameObject("Pickup").At(at).AddComponent<HealthPickup>();
        pickup.RestoreHP = 5;
        pickup.pickupSFX = "Pickup";
        return pickup;
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)] // the range is exclusive
    [InlineData(3f, false)]
    public void A_player_takes_the_pickup_only_within_its_range(float distance, bool taken)
    {
        using var host = HealthStage.Open();
        var sounds = new RecordedSounds();
        Gearfist.Audio.GlobalAudioPlayer.player = sounds;
        var player = HealthStage.Unit("Hero", player: true, hp: 10).health;
        var pickup = Pickup(new Vector3(distance, 0f, 0f));

        host.Step(3);

        Assert.Equal(taken ? 15 : 10, player.CurrentHp);
        Assert.Equal(!taken, EngineObject.IsAlive(pickup.gameObject));
        Assert.Equal(taken ? ["Pickup"] : [], sounds.played);
    }

    [Fact]
    public void Two_players_in_range_in_the_same_frame_are_both_healed()
    {
        using var host = HealthStage.Open();
        var one = HealthStage.Unit("One", player: true, hp: 10).health;
        var two = HealthStage.Unit("Two", player: true, hp: 10).health;
        // The first player stays at the origin, right on the pickup, and this one is 0.5 away, so
        // both are inside the range.
        two.gameObject.At(new Vector3(0.5f, 0f, 0f));
        Pickup(Vector3.Zero);

        host.Step(3);

        Assert.Equal(15, one.CurrentHp);
        Assert.Equal(15, two.CurrentHp);
    }

    [Fact]
    public void A_player_without_hit_points_still_takes_the_pickup_and_leaves_the_effect()
    {
        using var host = HealthStage.Open();
        // Only the tag marks this object as a player; with no HealthSystem there is nothing to
        // heal.
        new GameObject("Hero") { tag = "Player" }.At(new Vector3(0f, 0f, 0.5f));
        var pickup = Pickup(Vector3.Zero);
        pickup.pickupEffect = Template.Build(static () => new GameObject("Sparkle"));
        // Stands exactly on the pickup but is untagged, so its unchanged 10 shows that closeness
        // alone does not heal.
        var bystander = HealthStage.Unit("Bystander", player: false, hp: 10).health;
        bystander.gameObject.At(Vector3.Zero);

        host.Step(3);

        Assert.False(EngineObject.IsAlive(pickup.gameObject));
        Assert.NotNull(GameObject.Find("Sparkle(Clone)"));
        Assert.Equal(10, bystander.CurrentHp);
    }
}
