/*
 * Checks how a weapon pickup offers itself to the players in its list and how a robot takes it up.
 * The first tests place bare players at chosen distances and read the frame-stamped messages they
 * heard. The last one runs the whole path on the shipped robot: the offer, the bend, the weapon in
 * the hand and its first swing.
 */
using System.Numerics;
using Gearfist.Content.Weapons;
using Gearfist.Core;
using Gearfist.Player;
using Gearfist.Tests.Opponents;
using static Gearfist.Tests.Player.WeaponRig;

namespace Gearfist.Tests.Player;

/// <summary>A weapon pickup offering itself to players after each frame's updates, and being picked up.</summary>
public class WeaponPickupTests
{
    /// <summary>
    /// Players is set after the first frame, so from then on the pickup looks at exactly the
    /// objects passed in. It stands at the origin.
    /// </summary>
    static WeaponPickup Pickup(HeadlessHost host, params GameObject[] players)
    {
        var pickup = new GameObject("Pickup").AddComponent<WeaponPickup>();
        host.Step();
        pickup.Players = players;
        return pickup;
    }

    /// <summary>
    /// With the pickup at the origin, x is also the distance between the two.
    /// </summary>
    static OfferLog Player(string name, float x) =>
        new GameObject(name) { tag = GameTags.Player }.At(new Vector3(x, 0f, 0f)).AddComponent<OfferLog>();

    [Fact]
    public void With_one_player_near_and_one_far_the_offer_goes_back_and_forth_frame_by_frame()
    {
        using var host = HealthStage.Open();
        var near = Player("Near", 0.5f);
        var far = Player("Far", 3f);
        Pickup(host, near.gameObject, far.gameObject);

        host.Step(4);

        // The far one withdraws the offer the near one was given; the next frame offers it again.
        int first = near.heard[0].frame;
        // One message falls in each frame: if the near player hears "in" at frame 10, the far one
        // hears "out" at 11, and the same pair follows at 12 and 13.
        Assert.Equal([(first, "in"), (first + 2, "in")], near.heard.Take(2));
        Assert.Equal([(first + 1, "out"), (first + 3, "out")], far.heard.Take(2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_exactly_at_the_range_is_neither_offered_the_pickup_nor_has_its_offer_withdrawn(bool offered)
    {
        // Distance and range are both 1, so neither "nearer than" nor "farther than" holds, and
        // whatever offer stood before stays.
        using var host = HealthStage.Open();
        var player = Player("Edge", 1f);
        var pickup = Pickup(host, player.gameObject);
        pickup.pickUpRange = 1f;
        if (offered)
            pickup.playerinRange = player.gameObject;

        host.Step(5);

        Assert.Empty(player.heard);
        Assert.Equal(offered ? player.gameObject : null, pickup.playerinRange);
    }

    [Fact]
    public void A_punch_by_the_pickup_bends_for_it_takes_the_weapon_into_the_hand_and_then_swings_it()
    {
        using var stage = new RobotStage();
        var sounds = new RecordedSounds();
        Gearfist.Audio.GlobalAudioPlayer.player = sounds;
        var pickup = WeaponPickups.Place(null, WeaponCatalog.wrench, Ahead(-0.6f)).GetComponent<WeaponPickup>()!;
        stage.Frames(2);
        Assert.Same(pickup.gameObject, stage.combat.itemInRange);

        stage.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.PICKUPITEM, stage.current);
        // Long enough for the bend to finish, so the robot is idle again and the pickup object is
        // gone.
        stage.Seconds(0.35);

        Assert.Equal(UNITSTATE.IDLE, stage.current);
        Assert.False(EngineObject.IsAlive(pickup.gameObject));
        Assert.Null(stage.combat.itemInRange);
        Assert.True(PlayerCombat.pickedUpItemInHand);
        var weapon = stage.combat.GetCurrentWeapon()!;
        Assert.Equal(WeaponCatalog.wrench.name, weapon.weaponName);
        Assert.Same(stage.combat.weaponBone, weapon.playerHandModel!.transform.parent);
        Assert.Same(stage.player, weapon.damageObject.inflictor);
        Assert.Contains(SoundNames.Pickup, sounds.played);

        stage.Press(INPUTACTION.WEAPONATTACK);
        Assert.Equal(UNITSTATE.USEWEAPON, stage.current);
        Assert.False(PlayerCombat.pickedUpItemInHand);
        // The use is spent as the swing starts: it is checked right after the press, with no time
        // stepped for a blow to land.
        Assert.Equal(WeaponCatalog.wrench.uses - 1, weapon.timesToUse);
    }
}
