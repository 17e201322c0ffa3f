using System.Numerics;
using Gearfist.Content.Weapons;
using Gearfist.Core;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

/// <summary>Shipped weapons on the shipped robot, and what their shots and blows land on.</summary>
static class WeaponRig
{
    /// <summary>Counts the blows that land, with the damage each carried at the moment it landed.</summary>
    public sealed class DamageLog : Behaviour, IDamagable<DamageObject>
    {
        public readonly List<int> damage = [];

        public void Hit(DamageObject d) => damage.Add(d.damage);
    }

    /// <summary>Hears a pickup's offers, frame by frame.</summary>
    public sealed class OfferLog : Behaviour
    {
        public readonly List<(int frame, string message)> heard = [];

        public void ItemInRange(GameObject item) => heard.Add((Time.frameCount, "in"));

        public void ItemOutOfRange(GameObject item) => heard.Add((Time.frameCount, "out"));
    }

    /// <summary>A weapon of <paramref name="kind"/>, straight into the robot's hand, as its pickup hands it over.</summary>
    public static Weapon Equip(PlayerCombat combat, WeaponKind kind)
    {
        var weapon = WeaponPickups.Create(kind);
        weapon.TakeOwnRecord();
        combat.equipWeapon(weapon);
        return weapon;
    }

    /// <summary>The shot the guns fire, known to the host as the game registers it.</summary>
    public static void RegisterShot(HeadlessHost host) =>
        host.engine.resources.RegisterTemplate(ProjectileBullet.resourceName, ProjectileBullet.Build);

    /// <summary>Something at <paramref name="x"/> a shot or blow can meet, tagged and layered as asked, logging what lands.</summary>
    public static DamageLog Target(float x, string tag, int layer)
    {
        var target = CombatRig.Target(x, layer, damagable: false, name: tag + " Target");
        target.tag = tag;
        return target.AddComponent<DamageLog>();
    }

    public static Projectile[] Shots() => EngineObject.FindObjectsOfType<Projectile>();

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="cap"/> frames; answers how many it took.</summary>
    public static int StepUntil(HeadlessHost host, Func<bool> done, int cap = 600, double delta = 1.0 / 60.0)
    {
        for (int i = 0; i < cap; i++)
        {
            if (done())
                return i;
            host.Step(1, delta);
        }
        Assert.Fail($"still waiting after {cap} frames");
        return cap;
    }

    public static Vector3 Ahead(float x) => new(x, 0f, 0f);
}
