using System.Collections;
using Gearfist.Audio;
using Gearfist.Core;

namespace Gearfist.Player;

/// <summary>
/// Weapons found in the arena: picking one up, holding it in the hand, swinging or firing it,
/// wearing it out and losing it, and the shots a firing weapon releases.
/// </summary>
public sealed partial class PlayerCombat : IShooter
{
    /// <summary>How long the pickup occupies the robot, and when in it the hand closes on the item.</summary>
    const float pickupDuration = 0.3f;
    const float pickupGrabDelay = 0.2f;

    const float soundHeightAboveFeet = 1f;

    // A shot due on this frame must not be refused because float game time reads a hair early.
    const float shotSlack = 1e-4f;

    float lastShotTime = float.NegativeInfinity;

    /// <summary>The weapon whose removal is under way, so a last swing never starts a second one.</summary>
    Weapon? breaking;
    WaitForSeconds? breakWait;

    bool missingShotLogged;

    public Weapon? GetCurrentWeapon() => currentWeapon;

    partial void PickUpItem() => interactWithItem();

    partial void UseCurrentWeapon() => useCurrentWeapon();

    partial void WeaponHitSomething() => currentWeapon?.onHitSomething();

    /// <summary>The weapon button: swings or fires what the robot carries; bare hands do nothing with it.</summary>
    partial void WeaponButton()
    {
        if (isGrounded && currentWeapon is not null)
            useCurrentWeapon();
    }

    /// <summary>Bends down for the item in range; the hand closes on it a moment later.</summary>
    public void interactWithItem()
    {
        if (itemInRange is null)
            return;
        animator?.SetAnimatorTrigger(FighterAnimation.Pickup);
        SetState(UNITSTATE.PICKUPITEM);
        SetVelocity(Vector3.Zero);
        owedEnd.Owe(pickupDuration);
        Invoke(nameof(Ready), pickupDuration);
        Invoke(nameof(pickupItem), pickupGrabDelay);
    }

    public void pickupItem()
    {
        pickedUpItemInHand = true;
        if (itemInRange is not null && IsAlive(itemInRange))
            itemInRange.SendMessage(MessageNames.OnPickup, gameObject, SendMessageOptions.DontRequireReceiver);
    }

    public void equipWeapon(Weapon w)
    {
        pickedUpItemInHand = true;
        currentWeapon = w;
        w.damageObject.inflictor = gameObject;
        if (w.playerHandModel is null)
            return;
        var hand = weaponBone ?? transform;
        w.playerHandModel = w.HoldIn(hand);
    }

    /// <summary>One swing or shot of the carried weapon; the record's clip delivers the blow or releases the shot.</summary>
    public void useCurrentWeapon()
    {
        var w = currentWeapon;
        if (w is null)
            return;
        var d = w.damageObject;
        pickedUpItemInHand = false;
        SetState(UNITSTATE.USEWEAPON);
        SetVelocity(Vector3.Zero);

        lastAttackInput = INPUTACTION.WEAPONATTACK;
        lastAttackTime = Time.time;
        lastAttack = d;
        d.inflictor = gameObject;
        lastAttackDirection = currentDirection;
        TurnToDir(currentDirection);

        if (d.animTrigger.Length > 0)
            animator?.SetAnimatorTrigger(d.animTrigger);
        if (w.useSound.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(w.useSound, transform.position + (Vector3.UnitY * soundHeightAboveFeet));

        owedEnd.Owe(d.duration);
        Invoke(nameof(Ready), d.duration);

        if (w.wearsOnUse)
        {
            w.useWeapon();
            if (w.timesToUse == 0)
                RunCoroutine(WeaponBreaks().Free().Begin(w, d.duration));
        }
        else if (w.timesToUse == 1)
        {
            RunCoroutine(WeaponBreaks().Free().Begin(w, d.duration));
        }
    }

    RoutineKeeper<WeaponBreak>? weaponBreaks;

    RoutineKeeper<WeaponBreak> WeaponBreaks() =>
        weaponBreaks is { } kept && kept.Keeps(this) ? kept : weaponBreaks = new(this, () => new WeaponBreak(this));

    /// <summary>
    /// A shot from the carried weapon, at its pace. Bare hands and weapons that do not fire release
    /// nothing: a shot's damage comes from the weapon that fires it.
    /// </summary>
    public void SpawnProjectile(string name)
    {
        var w = currentWeapon;
        if (w is null || !w.fires || Time.time - lastShotTime < w.shotInterval - shotSlack)
            return;
        if (Resources.Load<GameObject>(name) is not { } template)
        {
            if (!missingShotLogged)
                Log.Warning($"No shot called {name} to fire from {this.name}");
            missingShotLogged = true;
            return;
        }
        lastShotTime = Time.time;
        var shot = Instantiate(template);
        if (shot.TryGetComponent<Projectile>(out var projectile))
        {
            projectile.direction = currentDirection;
            projectile.SetDamage(w.damageObject);
        }
        if (weaponBone is null)
            return;
        var muzzle = weaponBone.GetComponentInChildren<ProjectileSpawnPos>();
        shot.transform.position = muzzle is not null ? muzzle.transform.position : weaponBone.position;
    }
}
