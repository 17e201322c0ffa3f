using Gearfist.Platform.Objects;
using Jitter2.Collision;

namespace Gearfist.Platform.Physics;

/// <summary>
/// Decides which shape pairs may touch: never a trigger (triggers only report overlaps, in our
/// own pass after the step), never two layers the game told apart. Asked for every broad-phase
/// pair on every step, so it only reads.
/// </summary>
sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    /// <summary>Bit b of masks[a]: layers a and b collide.</summary>
    readonly uint[] masks = new uint[Layers.Count];

    public LayerCollisionFilter() => Array.Fill(masks, uint.MaxValue);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        var ca = a.collider;
        var cb = b.collider;
        return !ca.isTrigger && !cb.isTrigger && Collide(ca.gameObject.layer, cb.gameObject.layer);
    }

    public bool Collide(int layerA, int layerB) => (masks[layerA & 31] & (1u << (layerB & 31))) != 0;

    public void Ignore(int layerA, int layerB, bool ignore)
    {
        if (layerA is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layerA), layerA, "Layers run from 0 to 31.");
        if (layerB is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layerB), layerB, "Layers run from 0 to 31.");
        if (ignore)
        {
            masks[layerA] &= ~(1u << layerB);
            masks[layerB] &= ~(1u << layerA);
        }
        else
        {
            masks[layerA] |= 1u << layerB;
            masks[layerB] |= 1u << layerA;
        }
    }
}
