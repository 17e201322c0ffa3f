namespace Gearfist.Core;

/// <summary>
/// The box an attack searches at its impact frame: in front of the attacker by the attack's reach,
/// at its height, as wide and tall as its size and as deep as the attacker's lane.
/// </summary>
public static class AttackBox
{
    public static int Overlap(DamageObject attack, Vector3 position, DIRECTION facing, float depth, Collider[] results, int layerMask)
    {
        var centre = position + (Vector3.UnitY * attack.collHeight) + (Vector3.UnitX * (attack.collDistance * (int)facing));
        var halfExtents = new Vector3(attack.CollSize / 2f, attack.CollSize / 2f, depth / 2f);
        return Physics.OverlapBoxNonAlloc(centre, halfExtents, results, Quaternion.Identity, layerMask);
    }
}
