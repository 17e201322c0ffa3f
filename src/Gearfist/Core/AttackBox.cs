namespace Gearfist.Core;

/// <summary>
/// The box an attack searches at its impact frame: in front of the attacker by the attack's reach,
/// at its height, as wide and tall as its size and as deep as the attacker's lane. Each search is
/// also noted for the debug view, so a blow that missed can be seen missing.
/// </summary>
public static class AttackBox
{
    public static int Overlap(DamageObject attack, Vector3 position, DIRECTION facing, float depth, Collider[] results, int layerMask, FighterSide side)
    {
        var centre = position + (Vector3.UnitY * attack.collHeight) + (Vector3.UnitX * (attack.collDistance * (int)facing));
        var halfExtents = new Vector3(attack.CollSize / 2f, attack.CollSize / 2f, depth / 2f);
        int count = Physics.OverlapBoxNonAlloc(centre, halfExtents, results, Quaternion.Identity, layerMask);
        var engine = Engine.Current;
        engine.rendering.wireBoxes.Record(new WireBox(centre, halfExtents, (int)side, count > 0, engine.time.unscaledTimeAsDouble));
        return count;
    }
}
