/*
 * Checks shots from damage roll to impact. The roll test needs only a game host, while the others
 * build a RobotStage, register the shot resource before anything fires, equip a weapon, and spawn
 * through PlayerCombat, an attack press or the fire button. The weapon number in game_data sets
 * the damage range, and the roll is written into a record owned by the equipped weapon. The robot
 * faces smaller x, so targets stand at negative x and their distance decides when a shot arrives.
 */
using System.Numerics;
using Gearfist.Content.Weapons;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Player;
using Gearfist.Platform.Physics;
using Gearfist.Progress;
using static Gearfist.Tests.Player.WeaponRig;

namespace Gearfist.Tests.Player;

/// <summary>Shots: their damage roll, what they hit and pass, and how fast a held button fires them.</summary>
public class ProjectileTests
{
    /// <summary>
    /// Both bounds are inclusive, and numbers 0 and 1 share a range.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 40)]
    [InlineData(1, 30, 40)]
    [InlineData(2, 90, 100)]
    [InlineData(3, 200, 220)]
    [InlineData(4, 300, 320)]
    [InlineData(5, 450, 500)]
    [InlineData(6, 550, 649)]
    [InlineData(7, 1, 1)] // no roll: the last value, at first 1
    [InlineData(-1, 1, 1)]
    public void The_damage_roll_follows_the_chosen_weapon_number(int number, int low, int high)
    {
        // The fixed seed keeps the rolls repeatable, so the checks on both ends do not fail by
        // chance.
        using var host = Game.Host(seed: 7);
        game_data.Instance.write_weapon_no(number);
        var shot = new GameObject("Shot").AddComponent<Projectile>();
        var record = new DamageObject(0, null);
        var seen = new HashSet<int>();

        // The widest range holds 100 values, so each comes up about 20 times in 2000 rolls.
        for (int i = 0; i < 2000; i++)
        {
            shot.SetDamage(record);
            Assert.InRange(record.damage, low, high);
            Assert.Equal(record.damage, shot.damage_of_bullet);
            seen.Add(record.damage);
        }

        // The shot keeps the record it was given and not a copy, so a later write to that record
        // changes what the shot delivers.
        Assert.Same(record, shot.damage);
        // Both ends come up, and 650 never does for the sixth weapon.
        Assert.Contains(low, seen);
        Assert.Contains(high, seen);
        Assert.DoesNotContain(650, seen);
    }

    [Fact]
    public void Two_shots_in_flight_both_deliver_the_damage_rolled_for_the_later_one()
    {
        using var stage = new RobotStage();
        RegisterShot(stage.host);
        // The range 550 to 649 makes it unlikely that the two rolls are equal, which would hide
        // whose damage is delivered.
        game_data.Instance.write_weapon_no(6);
        var weapon = Equip(stage.combat, WeaponCatalog.blaster);
        // Far enough away that the first shot is still flying when the second is rolled 0.35 s
        // later.
        var target = Target(-12f, GameTags.Enemy, GameLayers.Enemy);

        stage.combat.SpawnProjectile(ProjectileBullet.resourceName);
        stage.Seconds(0.35);
        stage.combat.SpawnProjectile(ProjectileBullet.resourceName);
        var shots = Shots();
        Assert.Equal(2, shots.Length);
        // The newer shot is still close to the robot while the older has flown past -1. Single
        // throws if that does not pick out exactly one.
        int later = shots.Single(s => s.transform.position.X > -1f).damage_of_bullet;
        // Both shots point at the weapon's one record, so the second roll replaces the first and
        // the target takes the later number twice.
        Assert.All(shots, s => Assert.Same(weapon.damageObject, s.damage));

        StepUntil(stage.host, () => Shots().Length == 0);
        Assert.Equal([later, later], target.damage);
        Assert.Equal(later, weapon.damageObject.damage);
    }

    /// <summary>
    /// Dummy and Dead sit on the enemy layer and are still passed through: the tag decides, not the
    /// layer.
    /// </summary>
    public static TheoryData<string, int> Bystanders => new()
    {
        { GameTags.Player, GameLayers.Player },
        { GameTags.Dummy, GameLayers.Enemy },
        { GameTags.Dead, GameLayers.Enemy },
        { Tags.Untagged, GameLayers.DestroyableObject },
        { Tags.Untagged, GameLayers.Environment },
    };

