using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Progress;

namespace Gearfist.Player;

/// <summary>
/// A shot flying along the arena's x axis. It hurts enemies it touches and passes through
/// everything else; once it is beyond the arena's end walls it is removed.
/// </summary>
public sealed class Projectile : Behaviour
{
    /// <summary>Damage rolled by the chosen weapon number (whole numbers, both ends included); other numbers keep the last value.</summary>
    static readonly (int low, int high)[] damageByWeaponNumber =
    [
        (30, 40), (30, 40), (90, 100), (200, 220), (300, 320), (450, 500), (550, 649),
    ];

    /// <summary>Units per second.</summary>
    public float speed = 10f;

    /// <summary>Flight sign along world x; <see cref="DIRECTION.Left"/> flies towards greater x.</summary>
    public DIRECTION direction;

    /// <summary>The shot is gone after its first blow on an enemy.</summary>
    public bool destroyOnHit;

    /// <summary>Left where the shot starts (a muzzle flash).</summary>
    public GameObject? EffectOnSpawn;

    /// <summary>The record delivered, the carried weapon's own: a later roll changes every shot still flying.</summary>
    public DamageObject? damage;

    /// <summary>The last damage rolled, and the value kept for a number outside the table.</summary>
    public int damage_of_bullet = 1;

    /// <summary>Where no arena says how far it reaches, a shot goes this far and no further.</summary>
    public float maxFlight = 60f;

    ArenaBounds? bounds;
    float startX;

    /// <summary>What shots roll while weapon <paramref name="n"/> is the chosen one; the first weapon's for a number outside the table.</summary>
    public static (int low, int high) DamageRange(int n) =>
        n >= 0 && n < damageByWeaponNumber.Length ? damageByWeaponNumber[n] : damageByWeaponNumber[0];

    public void SetDamage(DamageObject d)
    {
        int n = game_data.Instance.read_weapon_no();
        int value = damage_of_bullet;
        if (n >= 0 && n < damageByWeaponNumber.Length)
        {
            var (low, high) = damageByWeaponNumber[n];
            value = Random.Range(low, high + 1);
        }
        damage_of_bullet = value;
        d.damage = value;
        damage = d;
    }

    protected override void Start()
    {
        if (TryGetComponent<Rigidbody>(out var body))
            body.velocity = new Vector3(speed * (int)direction, 0f, 0f);
        if (TryGetComponent<Collider>(out var shape))
            shape.isTrigger = true;
        if (EffectOnSpawn is not null)
            EffectPool.Show(EffectOnSpawn, transform.position, Quaternion.Identity);
        bounds = FindObjectOfType<ArenaBounds>();
        startX = transform.position.X;
    }

    protected override void Update()
    {
        float x = transform.position.X;
        bool gone = bounds is not null && IsAlive(bounds) ? !bounds.Contains(x) : MathF.Abs(x - startX) > maxFlight;
        if (gone)
            Destroy(gameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.gameObject;
        if (!target.CompareTag(GameTags.Enemy))
            return;
        // A shot released with no weapon behind it carries no record: it has nothing to deliver.
        if (damage is null)
            return;
        if (target.TryGetComponent<IDamagable<DamageObject>>(out var damagable))
            damagable.Hit(damage);
        if (destroyOnHit)
            Destroy(gameObject);
    }
}
