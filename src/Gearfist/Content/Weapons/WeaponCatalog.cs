/*
 * Holds the weapons' figures and shapes as data, and turns them into attack records. WeaponKind
 * entries are listed in kinds so that the index equals the weapon number, which Get relies on and
 * which ChosenWeaponModels follows when it adds one hidden model per entry. Record copies the
 * fighting values into a new DamageObject, but not uses, wear, useSound or shotInterval, which
 * stay on the kind. Static initialisers run from top to bottom, so materials and alongHandle must
 * stay above the weapons, and the weapons above kinds, or null and zero values would be built in.
 */
using Gearfist.Content.Fighters;
using Gearfist.Core;

namespace Gearfist.Content.Weapons;

/// <summary>
/// The six weapons, by weapon number: four to swing, two that fire. Swings wear out in a few
/// blows; the guns hold a handful of shots, one per pull, at their own pace.
/// </summary>
public static class WeaponCatalog
{
    /// <summary>A use ends this much before its clip, as the robots' attacks do, so the next one takes over cleanly.</summary>
    const float handOver = 0.08f;

    /// <summary>
    /// Subtracts the hand-over from the clip's length, so a clip of 0.6 seconds gives a use of
    /// 0.52. The clip must be longer than 0.08 seconds for the result to stay positive.
    /// </summary>
    static float Lasts(FighterClips.AttackTiming clip) => clip.length - handOver;

    /// <summary>
    /// The materials are shared instances: steel appears in the wrench, axe and blaster, dark steel
    /// in five of the weapons. Changing one here alters the look of every weapon that lists it.
    /// </summary>
    static readonly Material steel = new() { name = "Weapon Steel", color = new Color(0.66f, 0.69f, 0.72f), metallic = 0.8f, smoothness = 0.55f };
    static readonly Material darkSteel = new() { name = "Weapon Dark Steel", color = new Color(0.24f, 0.25f, 0.28f), metallic = 0.7f, smoothness = 0.45f };
    static readonly Material rust = new() { name = "Weapon Rust", color = Color.FromHex(0x8A4B2A), metallic = 0.3f, smoothness = 0.2f };
    static readonly Material grip = new() { name = "Weapon Grip", color = new Color(0.12f, 0.12f, 0.13f), smoothness = 0.2f };
    static readonly Material wood = new() { name = "Weapon Wood", color = Color.FromHex(0x9C6B3C), smoothness = 0.2f };
    static readonly Material fireRed = new() { name = "Weapon Red", color = Color.FromHex(0xC42B2B), smoothness = 0.4f };
    static readonly Material hazard = new() { name = "Weapon Hazard", color = Color.FromHex(0xE0B321), smoothness = 0.3f };
    /// <summary>
    /// The two glow materials set an emission besides their colour; cyan belongs to the blaster and
    /// orange to the cannon.
    /// </summary>
    static readonly Material cyanGlow = new() { name = "Weapon Cyan Glow", color = new Color(0.55f, 0.95f, 1f), emission = new Color(0.25f, 0.8f, 1f), smoothness = 0.6f };
    static readonly Material orangeGlow = new() { name = "Weapon Orange Glow", color = new Color(1f, 0.7f, 0.35f), emission = new Color(1f, 0.45f, 0.1f), smoothness = 0.6f };

    // Cylinders stand along y, one unit tall and centred; these turn them along the handle (z).
    static readonly Vector3 alongHandle = new(90f, 0f, 0f);

    /// <summary>
    /// Sets no trigger, wear or sounds, so WeaponKind's defaults apply. The hand holds the model at
    /// its origin, where the tape sits: the pipe is 0.9 long and centred at z = 0.35, so it runs
    /// from -0.1 behind the hand to 0.8 in front, where the coupling caps it.
    /// </summary>
    public static readonly WeaponKind pipe = new(1, "Steel Pipe")
    {
        damage = 16,
        duration = Lasts(WeaponClips.swing),
        uses = 3,
        parts =
        [
            new("Pipe", PrimitiveMesh.Cylinder, rust, new(0f, 0f, 0.35f), new(0.09f, 0.9f, 0.09f), alongHandle),
            new("Tape", PrimitiveMesh.Cylinder, grip, new(0f, 0f, 0f), new(0.1f, 0.1f, 0.1f), alongHandle),
            new("Coupling", PrimitiveMesh.Cylinder, darkSteel, new(0f, 0f, 0.8f), new(0.13f, 0.06f, 0.13f), alongHandle),
        ],
    };

