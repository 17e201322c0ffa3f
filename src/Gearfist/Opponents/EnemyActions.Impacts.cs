using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Opponents;

/// <summary>How a blow that reaches the enemy shows: sparks, the flash of its model, the weight of the sound.</summary>
public partial class EnemyActions
{
    HitImpact? impact;
    bool impactLooked;

    HitImpact? Impact
    {
        get
        {
            if (!impactLooked)
            {
                impact = GetComponentInChildren<HitImpact>();
                impactLooked = true;
            }
            return impact is { destroyed: false } ? impact : null;
        }
    }

    /// <summary>Where a blow lands on this enemy: its own spot in x and depth, at the height the attacker aimed.</summary>
    Vector3 ImpactPoint(DamageObject d)
    {
        var inflictorPosition = d.inflictor?.transform.position ?? transform.position;
        return new Vector3(transform.position.X, inflictorPosition.Y + d.collHeight, transform.position.Z);
    }

    /// <summary>A blow taken; the one that kills reads as hard as a knock-down.</summary>
    void ShowImpact(DamageObject d)
    {
        var at = ImpactPoint(d);
        if (Impact is not { } shown)
        {
            ShowHitEffectAtPosition(at);
            return;
        }
        bool kills = GetComponent<HealthSystem>() is { } health && health.CurrentHp <= d.damage;
        shown.Show(shown.Weigh(d, floors: kills), shown.Contact(at, AttackerX(d)));
    }

    void ShowBlock(DamageObject d)
    {
        if (Impact is { } shown)
            shown.Show(ImpactWeight.Blocked, shown.Contact(ImpactPoint(d), AttackerX(d)));
    }

    float AttackerX(DamageObject d) => d.inflictor?.transform.position.X ?? transform.position.X;
}
