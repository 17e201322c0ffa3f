using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Player;

/// <summary>How a blow that reaches the player shows: sparks, the robot's flash, the weight of the sound.</summary>
public sealed partial class PlayerCombat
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

    /// <summary>A blow taken: it reads as a knock-down when it will floor the player or fell it.</summary>
    void ShowImpact(DamageObject d)
    {
        if (Impact is not { } shown)
            return;
        bool floors = hitKnockDownCount >= knockdownHitCount || d.knockDown || !IsGrounded()
            || (GetComponent<HealthSystem>() is { } health && health.CurrentHp <= d.damage);
        shown.ShowBlow(transform, d, floors);
    }

    void ShowBlock(DamageObject d) => Impact?.ShowBlocked(transform, d);
}
