using Gearfist.Content.Props;
using Gearfist.Content.Robots;
using Gearfist.Opponents;
using Gearfist.Player;

namespace Gearfist.Content.Weapons;

/// <summary>
/// A weapon lying in the arena: the weapon itself turning and bobbing above a glowing ring on the
/// floor, so it reads as something to take. A punch within reach picks it up.
/// </summary>
public static class WeaponPickups
{
    /// <summary>How near the robot must stand; a little more than a health pickup's, since it must stop and bend for it.</summary>
    public const float range = 1.2f;

    /// <summary>The weapon lies tilted across the ring, head up, so its shape shows from the fight camera.</summary>
    static readonly Vector3 displayAngles = new(-60f, 0f, 20f);

    static readonly Material ring = new() { name = "Weapon Ring", color = new Color(1f, 0.62f, 0.2f), emission = new Color(0.9f, 0.45f, 0.1f), smoothness = 0.5f };

    static GameObject Build(WeaponKind kind)
    {
        var root = new GameObject(kind.name + " Pickup");
        PartBuilder.Part(root.transform, "Ring", PrimitiveMesh.Cylinder, ring, new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.02f, 0.9f));

        var visual = PartBuilder.Joint(root.transform, "Display", new Vector3(0f, PropTuning.pickupHover, 0f));
        var tilt = PartBuilder.Joint(visual, "Tilt", Vector3.Zero);
        tilt.localRotation = Quaternion.Euler(displayAngles);
        // Centred over the ring: the handle's middle, not the fist, sits at the pivot.
        var centre = PartBuilder.Joint(tilt, "Centre", new Vector3(0f, 0f, -0.35f));
        WeaponModels.BuildParts(centre, kind, withMuzzle: false);

        var bob = root.AddComponent<PickupBob>();
        bob.visual = visual;
        bob.height = PropTuning.pickupBobHeight;
        bob.rate = PropTuning.pickupBobRate;
        bob.turnRate = PropTuning.pickupTurnRate;
        bob.hover = PropTuning.pickupHover;

        var pickup = root.AddComponent<WeaponPickup>();
        pickup.pickUpRange = range;
        pickup.SFX = SoundNames.Pickup;
        pickup.weapon = Create(kind);
        return root;
    }

    /// <summary>The weapon record a pickup hands over: its record, its wear, its sounds, its hand model and wreck.</summary>
    public static Weapon Create(WeaponKind kind) => new()
    {
        weaponName = kind.name,
        playerHandModel = WeaponModels.HandModel(kind),
        WeaponEndState = WeaponModels.Wreck(kind),
        timesToUse = kind.uses,
        degenerateType = kind.wear,
        damageObject = WeaponCatalog.Record(kind),
        useSound = kind.useSound,
        breakSound = kind.breakSound,
        shotInterval = kind.shotInterval,
    };

    /// <summary>A pickup of <paramref name="kind"/> on the floor at <paramref name="position"/>, under <paramref name="parent"/>.</summary>
    public static GameObject Place(Transform? parent, WeaponKind kind, Vector3 position)
    {
        var pickup = Build(kind);
        pickup.transform.position = position;
        if (parent is not null)
            pickup.transform.SetParent(parent, true);
        return pickup;
    }
}
