/*
 * Folds violations one by one into a running count and one example per kind, dropping the rest,
 * and Format turns what is left into a text summary.
 */
using System.Globalization;
using System.Text;

namespace Gearfist.RandomPlay;

/// <summary>Violations grouped by kind: how many, and the first of each (lowest seed, then frame).</summary>
public sealed class ViolationTable
{
    /// <summary>
    /// Ordinal order lists the kinds the same way under any culture.
    /// </summary>
    readonly SortedDictionary<string, (int count, Violation first)> byKind = new(StringComparer.Ordinal);

    public int total { get; private set; }

    public IEnumerable<string> kinds => byKind.Keys;

    public void Add(Violation v)
    {
        total++;
        if (byKind.TryGetValue(v.kind, out var entry))
        {
            // Frames compare only within one seed: seed 3 frame 900 replaces seed 7 frame 100. On
            // a full tie the entry already held stays.
            bool earlier = v.seed < entry.first.seed || (v.seed == entry.first.seed && v.frame < entry.first.frame);
            byKind[v.kind] = (entry.count + 1, earlier ? v : entry.first);
        }
        else
        {
            byKind[v.kind] = (1, v);
        }
    }

    public void AddRange(IEnumerable<Violation> violations)
    {
        foreach (var v in violations)
            Add(v);
    }

    public int Count(string kind) => byKind.TryGetValue(kind, out var entry) ? entry.count : 0;

    public string Format()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"violations: {total}").AppendLine();
        // Kinds pad to 30 columns; a longer one is not cut but shifts its count right.
        foreach (var (kind, (count, first)) in byKind)
            text.Append(CultureInfo.InvariantCulture, $"  {kind,-30} {count,6}   first: {first}").AppendLine();
        return text.ToString();
    }
}
