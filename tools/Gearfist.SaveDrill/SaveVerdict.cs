namespace Gearfist.SaveDrill;

/// <summary>Holds a save read after a kill against what the game had reported committed.</summary>
public static class SaveVerdict
{
    /// <summary>
    /// What is wrong with the rows a save holds after a kill, or null. <paramref name="unreported"/>
    /// says the file holds the commit under way, which reached the disk before the kill but was never reported.
    /// </summary>
    public static string? Problem(SaveModel model, IReadOnlyDictionary<string, string> rows, out bool unreported)
    {
        unreported = false;
        bool first = true;
        foreach (var allowed in model.Allowed())
        {
            if (Same(allowed, rows))
            {
                unreported = !first;
                return Ledger.Problem(rows);
            }
            first = false;
        }
        return $"the save differs from every state committed before the kill: {Difference(model.state, rows)}";
    }

    static bool Same(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b)
    {
        if (a.Count != b.Count)
            return false;
        foreach (var (key, row) in a)
        {
            if (!b.TryGetValue(key, out var other) || other != row)
                return false;
        }
        return true;
    }

    static string Difference(IReadOnlyDictionary<string, string> expected, IReadOnlyDictionary<string, string> rows)
    {
        var lines = new List<string>();
        foreach (var (key, row) in expected)
        {
            if (!rows.TryGetValue(key, out var held))
                lines.Add($"{key} missing (committed {row})");
            else if (held != row)
                lines.Add($"{key} = {held} (committed {row})");
        }
        foreach (var key in rows.Keys)
        {
            if (!expected.ContainsKey(key))
                lines.Add($"{key} never committed");
        }
        return string.Join("; ", lines.Take(6));
    }
}
