using Gearfist.Content.Props;
using Gearfist.Content.Robots;
using Gearfist.Opponents;
using Gearfist.Player;

namespace Gearfist.Content.Weapons;

/// <summary>What a weapon looks like: in the robot's hand, lying in the arena, and broken apart.</summary>
public static class WeaponModels
{
    public const string boneName = "Weapon Bone";
    public const string muzzleName = "Muzzle";

    /// <summary>A wreck lies about a little longer than a broken crate, so the break reads.</summary>
    const float wreckLifetime = 2.5f;

    /// <summary>
    /// The hand's attachment point: in the right fist, turning with the forearm. Weapons are
    /// built about it, so the handle sits in the fist.
    /// </summary>
    public static Transform AddWeaponBone(Transform model)
    {
        var forearm = model.Find(RobotRig.ElbowR) ?? model;
        return PartBuilder.Joint(forearm, boneName, new Vector3(0f, -0.32f, 0f));
    }

    /// <summary>The parts under a grip turned as the weapon is held; the muzzle marker too, for a gun.</summary>
    public static void BuildParts(Transform parent, WeaponKind kind, bool withMuzzle = true)
    {
        var gripJoint = PartBuilder.Joint(parent, "Grip", Vector3.Zero);
        gripJoint.localRotation = Quaternion.Euler(kind.gripAngles);
        foreach (var part in kind.parts)
            PartBuilder.Part(gripJoint, part.name, part.mesh, part.material, part.at, part.size, part.angles);
        if (withMuzzle && kind.muzzle is { } muzzle)
            PartBuilder.Joint(gripJoint, muzzleName, muzzle).gameObject.AddComponent<ProjectileSpawnPos>();
    }

    public static GameObject HandModel(WeaponKind kind) => Template.Build(() =>
    {
        var root = new GameObject(kind.name);
        BuildParts(root.transform, kind);
        return root;
    });

    /// <summary>The weapon in pieces: each part flies off, tumbles, settles on the floor and the lot clears.</summary>
    public static GameObject Wreck(WeaponKind kind) => Template.Build(() =>
    {
        var root = new GameObject(kind.name + " Wreck");
        var pieces = new Transform[kind.parts.Count];
        var turn = Quaternion.Euler(kind.gripAngles);
        for (int i = 0; i < pieces.Length; i++)
        {
            var part = kind.parts[i];
            // The pieces start where they sat in the hand, the grip's turn baked in.
            var at = Vector3.Transform(part.at, turn);
            var piece = PartBuilder.Part(root.transform, part.name, part.mesh, part.material, at, part.size);
            piece.transform.localRotation = turn * Quaternion.Euler(part.angles);
            pieces[i] = piece.transform;
        }
        root.AddComponent<WreckFall>().floor = 1 << GameLayers.Environment;
        var debris = root.AddComponent<Debris>();
        debris.pieces = pieces;
        debris.lifetime = wreckLifetime;
        debris.spread = PropTuning.debrisSpread * 0.6f;
        debris.liftMin = PropTuning.debrisLiftMin * 0.5f;
        debris.liftMax = PropTuning.debrisLiftMax * 0.5f;
        debris.spin = PropTuning.debrisSpin;
        debris.gravity = PropTuning.debrisGravity;
        return root;
    });
}
