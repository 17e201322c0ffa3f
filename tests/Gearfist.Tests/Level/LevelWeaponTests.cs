/*
 * Plays weapons on a headless host, frame by frame, and checks how they are laid out, picked up,
 * used up and left as wrecks. The tests in the level scene open it with `RealLevel` and go through
 * `StartLevel`, which dismisses the start card and hands back the player's `PlayerCombat`. The
 * practice stage tests boot straight into that scene and play through a scripted input device.
 * Loops that use up a weapon run until `currentWeapon` turns null, under a frame limit, so a
 * weapon that never runs out ends in a failed assertion instead of a hang.
 */
using System.Numerics;
using Gearfist.Content.Weapons;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Player;
using Gearfist.Stages.Practice;
using Gearfist.Tests.Controls;
using Gearfist.Platform.Input;
using static Gearfist.Tests.Player.WeaponRig;

namespace Gearfist.Tests.Level;

/// <summary>The weapons lying in the real level scene and on the practice stage, used as a player would.</summary>
public class LevelWeaponTests
{
    /// <summary>
    /// The first two frames let the scene come up so that the start card's button can be found and
    /// pressed; the next two let the press take effect before the player is looked up.
    /// </summary>
    static PlayerCombat StartLevel(HeadlessHost host)
    {
        host.Step(2);
        RealLevel.Fight().Press();
        host.Step(2);
        return GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerCombat>()!;
    }

    /// <summary>Puts the player beside <paramref name="pickup"/> and keeps it alive and unbothered while the test plays.</summary>
    static void Shelter(PlayerCombat player)
    {
        // Health is only topped up at the moment of the call, so a test has to call this again on
        // each frame it wants covered.
        var health = player.GetComponent<HealthSystem>()!;
        health.CurrentHp = health.MaxHp;
        // The first waves come in further on; keep them out of the way of the test.
        foreach (var enemy in GameObject.FindGameObjectsWithTag(GameTags.Enemy))
            enemy.transform.position = enemy.transform.position with { X = -30f };
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(8, 2)]
    public void Every_arena_lays_out_weapons_of_both_sorts_on_its_floor_inside_the_lane(int level, int seed)
    {
        using var host = RealLevel.Open(level, seed);
        StartLevel(host);
        var pickups = EngineObject.FindObjectsOfType<WeaponPickup>();
        var bounds = EngineObject.FindObjectOfType<ArenaBounds>()!;

        // A positive `shotInterval` marks a weapon that shoots and zero one that is swung, so the
        // two `Contains` checks together demand at least one of each sort.
        Assert.InRange(pickups.Length, 2, 4);
        Assert.Contains(pickups, p => p.weapon.shotInterval > 0f);
        Assert.Contains(pickups, p => p.weapon.shotInterval == 0f);
        Assert.All(pickups, p =>
        {
            var at = p.transform.position;
            // Height is compared to two decimals, so a tiny offset from the floor passes; the lane
            // reaches two units to either side of Z = 0.
            Assert.Equal(0f, at.Y, 2);
            Assert.InRange(at.Z, -2f, 2f);
            Assert.True(bounds.Contains(at.X));
            Assert.NotEmpty(p.GetComponentsInChildren<Gearfist.Platform.Rendering.MeshRenderer>());
        });
    }

    [Fact]
    public void In_the_level_the_robot_picks_up_a_weapon_and_swings_it_until_it_breaks_leaving_its_wreck()
    {
        using var host = RealLevel.Open(1, 1);
        var player = StartLevel(host);
        // Only a swung weapon that wears by use will do, because the test later matches the number
        // of swings against `timesToUse`. Name and uses are read now, as the pickup is expected to
        // be gone at the end.
        var pickup = EngineObject.FindObjectsOfType<WeaponPickup>().First(p => p.weapon.shotInterval == 0f && p.weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE);
        string name = pickup.weapon.weaponName;
        int uses = pickup.weapon.timesToUse;
        player.transform.position = pickup.transform.position + new Vector3(0.4f, 0f, 0f);

        int swings = 0;
        var last = UNITSTATE.IDLE;
        Weapon? carried = null;
        // Having no weapon is both the starting state and the goal, so the loop ends on it only
        // after `carried` has been set. The limit is 1200 frames.
        for (int frame = 0; frame < 60 * 20 && (carried is null || player.currentWeapon is not null); frame++)
        {
            Shelter(player);
            // PUNCH is the only action sent, so it has to serve for picking the weapon up as well
            // as for swinging it.
            if (frame % 5 == 0)
                Gearfist.Controls.InputManager.CombatInputEvent(INPUTACTION.PUNCH);
            var now = player.GetComponent<UnitState>()!.currentState;
            // A swing lasts several frames, so only the change into USEWEAPON counts: USEWEAPON,
            // USEWEAPON, IDLE, USEWEAPON makes two swings.
            if (now == UNITSTATE.USEWEAPON && last != UNITSTATE.USEWEAPON)
                swings++;
            last = now;
            // Keeps the first weapon seen in hand, since `currentWeapon` is null again once it
            // breaks and its name is still to be checked.
            carried ??= player.currentWeapon;
            host.Step();
        }

        // Tells a weapon that was carried and broke from one that was never picked up;
        // `currentWeapon` is null in both cases.
        Assert.NotNull(carried);
        Assert.Equal(name, carried.weaponName);
        Assert.Null(player.currentWeapon);
        Assert.Equal(uses, swings);
        Assert.NotNull(GameObject.Find(name + " Wreck(Clone)"));
        Assert.False(EngineObject.IsAlive(pickup.gameObject));
    }

