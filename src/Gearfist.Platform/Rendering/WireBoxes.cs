using System.Numerics;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// One box the game looked into, kept for a debug view to outline. <paramref name="group"/> is the
/// game's own tag for who tested it (the view colours by it); <paramref name="struck"/>, whether it found anything.
/// </summary>
public readonly record struct WireBox(Vector3 centre, Vector3 halfExtents, int group, bool struck, double time);

/// <summary>
/// The last boxes the game tested (attack boxes and the like), held in a fixed ring so recording
/// costs a struct copy and never allocates; the oldest is overwritten once the ring is full. A box
/// stays fresh for <see cref="holdSeconds"/> of unscaled time, long enough for an eye to catch a
/// test that lasted a single frame.
/// </summary>
public sealed class WireBoxes
{
    public const int capacity = 32;

    readonly WireBox[] ring = new WireBox[capacity];
    int next;

    public float holdSeconds { get; set; } = 0.5f;

    /// <summary>How many boxes the ring holds, fresh or not (at most <see cref="capacity"/>).</summary>
    public int count { get; private set; }

    /// <summary>The <paramref name="index"/>th box, oldest first.</summary>
    public WireBox this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ring[(next - count + index + capacity) % capacity];
        }
    }

    public void Record(in WireBox box)
    {
        ring[next] = box;
        next = (next + 1) % capacity;
        if (count < capacity)
            count++;
    }

    public bool IsFresh(in WireBox box, double now) => now - box.time <= holdSeconds && now >= box.time;
}
