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

    /// <summary>A blow taken; the one that kills reads as hard as a knock-down.</summary>
    void ShowImpact(DamageObject d)
    {
        if (Impact is not { } shown)
        {
            ShowHitEffectAtPosition(HitImpact.PointOn(transform, d));
            return;
        }
        bool kills = GetComponent<HealthSystem>() is { } health && health.CurrentHp <= d.damage;
        shown.ShowBlow(transform, d, floors: kills);
    }

    void ShowBlock(DamageObject d) => Impact?.ShowBlocked(transform, d);
}