    [Fact]
    public void A_shot_that_flies_past_the_arenas_end_wall_is_removed()
    {
        using var host = RealLevel.Open(1, 1);
        var player = StartLevel(host);
        var bounds = EngineObject.FindObjectOfType<ArenaBounds>()!;
        Equip(player, WeaponCatalog.blaster);
        // Towards the start wall, where no enemy stands in the way.
        player.currentDirection = DIRECTION.Left;

        // The shot is spawned directly, without an attack, so exactly one exists and `Single` can
        // take it.
        player.SpawnProjectile(ProjectileBullet.resourceName);
        var shot = Shots().Single();
        float lastSeen = shot.transform.position.X;
        // The position is recorded only while the shot lives, which leaves `lastSeen` at the last
        // place before removal. Facing Left sends the shot towards larger X, hence the comparison
        // with `maxX`, one unit either way.
        StepUntil(host, () =>
        {
            if (EngineObject.IsAlive(shot.gameObject))
                lastSeen = shot.transform.position.X;
            return !EngineObject.IsAlive(shot.gameObject);
        });

        Assert.InRange(lastSeen, bounds.maxX - 1f, bounds.maxX + 1f);
        Assert.Empty(Shots());
    }

    [Fact]
    public void On_the_practice_stage_holding_the_on_screen_weapon_button_fires_the_blaster_at_its_pace_until_it_is_empty()
    {
        // Keys pick the weapon up and swap to it, a finger fires it: the controls stay in reach throughout.
        using var shown = Controls.OptionsScope.ControlsAlwaysShown();
        // Declared after the options scope and therefore disposed before it, so the controls
        // setting holds for the host's whole life.
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(10);
        var player = GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerCombat>()!;
        var pickup = EngineObject.FindObjectsOfType<WeaponPickup>().Single(p => p.weapon.weaponName == WeaponCatalog.blaster.name);
        player.transform.position = pickup.transform.position + new Vector3(0.3f, 0f, 0f);
        host.Step(2);
        keys.Tap(KeyCode.Z);
        host.StepSeconds(0.5);
        // Tab brings up the weapon buttons.
        keys.Tap(KeyCode.Tab);
        host.Step(2);
        var button = GameObject.Find("Weapon Button")!.GetComponent<Gearfist.Platform.UI.RectTransform>()!.screenRect.center;

        var firedAt = new List<double>();
        var seen = new HashSet<Projectile>();
        // The finger goes down once and stays down, so repeated shots have to come from holding
        // the button.
        keys.AddTouch(1, button);
        for (int frame = 0; frame < 60 * 4 && player.currentWeapon is not null; frame++)
        {
            host.Step();
            foreach (var shot in Shots())
            {
                // `Add` is true only the first time a projectile is met, so one in flight for many
                // frames is timed once, in the frame it appears.
                if (seen.Add(shot))
                    firedAt.Add(Time.timeAsDouble);
            }
        }
        keys.EndTouch(1, button);

        Assert.Null(player.currentWeapon);
        Assert.Equal(WeaponCatalog.blaster.uses, firedAt.Count);
        // Neighbours are compared from the second shot on; at i = 1 the message speaks of shots 1
        // and 2.
        for (int i = 1; i < firedAt.Count; i++)
            Assert.True(firedAt[i] - firedAt[i - 1] >= WeaponCatalog.blaster.duration, $"shots {i} and {i + 1} only {firedAt[i] - firedAt[i - 1]:0.000} s apart");
    }

    [Fact]
    public void On_the_practice_stage_the_blaster_is_picked_up_with_the_punch_key_and_emptied_with_the_weapon_key()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(10);
        var player = GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerCombat>()!;
        var pickup = EngineObject.FindObjectsOfType<WeaponPickup>().Single(p => p.weapon.weaponName == WeaponCatalog.blaster.name);
        player.transform.position = pickup.transform.position + new Vector3(0.3f, 0f, 0f);
        host.Step(2);

        keys.Tap(KeyCode.Z);
        host.StepSeconds(0.5);
        Assert.Equal(WeaponCatalog.blaster.name, player.GetCurrentWeapon()?.weaponName);

        int fired = 0;
        var seen = new HashSet<Projectile>();
        for (int frame = 0; frame < 60 * 6 && player.currentWeapon is not null; frame++)
        {
            // One tap each fourth frame is up to 90 taps in the 360 frames allowed. Pace is not
            // checked here, only that the number of shots equals the blaster's uses.
            if (frame % 4 == 0)
                keys.Tap(KeyCode.B);
            host.Step();
            foreach (var shot in Shots())
            {
                if (seen.Add(shot))
                    fired++;
            }
        }

        Assert.Null(player.currentWeapon);
        Assert.Equal(WeaponCatalog.blaster.uses, fired);
        Assert.NotNull(GameObject.Find(WeaponCatalog.blaster.name + " Wreck(Clone)"));
    }
}
