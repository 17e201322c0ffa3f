using System.Runtime.CompilerServices;

namespace Gearfist.Platform.Animation;

/// <summary>
/// Finds the pair of keys around a time. Playback moves forward a little each frame, so the
/// segment found last time (the hint) or the one after it is almost always the answer; a jump
/// falls back to a binary search.
/// </summary>
static class KeySearch
{
    /// <summary>Index i with keys[i].time &lt;= time &lt; keys[i + 1].time; needs at least two keys and a time inside them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int Segment<T>(ReadOnlySpan<T> keys, float time, int hint) where T : struct, ITimedKey
    {
        int last = keys.Length - 2;
        if ((uint)hint <= (uint)last && keys[hint].time <= time)
        {
            if (time < keys[hint + 1].time)
                return hint;
            if (hint < last && time < keys[hint + 2].time)
                return hint + 1;
        }
        int lo = 0;
        int hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].time <= time)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }
}