    /// <summary>
    /// Shares the pipe's swing timing but does more over its life: 20 * 4 = 80 damage if every use
    /// lands once, against 16 * 3 = 48. The jaws sit 0.1 above and below the shaft's axis, leaving
    /// the mouth open at the far end.
    /// </summary>
    public static readonly WeaponKind wrench = new(2, "Big Wrench")
    {
        damage = 20,
        duration = Lasts(WeaponClips.swing),
        uses = 4,
        parts =
        [
            new("Shaft", PrimitiveMesh.Cube, steel, new(0f, 0f, 0.33f), new(0.06f, 0.11f, 0.7f)),
            new("Handle", PrimitiveMesh.Cube, fireRed, new(0f, 0f, 0f), new(0.08f, 0.13f, 0.2f)),
            new("Jaw Top", PrimitiveMesh.Cube, steel, new(0f, 0.1f, 0.75f), new(0.07f, 0.08f, 0.2f)),
            new("Jaw Bottom", PrimitiveMesh.Cube, steel, new(0f, -0.1f, 0.72f), new(0.07f, 0.08f, 0.16f)),
        ],
    };

    /// <summary>
    /// A smash weapon: trigger and duration must both refer to the smash, or the use would end out
    /// of step with its clip. Height, distance and size reach the attack through Record as its
    /// collision values. The blade and edge lie on the +y side of the haft, the spike on the -y
    /// side, turned half round.
    /// </summary>
    public static readonly WeaponKind axe = new(3, "Fire Axe")
    {
        trigger = FighterAnimation.WeaponSmash,
        damage = 28,
        duration = Lasts(WeaponClips.smash),
        uses = 2,
        wear = DEGENERATETYPE.DEGENERATEONHIT,
        useSound = SoundNames.SwordSwish,
        hitSound = SoundNames.SwordHit,
        height = 0.9f,
        distance = 1.1f,
        size = 1.3f,
        parts =
        [
            new("Haft", PrimitiveMesh.Cylinder, wood, new(0f, 0f, 0.38f), new(0.07f, 0.9f, 0.07f), alongHandle),
            new("Blade", PrimitiveMesh.Cube, fireRed, new(0f, 0.14f, 0.78f), new(0.04f, 0.26f, 0.2f)),
            new("Edge", PrimitiveMesh.Cube, steel, new(0f, 0.28f, 0.78f), new(0.03f, 0.05f, 0.24f)),
            new("Spike", PrimitiveMesh.Cone, darkSteel, new(0f, -0.12f, 0.78f), new(0.06f, 0.16f, 0.06f), new(180f, 0f, 0f)),
        ],
    };

    /// <summary>
    /// The one weapon here that sets knockDown, which Record passes on to the attack. It shares the
    /// axe's trigger, timing and reach, and names no sounds, so those come from WeaponKind's
    /// defaults. The hazard band is slightly wider than the head, 0.22 against 0.2, so that it
    /// shows around it instead of being buried.
    /// </summary>
    public static readonly WeaponKind hammer = new(4, "Sledgehammer")
    {
        trigger = FighterAnimation.WeaponSmash,
        damage = 34,
        duration = Lasts(WeaponClips.smash),
        uses = 3,
        wear = DEGENERATETYPE.DEGENERATEONHIT,
        height = 0.9f,
        distance = 1.1f,
        size = 1.3f,
        knockDown = true,
        parts =
        [
            new("Haft", PrimitiveMesh.Cylinder, wood, new(0f, 0f, 0.38f), new(0.07f, 0.9f, 0.07f), alongHandle),
            new("Head", PrimitiveMesh.Cube, darkSteel, new(0f, 0f, 0.84f), new(0.2f, 0.42f, 0.2f)),
            new("Band", PrimitiveMesh.Cube, hazard, new(0f, 0f, 0.84f), new(0.22f, 0.08f, 0.22f)),
        ],
    };

