using Gearfist.Audio;
using Gearfist.Fighters;

namespace Gearfist.Opponents;

/// <summary>A collectible that heals whichever player comes close enough.</summary>
public sealed class HealthPickup : Behaviour
{
    public int RestoreHP = 1;
    public string pickupSFX = "";
    public GameObject? pickupEffect;
    public float pickUpRange = 1f;
    public GameObject[] Players = [];

    protected override void Start() => Players = GameObject.FindGameObjectsWithTag(GameTags.Player);

    protected override void LateUpdate()
    {
        // Every player in range this frame gets it, even though the pickup is gone after the frame.
        foreach (var player in Players)
        {
            if (IsAlive(player) && Vector3.Distance(player.transform.position, transform.position) < pickUpRange)
                AddHealthToPlayer(player);
        }
    }

    public void AddHealthToPlayer(GameObject player)
    {
        if (player.TryGetComponent<HealthSystem>(out var health))
            health.AddHealth(RestoreHP);
        if (pickupEffect is not null)
            EffectPool.Show(pickupEffect, transform.position, Quaternion.Identity);
        if (pickupSFX.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(pickupSFX, transform.position);
        Destroy(gameObject);
    }
}
