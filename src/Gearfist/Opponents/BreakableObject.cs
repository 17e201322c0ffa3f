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

    // The broken version and the drop, copied as the prop starts, so the blow that breaks it
    // copies nothing; later breaks of a prop that stays copy afresh.
    GameObject? wreckAhead;
    GameObject? wreckAheadOf;
    GameObject? itemAhead;
    GameObject? itemAheadOf;

    /// <summary>The broken version's copy made ahead and still waiting for the break, if any.</summary>
    public GameObject? wreckWaiting => wreckAhead;

    /// <summary>The drop's copy made ahead and still waiting for the break, if any.</summary>
    public GameObject? dropWaiting => itemAhead;

    /// <summary>The copies made ahead go; a later break copies afresh, exactly as one made then.</summary>
    public void DropCopiesAhead()
    {
        if (wreckAhead is not null)
            Destroy(wreckAhead);
        if (itemAhead is not null)
            Destroy(itemAhead);
        (wreckAhead, wreckAheadOf, itemAhead, itemAheadOf) = (null, null, null, null);
    }

    protected override void OnDestroy() => DropCopiesAhead();

    protected override void Start()
    {
        gameObject.layer = GameLayers.DestroyableObject;
        if (destroyedGO is not null)
            (wreckAhead, wreckAheadOf) = (CopyAhead(destroyedGO), destroyedGO);
        if (spawnItem is not null && spawnChance > 0f)
            (itemAhead, itemAheadOf) = (CopyAhead(spawnItem), spawnItem);
    }

    public void Hit(DamageObject DO)
    {
        var position = transform.position;
        if (hitSFX.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(hitSFX, position);

        if (destroyedGO is not null)
        {
            var broken = Take(ref wreckAhead, ref wreckAheadOf, destroyedGO, position, destroyedGO.transform.rotation);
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
            var item = Take(ref itemAhead, ref itemAheadOf, spawnItem, position, Quaternion.Identity);
            if (item.TryGetComponent<Rigidbody>(out var body))
                body.velocity = new Vector3(0f, itemToss, 0f);
        }

        if (destroyOnHit)
            Destroy(gameObject);
    }

    /// <summary>The copy made ahead of <paramref name="template"/> brought in, as Instantiate would leave a new one; else a new one.</summary>
    static GameObject Take(ref GameObject? ahead, ref GameObject? aheadOf, GameObject template, Vector3 position, Quaternion rotation)
    {
        var waiting = ReferenceEquals(aheadOf, template) ? ahead : null;
        (ahead, aheadOf) = (null, null);
        return waiting is not null ? BringIn(waiting, position, rotation) : Instantiate(template, position, rotation);
    }
}
