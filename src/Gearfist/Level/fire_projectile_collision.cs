using Gearfist.Fighters;

namespace Gearfist.Level;

/// <summary>
/// The burning part of a fire projectile: tells its projectile what it touched, and an enemy it
/// touches hangs where it stood, untouchable, and falls (during a time stop it waits at no hit
/// points until the stop ends).
/// </summary>
public sealed class fire_projectile_collision : Behaviour
{
    public FireProjectile? projectile;

    static readonly List<Collider> bodyColliders = new(4);

    protected override void Awake() => projectile ??= GetComponentInParent<FireProjectile>();

    protected override void OnTriggerEnter(Collider other)
    {
        projectile?.OnProjectileCollision(other);
        var body = other.attachedRigidbody;
        var target = body is not null ? body.gameObject : other.gameObject;
        if (!target.CompareTag(GameTags.Enemy))
            return;
        if (body is not null)
        {
            body.useGravity = false;
            // Held where it burns: with no colliders left, nothing else may carry it through the floor.
            body.velocity = Vector3.Zero;
            body.isKinematic = true;
            // The body stops meeting anything: its colliders go, so it neither blocks nor is struck again.
            target.GetComponentsInChildren(bodyColliders);
            foreach (var collider in bodyColliders)
            {
                if (collider.attachedRigidbody == body)
                    collider.enabled = false;
            }
            bodyColliders.Clear();
        }
        if (target.TryGetComponent<HealthSystem>(out var health))
            health.SubstractHealth(fire_effect.killDamage);
    }
}
