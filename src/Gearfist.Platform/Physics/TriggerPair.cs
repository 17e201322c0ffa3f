using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Physics;

/// <summary>
/// A trigger and a collider overlapping after a step. Keyed by the two instance ids (lower
/// first), so a pair found from either side is one pair and pairs sort the same in every run.
/// </summary>
readonly struct TriggerPair : IComparable<TriggerPair>
{
    public TriggerPair(Collider a, Collider b)
    {
        int idA = a.GetInstanceID();
        int idB = b.GetInstanceID();
        if (idA > idB)
            (a, b, idA, idB) = (b, a, idB, idA);
        key = ((long)idA << 32) | (uint)idB;
        first = a;
        second = b;
        // Kept for the exit: by then a collider may have left its body.
        firstBody = a.holder?.gameObject;
        secondBody = b.holder?.gameObject;
    }

    public readonly long key;
    public readonly Collider first;
    public readonly Collider second;
    public readonly GameObject? firstBody;
    public readonly GameObject? secondBody;

    public int CompareTo(TriggerPair other) => key.CompareTo(other.key);
}