    /// <summary>
    /// Guns are modelled along -y instead of z, so their cylinders need no alongHandle turn and
    /// gripAngles is zero. The muzzle at y = -0.5 lies just beyond the centre of the glowing tip at
    /// -0.47; lengthening the barrel means moving both.
    /// </summary>
    public static readonly WeaponKind blaster = new(5, "Spark Blaster")
    {
        trigger = FighterAnimation.WeaponShoot,
        damage = 30,
        duration = Lasts(WeaponClips.shoot),
        uses = 6,
        useSound = SoundNames.BlasterShot,
        shotInterval = 0.3f,
        gripAngles = Vector3.Zero,
        muzzle = new(0f, -0.5f, 0f),
        parts =
        [
            new("Body", PrimitiveMesh.Cube, darkSteel, new(0f, -0.12f, 0.02f), new(0.14f, 0.3f, 0.16f)),
            new("Barrel", PrimitiveMesh.Cylinder, steel, new(0f, -0.36f, 0.03f), new(0.07f, 0.2f, 0.07f)),
            new("Coil", PrimitiveMesh.Cylinder, cyanGlow, new(0f, -0.3f, 0.03f), new(0.1f, 0.03f, 0.1f)),
            new("Tip", PrimitiveMesh.Sphere, cyanGlow, new(0f, -0.47f, 0.03f), new(0.07f, 0.07f, 0.07f)),
            new("Grip", PrimitiveMesh.Cube, grip, new(0f, 0f, -0.1f), new(0.1f, 0.1f, 0.18f)),
        ],
    };

    /// <summary>
    /// Its duration is a plain number, so unlike the other weapons it does not follow a change in
    /// its clip's length. The barrel is 0.4 long and centred at y = -0.44, ending at -0.64, and the
    /// muzzle sits 0.02 beyond that.
    /// </summary>
    public static readonly WeaponKind cannon = new(6, "Rivet Cannon")
    {
        trigger = FighterAnimation.WeaponShoot,
        damage = 40,
        duration = 0.55f,
        uses = 4,
        useSound = SoundNames.GunShot,
        shotInterval = 0.5f,
        gripAngles = Vector3.Zero,
        muzzle = new(0f, -0.66f, 0f),
        parts =
        [
            new("Drum", PrimitiveMesh.Cylinder, hazard, new(0f, -0.14f, 0.04f), new(0.24f, 0.15f, 0.24f)),
            new("Barrel", PrimitiveMesh.Cylinder, darkSteel, new(0f, -0.44f, 0.04f), new(0.13f, 0.4f, 0.13f)),
            new("Bore", PrimitiveMesh.Cylinder, orangeGlow, new(0f, -0.63f, 0.04f), new(0.09f, 0.02f, 0.09f)),
            new("Stock", PrimitiveMesh.Cube, darkSteel, new(0f, 0.08f, 0.04f), new(0.12f, 0.16f, 0.14f)),
            new("Grip", PrimitiveMesh.Cube, grip, new(0f, -0.04f, -0.12f), new(0.1f, 0.1f, 0.18f)),
        ],
    };

    /// <summary>By weapon number; entry 0 is the first weapon, standing in for a choice never made.</summary>
    public static IReadOnlyList<WeaponKind> kinds { get; } = [pipe, pipe, wrench, axe, hammer, blaster, cannon];

    /// <summary>
    /// Falls back to the pipe for a number outside 1 to 6 instead of throwing: Get(5) gives the
    /// blaster, while Get(0), Get(-1) and Get(7) give entry 0. The upper bound follows kinds.Count,
    /// so a weapon appended to the list is reachable without a change here.
    /// </summary>
    public static WeaponKind Get(int number) => number >= 1 && number < kinds.Count ? kinds[number] : kinds[0];

    /// <summary>A fresh attack record for the weapon: every weapon owns its own, since using it stamps and wears it.</summary>
    public static DamageObject Record(WeaponKind kind) =>
        new(kind.damage, null)
        {
            animTrigger = kind.trigger,
            duration = kind.duration,
            comboResetTime = 0f,
            hitSFX = kind.hitSound,
            knockDown = kind.knockDown,
            collHeight = kind.height,
            collDistance = kind.distance,
            CollSize = kind.size,
        };
}
