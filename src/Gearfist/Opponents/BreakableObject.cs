using Gearfist.Audio;
using Gearfist.Core;

namespace Gearfist.Opponents;

/// <summary>Scenery that reacts to hits: it may shatter into its broken version and drop an item.</summary>
public sealed class BreakableObject : Behaviour, IDamagable<DamageObject>
{
    public string hitSFX = "";
    public GameObject? destroyedGO;

    /// <summary>Turn the broken version away from the attacker, so the pieces fly the way the blow went.</summary>
    public bool orientToImpactDir;

    public GameObject? spawnItem;

    /// <summary>Percent.</summary>
    public float spawnChance = 100f;

    public bool destroyOnHit;

    /// <summary>Upward speed of a dropped item, so it pops out of the wreck.</summary>
    public const float itemToss = 8f;

    protected override void Start() => gameObject.layer = GameLayers.DestroyableObject;

    public void Hit(DamageObject DO)
    {
        var position = transform.position;
        if (hitSFX.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(hitSFX, position);

        if (destroyedGO is not null)
        {
            var broken = Instantiate(destroyedGO, position, destroyedGO.transform.rotation);
            if (orientToImpactDir && IsAlive(DO.inflictor))
            {
                // An attacker straight above or below gives no side to face; the copy keeps its own turn.
                float side = MathF.Sign(DO.inflictor!.transform.position.X - position.X);
                if (side != 0f)
                    broken.transform.rotation = Quaternion.LookRotation(Vector3.UnitZ * side, Vector3.UnitY);
            }
        }

        if (spawnItem is not null && Random.Range(0, 100) < spawnChance)
        {
            var item = Instantiate(spawnItem, position, Quaternion.Identity);
            if (item.TryGetComponent<Rigidbody>(out var body))
                body.velocity = new Vector3(0f, itemToss, 0f);
        }

        if (destroyOnHit)
            Destroy(gameObject);
    }
}
