using System.Collections;
using Gearfist.Core;

namespace Gearfist.Stages.Practice;

/// <summary>
/// A padded practice post that takes any attack: it counts the hits, rocks back from each
/// (further from a knock-down blow) and flashes, so combos can be tried before enemies exist.
/// </summary>
public sealed class TargetDummy : Behaviour, IDamagable<DamageObject>
{
    public int hits;
    public int damageTaken;
    public DamageObject? lastHit;

    /// <summary>The part that rocks; the post stays planted.</summary>
    public Transform? body;
    public MeshRenderer? pad;
    public Material? flashMaterial;

    Material? normal;

    public void Hit(DamageObject damage)
    {
        hits++;
        damageTaken += damage.damage;
        lastHit = damage;
        StopAllCoroutines();
        RunCoroutine(Rock(damage.knockDown ? 35f : 14f, damage.inflictor));
    }

    IEnumerator Rock(float degrees, GameObject? from)
    {
        if (body is null)
            yield break;
        if (pad is not null && flashMaterial is not null)
        {
            normal ??= pad.material;
            pad.material = flashMaterial;
        }
        // Lean away from whoever hit: towards greater x when the blow came from smaller x.
        float away = from is not null && from.transform.position.X < transform.position.X ? -1f : 1f;
        const float length = 0.45f;
        for (float t = 0f; t < length; t += Time.deltaTime)
        {
            float swing = MathF.Sin(t / length * MathF.PI) * degrees * (1f - (t / length * 0.5f));
            body.localRotation = Quaternion.Euler(0f, 0f, swing * away);
            if (t > 0.08f && pad is not null && normal is not null)
                pad.material = normal;
            yield return null;
        }
        body.localRotation = Quaternion.Identity;
    }
}
