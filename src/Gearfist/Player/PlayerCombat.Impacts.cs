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

    Vector3 ImpactPoint(DamageObject d)
    {
        var inflictorPosition = d.inflictor?.transform.position ?? transform.position;
        return new Vector3(transform.position.X, inflictorPosition.Y + d.collHeight, transform.position.Z);
    }

    /// <summary>A blow taken: it reads as a knock-down when it will floor the player or fell it.</summary>
    void ShowImpact(DamageObject d)
    {
        if (Impact is not { } shown)
            return;
        bool floors = hitKnockDownCount >= knockdownHitCount || d.knockDown || !IsGrounded()
            || (GetComponent<HealthSystem>() is { } health && health.CurrentHp <= d.damage);
        shown.Show(shown.Weigh(d, floors), shown.Contact(ImpactPoint(d), AttackerX(d)));
    }

    void ShowBlock(DamageObject d)
    {
        if (Impact is { } shown)
            shown.Show(ImpactWeight.Blocked, shown.Contact(ImpactPoint(d), AttackerX(d)));
    }

    float AttackerX(DamageObject d) => d.inflictor?.transform.position.X ?? transform.position.X;
}
