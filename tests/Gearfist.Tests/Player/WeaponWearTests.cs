/*
 * Follows carried weapons from full to broken on the shipped robot. One kind loses a use with each
 * swing, the other only when a blow lands. In both cases the broken weapon stays in the hand until
 * its damage duration has passed, then leaves a wreck. The tests equip a weapon directly, swing it
 * through button presses and compare the uses left, the sounds and the time of breaking.
 */
using Gearfist.Content.Weapons;
using Gearfist.Core;
using Gearfist.Platform.Rendering;
using static Gearfist.Tests.Player.WeaponRig;

namespace Gearfist.Tests.Player;

/// <summary>Carried weapons wearing out on the shipped robot, through its own weapon clips.</summary>
public class WeaponWearTests
{
    /// <summary>
    /// Needs an idle robot with a weapon in hand, since the same button otherwise throws a punch.
    /// Returns the number of frames until the robot is idle again, so swings can follow one
    /// another.
    /// </summary>
    static int Swing(RobotStage stage)
    {
        stage.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.USEWEAPON, stage.current);
        return StepUntil(stage.host, () => stage.current == UNITSTATE.IDLE);
    }

    [Fact]
    public void A_weapon_that_wears_on_use_lasts_three_swings_and_breaks_its_duration_after_the_third()
    {
        using var stage = new RobotStage();
        var weapon = Equip(stage.combat, WeaponCatalog.pipe);
        var hand = weapon.playerHandModel!;
        Assert.Same(stage.combat.weaponBone, hand.transform.parent);

        Swing(stage);
        Swing(stage);
        Assert.Equal(1, weapon.timesToUse);
        Assert.Same(weapon, stage.combat.GetCurrentWeapon());

        // The third swing is pressed by hand because the break is timed from the press. The last
        // use is gone at once, but the weapon leaves the hand only after its duration, give or
        // take one frame.
        double third = Time.timeAsDouble;
        stage.Press(INPUTACTION.PUNCH);
        Assert.Equal(0, weapon.timesToUse);
        StepUntil(stage.host, () => stage.combat.currentWeapon is null);
        Assert.Equal(weapon.damageObject.duration, Time.timeAsDouble - third, 1.0 / 60.0);

        Assert.False(EngineObject.IsAlive(hand));
        var wreck = GameObject.Find(WeaponCatalog.pipe.name + " Wreck(Clone)");
        Assert.NotNull(wreck);
        // The pieces fall from the hand and settle on the floor.
        stage.Seconds(1.0);
        Assert.All(wreck.GetComponentsInChildren<MeshRenderer>(), piece => Assert.InRange(piece.transform.position.Y, 0f, 0.3f));
        // Bare-handed again: the next press is a punch.
        stage.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.PUNCH, stage.current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weapon_that_wears_on_hit_with_two_uses_cracks_on_its_first_hit_and_goes_after_the_next_swing(bool secondHits)
    {
        using var stage = new RobotStage();
        var weapon = Equip(stage.combat, WeaponCatalog.axe);
        var target = CombatRig.Target(-1f);

        Swing(stage);
        Assert.Equal(1, CombatRig.HitsOn(target));
        Assert.Equal(1, weapon.timesToUse);
        // With one use left the weapon already sounds cracked: its hit sound has been replaced by
        // the break sound.
        Assert.Equal(WeaponCatalog.axe.breakSound, weapon.damageObject.hitSFX);

        // Moved out of reach, the target is not struck again. The weapon must still break, because
        // with one use left the swing itself finishes it.
        if (!secondHits)
            target.transform.position = Ahead(-8f);
        double second = Time.timeAsDouble;
        Swing(stage);
        StepUntil(stage.host, () => stage.combat.currentWeapon is null);
        Assert.Equal(weapon.damageObject.duration, Time.timeAsDouble - second, 1.0 / 60.0);
        Assert.Equal(secondHits ? 2 : 1, CombatRig.HitsOn(target));
        Assert.NotNull(GameObject.Find(WeaponCatalog.axe.name + " Wreck(Clone)"));
    }

    [Fact]
    public void A_missed_swing_costs_a_weapon_that_wears_on_hit_nothing()
    {
        using var stage = new RobotStage();
        var weapon = Equip(stage.combat, WeaponCatalog.hammer);

        // Nothing stands in reach, so four swings land no blow and the uses stay full.
        for (int i = 0; i < 4; i++)
            Swing(stage);

        Assert.Equal(WeaponCatalog.hammer.uses, weapon.timesToUse);
        Assert.Same(weapon, stage.combat.currentWeapon);
    }

    [Fact]
    public void Two_pickups_of_one_kind_wear_apart_even_when_copied_from_one_template()
    {
        using var stage = new RobotStage();
        // Placed at x = 30, well away from the robot, so it takes no part in the test.
        var template = Template.Build(() => WeaponPickups.Place(null, WeaponCatalog.axe, Ahead(30f)));
        var first = EngineObject.Instantiate(template).GetComponent<Gearfist.Player.WeaponPickup>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Gearfist.Player.WeaponPickup>()!;

        // A hit on the first copy takes it from 2 uses to 1 and changes its sound. If the copies
        // shared one record, the second would change as well.
        first.weapon.onHitSomething();

        Assert.Equal(1, first.weapon.timesToUse);
        Assert.Equal(2, second.weapon.timesToUse);
        Assert.Equal(WeaponCatalog.axe.hitSound, second.weapon.damageObject.hitSFX);
    }
}
