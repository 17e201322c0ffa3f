using Gearfist.Core;

namespace Gearfist.Player;

/// <summary>
/// A weapon that can be carried: owned by the pickup that offers it, then by the player's combat
/// controller until it breaks. Copied with its pickup, so two pickups of one kind wear apart.
/// </summary>
[Serializable]
public sealed class Weapon
{
    const int mostUses = 10000;

    /// <summary>Display name; the logic never reads it.</summary>
    public string weaponName = "";

    /// <summary>The model for the robot's hand; once equipped, the copy held in the hand.</summary>
    public GameObject? playerHandModel;

    /// <summary>The wreck left where the weapon breaks.</summary>
    public GameObject? WeaponEndState;

    /// <summary>Uses left.</summary>
    public int timesToUse = 1;

    public DEGENERATETYPE degenerateType = DEGENERATETYPE.DEGENERATEONUSE;

    /// <summary>The record of a swing or a shot; the weapon's own (see <see cref="TakeOwnRecord"/>).</summary>
    public DamageObject damageObject = new(0, null);

    public string useSound = "";
    public string breakSound = "";

    /// <summary>
    /// Seconds between two shots of a firing weapon; 0 for one that never fires. The hold-to-fire
    /// button asks for a shot every frame, and this keeps a held button to the weapon's pace.
    /// </summary>
    public float shotInterval;

    public bool wearsOnUse => degenerateType == DEGENERATETYPE.DEGENERATEONUSE;

    public bool fires => shotInterval > 0f;

    public void useWeapon() => timesToUse = Math.Clamp(timesToUse - 1, 0, mostUses);

    public void onHitSomething()
    {
        if (degenerateType == DEGENERATETYPE.DEGENERATEONHIT)
            useWeapon();
        // The last blow sounds like the weapon giving way.
        if (timesToUse == 1)
            damageObject.hitSFX = breakSound;
    }

    /// <summary>Leaves the wreck where the hand holds the weapon.</summary>
    public void BreakWeapon()
    {
        if (WeaponEndState is null || playerHandModel is null || !EngineObject.IsAlive(playerHandModel))
            return;
        var hand = playerHandModel.transform;
        var ahead = Take(ref wreckAhead, WeaponEndState);
        if (ahead is not null)
            EngineObject.BringIn(ahead, hand.position, hand.rotation);
        else
            EngineObject.Instantiate(WeaponEndState, hand.position, hand.rotation);
    }

    // The hand's model and the wreck, copied as the pickup offering the weapon starts, so picking
    // it up and breaking it copy nothing mid-fight. Each is kept with the template it was copied
    // from and the weapon it was made for: a weapon copied with its pickup makes its own.
    (GameObject copy, GameObject of, Weapon owner)? handAhead;
    (GameObject copy, GameObject of, Weapon owner)? wreckAhead;

    /// <summary>Copies the hand's model and the wreck now, for the pickup and the break later.</summary>
    public void CopyAhead()
    {
        if (playerHandModel is not null && !Waiting(handAhead, playerHandModel))
            handAhead = (EngineObject.CopyAhead(playerHandModel), playerHandModel, this);
        if (WeaponEndState is not null && !Waiting(wreckAhead, WeaponEndState))
            wreckAhead = (EngineObject.CopyAhead(WeaponEndState), WeaponEndState, this);
    }

    /// <summary>The copies made ahead go; the pickup and the break copy afresh, exactly as copies made then.</summary>
    public void DropCopiesAhead() => (handAhead, wreckAhead) = (null, null);

    /// <summary>The hand's model held under <paramref name="hand"/>: the copy made ahead brought in, else a new copy.</summary>
    public GameObject HoldIn(Transform hand)
    {
        var model = playerHandModel!;
        var ahead = Take(ref handAhead, model);
        return ahead is not null ? EngineObject.BringIn(ahead, hand) : EngineObject.Instantiate(model, hand);
    }

    bool Waiting((GameObject copy, GameObject of, Weapon owner)? ahead, GameObject template) =>
        ahead is { } a && ReferenceEquals(a.of, template) && ReferenceEquals(a.owner, this) && !a.copy.destroyed;

    GameObject? Take(ref (GameObject copy, GameObject of, Weapon owner)? ahead, GameObject template)
    {
        var copy = Waiting(ahead, template) ? ahead!.Value.copy : null;
        ahead = null;
        return copy;
    }

    /// <summary>
    /// Gives the weapon a record of its own. Records are shared by reference, so every copy of a
    /// pickup template would otherwise share one: one axe's cracked sound or one gun's rolled
    /// damage would carry over to every later axe or gun.
    /// </summary>
    public void TakeOwnRecord() => damageObject = damageObject.Copy();
}
