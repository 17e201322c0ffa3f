using Gearfist.Controls.Options;
using Gearfist.Audio;
using Gearfist.Core;

namespace Gearfist.Fighters;

/// <summary>
/// Shows a landed blow on the fighter it struck: sparks thrown from the point of contact, a bright
/// burst there, the fighter's flash, and a heavier sound over the blow's own for the hardest.
/// Sits on the fighter's model with its spark emitters as children; the emitters are reused for
/// every blow, so a fight creates nothing per hit.
/// </summary>
public sealed class HitImpact : Behaviour
{
    /// <summary>One look per <see cref="ImpactWeight"/>, in its order.</summary>
    public ImpactLook[] looks = [];

    /// <summary>A blow doing at least this much damage reads heavy.</summary>
    public int heavyDamage = 12;

    /// <summary>
    /// How far in front of the struck body's middle the blow shows: out towards the attacker and
    /// towards the camera, so the sparks are not born hidden inside the robot.
    /// </summary>
    public float towardsAttacker = 0.35f;
    public float towardsView = 0.3f;

    public ParticleSystem? sparks;
    public ParticleSystem? blockSparks;
    public ParticleSystem? burst;
    public HitFlash? flash;

    /// <summary>Blows shown so far, and the weight of the last one.</summary>
    public int shown { get; private set; }

    public ImpactWeight lastWeight { get; private set; }

    /// <summary>A blow that floors (by its record or by the count of hits the fighter took) reads as a knock-down.</summary>
    public ImpactWeight Weigh(DamageObject d, bool floors = false) =>
        floors || d.knockDown ? ImpactWeight.KnockDown
        : d.damage >= heavyDamage ? ImpactWeight.Heavy
        : ImpactWeight.Light;

    /// <summary>The point on the struck body's surface for a blow aimed at <paramref name="aim"/> from <paramref name="attackerX"/>.</summary>
    public Vector3 Contact(Vector3 aim, float attackerX)
    {
        float side = attackerX > aim.X ? 1f : attackerX < aim.X ? -1f : 0f;
        return aim + new Vector3(side * towardsAttacker, 0f, towardsView);
    }

    /// <summary>Where a blow lands on <paramref name="struck"/>: its own spot in x and depth, at the height the attacker aimed.</summary>
    public static Vector3 PointOn(Transform struck, DamageObject d)
    {
        var own = struck.position;
        var from = d.inflictor?.transform.position ?? own;
        return new Vector3(own.X, from.Y + d.collHeight, own.Z);
    }

    /// <summary>A blow that reached <paramref name="struck"/>, weighed as a knock-down when it <paramref name="floors"/> the fighter.</summary>
    public void ShowBlow(Transform struck, DamageObject d, bool floors) =>
        Show(Weigh(d, floors), Contact(PointOn(struck, d), AttackerX(struck, d)));

    /// <summary>A blow <paramref name="struck"/> blocked.</summary>
    public void ShowBlocked(Transform struck, DamageObject d) =>
        Show(ImpactWeight.Blocked, Contact(PointOn(struck, d), AttackerX(struck, d)));

    static float AttackerX(Transform struck, DamageObject d) => d.inflictor?.transform.position.X ?? struck.position.X;

    public void Show(ImpactWeight weight, Vector3 at)
    {
        int index = (int)weight;
        if (index < 0 || index >= looks.Length)
            return;
        var look = looks[index];
        shown++;
        lastWeight = weight;

        Emit(weight == ImpactWeight.Blocked ? blockSparks : sparks, at, look.sparks, look.sparkSize, look.sparkSpeed, look.sparkSpeedMax);
        if (look.burstSize > 0f)
            Emit(burst, at, 1, FlashDamping.Scale(look.burstSize), 0f, 0f);
        flash?.Flash(look.flashColor, look.flashStrength, look.flashSeconds);
        if (look.sound.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(look.sound, at);
    }

    static void Emit(ParticleSystem? system, Vector3 at, int count, float size, float speed, float speedMax)
    {
        if (system is null || system.destroyed || count <= 0)
            return;
        system.transform.position = at;
        system.startSize = size;
        system.startSpeed = speed;
        system.startSpeedMax = speedMax;
        system.Emit(count);
    }
}
