using Gearfist.Audio;
using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Player;

/// <summary>
/// A weapon lying in the arena. After every frame's updates it offers itself to one player at a
/// time and withdraws the offer when that player walks off; a punch in range picks it up.
/// </summary>
public sealed class WeaponPickup : Behaviour
{
    public Weapon weapon = new();

    /// <summary>Played when picked up.</summary>
    public string SFX = "";

    /// <summary>Left where the pickup was when picked up.</summary>
    public GameObject? pickupEffect;

    public float pickUpRange = 1f;

    public GameObject[] Players = [];

    /// <summary>The player the pickup is offered to now.</summary>
    public GameObject? playerinRange;

    protected override void Awake() => weapon.TakeOwnRecord();

    protected override void Start()
    {
        Players = GameObject.FindGameObjectsWithTag(GameTags.Player);
        weapon.CopyAhead();
    }

    protected override void LateUpdate()
    {
        var position = transform.position;
        foreach (var player in Players)
        {
            if (!IsAlive(player))
                continue;
            float d = Vector3.Distance(player.transform.position, position);
            // Exactly at the range neither offers nor withdraws.
            if (d < pickUpRange && playerinRange is null)
            {
                playerinRange = player;
                player.SendMessage(MessageNames.ItemInRange, gameObject, SendMessageOptions.DontRequireReceiver);
                return;
            }
            if (d > pickUpRange && playerinRange is not null)
            {
                player.SendMessage(MessageNames.ItemOutOfRange, gameObject, SendMessageOptions.DontRequireReceiver);
                playerinRange = null;
            }
        }
    }

    /// <summary>The player's pickup step: effect, sound, the weapon handed over, and the pickup gone.</summary>
    public void OnPickup(GameObject player)
    {
        if (pickupEffect is not null)
            EffectPool.Show(pickupEffect, transform.position, Quaternion.Identity);
        if (SFX.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(SFX, transform.position);
        GiveWeaponToPlayer(player);
        // The player it was offered to must not keep pointing at a pickup that is gone: its next
        // punch would try to pick it up again instead of landing.
        if (playerinRange is not null && IsAlive(playerinRange))
            playerinRange.SendMessage(MessageNames.ItemOutOfRange, gameObject, SendMessageOptions.DontRequireReceiver);
        playerinRange = null;
        Destroy(gameObject);
    }

    public void GiveWeaponToPlayer(GameObject player)
    {
        if (player.TryGetComponent<PlayerCombat>(out var combat))
            combat.equipWeapon(weapon);
    }
}