    [Theory]
    [MemberData(nameof(Bystanders))]
    public void A_shot_passes_through_anything_not_tagged_as_an_enemy_and_stops_at_the_enemy_behind_it(string tag, int layer)
    {
        using var stage = new RobotStage();
        RegisterShot(stage.host);
        Equip(stage.combat, WeaponCatalog.blaster);
        var bystander = Target(-3f, tag, layer);
        var enemy = Target(-8f, GameTags.Enemy, GameLayers.Enemy);

        stage.combat.SpawnProjectile(ProjectileBullet.resourceName);
        var shot = Shots().Single();
        stage.Frames(2);
        var velocity = shot.GetComponent<Rigidbody>()!.velocity;
        // The 3 is a number of decimal places here, not a tolerance.
        Assert.Equal(-ProjectileBullet.speed, velocity.X, 3);
        // -4 lies between the bystander at -3 and the enemy at -8, so the shot has fully passed
        // the one and not reached the other.
        StepUntil(stage.host, () => shot.transform.position.X < -4f);

        Assert.Empty(bystander.damage);
        Assert.True(EngineObject.IsAlive(shot.gameObject));
        // Unchanged velocity, and a bystander that has not moved, show that the two did not
        // collide physically either.
        Assert.Equal(velocity, shot.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal(new Vector3(-3f, 0f, 0f), bystander.transform.position);

        StepUntil(stage.host, () => !EngineObject.IsAlive(shot.gameObject));
        Assert.Single(enemy.damage);
    }

    [Fact]
    public void A_shot_from_the_blaster_lands_on_an_enemy_robot_of_the_roster()
    {
        using var stage = new RobotStage();
        RegisterShot(stage.host);
        // Number 2 rolls 90 to 100, which gives the upper bound on the health lost below.
        game_data.Instance.write_weapon_no(2);
        Equip(stage.combat, WeaponCatalog.blaster);
        var enemy = stage.Enemy(-5f).GetComponent<Gearfist.Fighters.HealthSystem>()!;
        int before = enemy.CurrentHp;

        stage.Press(INPUTACTION.WEAPONATTACK);
        StepUntil(stage.host, () => enemy.CurrentHp < before, cap: 120);

        Assert.InRange(before - enemy.CurrentHp, 1, 100);
        // The shot must be gone within 10 frames of the hit.
        StepUntil(stage.host, () => Shots().Length == 0, cap: 10);
    }

    public static TheoryData<string?, int> HeldFire => new()
    {
        { null, 0 },                          // bare hands fire nothing
        { WeaponCatalog.pipe.name, 0 },       // nor does a swing
        { WeaponCatalog.blaster.name, 4 },    // 0, 0.3, 0.6 and 0.9 s
        { WeaponCatalog.cannon.name, 2 },     // 0 and 0.5 s
    };

    [Theory]
    [MemberData(nameof(HeldFire))]
    public void Holding_the_fire_button_for_a_second_fires_at_the_weapons_pace(string? weaponName, int shots)
    {
        using var stage = new RobotStage();
        RegisterShot(stage.host);
        if (weaponName is not null)
            Equip(stage.combat, WeaponCatalog.kinds.First(k => k.name == weaponName));
        var button = new GameObject("Fire Button").AddComponent<continous_clicked>();
        stage.Frames(1);

        button.OnPointerDown(null!);
        // Sixty frames make one second. The cannon's third shot would be due at 1.0 s, just as the
        // button is released, so two are expected.
        stage.Frames(60);
        button.OnPointerUp(null!);
        // Half a second more, as long as the cannon's interval, would reveal firing that went on
        // after release.
        stage.Frames(30);

        // Counts shots still in flight, which works because no enemy is there to stop them.
        Assert.Equal(shots, Shots().Length);
    }

    [Fact]
    public void A_shot_from_a_gun_leaves_from_its_muzzle_with_a_flash()
    {
        using var stage = new RobotStage();
        RegisterShot(stage.host);
        var weapon = Equip(stage.combat, WeaponCatalog.cannon);
        var muzzle = weapon.playerHandModel!.GetComponentInChildren<ProjectileSpawnPos>()!;

        stage.combat.SpawnProjectile(ProjectileBullet.resourceName);
        var shot = Shots().Single();

        // Compared before any frame runs, since the shot moves off once the host steps.
        Assert.Equal(muzzle.transform.position, shot.transform.position);
        Assert.Equal(DIRECTION.Right, shot.direction);
        stage.Frames(1);
        Assert.NotNull(GameObject.Find("Muzzle Flash(Clone)"));
    }
}
