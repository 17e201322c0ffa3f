using Gearfist.Progress;

namespace Gearfist.SaveDrill;

/// <summary>
/// What the save file must hold, followed from the drill's report: the state after the last
/// reported commit, and the commit under way (sent but not yet reported done). A kill may land
/// before or after that commit reaches the disk, so the file holds one state or the other whole.
/// </summary>
public sealed class SaveModel(IReadOnlyDictionary<string, string> start)
{
    readonly Dictionary<string, string> committed = new(start, StringComparer.Ordinal);
    readonly Dictionary<string, string?> pending = new(StringComparer.Ordinal);
    bool pendingClears;

    /// <summary>The report's last block was sent and neither committed nor failed: the kill came during the transaction.</summary>
    public bool inFlight { get; private set; }

    public int commits { get; private set; }

    /// <summary>Values (and deletions) the reported commits wrote.</summary>
    public int writes { get; private set; }

    /// <summary>The commit under way writes an item the store sells: a purchase, the coins going with it.</summary>
    public bool pendingPurchase => pending.ContainsKey(SavedKeys.Player_Medic) || pending.ContainsKey(SavedKeys.Intant_Power_Kill);

    public IReadOnlyDictionary<string, string> state => committed;

    /// <summary>Takes one report line; false when it cannot be read (a line the kill cut short).</summary>
    public bool Apply(string line)
    {
        var (word, rest) = Split(line);
        switch (word)
        {
            case ReportLines.ready:
                return true;
            case ReportLines.pending or ReportLines.pendingClear:
                pending.Clear();
                pendingClears = word == ReportLines.pendingClear;
                inFlight = false;
                return true;
            case ReportLines.write:
                {
                    var (quotedKey, row) = Split(rest);
                    if (SaveRow.Unquote(quotedKey) is not { } key || row.Length == 0)
                        return false;
                    pending[key] = row;
                    return true;
                }
            case ReportLines.delete:
                {
                    if (SaveRow.Unquote(rest) is not { } key)
                        return false;
                    pending[key] = null;
                    return true;
                }
            case ReportLines.send:
                inFlight = true;
                return true;
            case ReportLines.commit:
                if (!inFlight)
                    return false;
                var next = AfterPending();
                committed.Clear();
                foreach (var (key, row) in next)
                    committed[key] = row;
                inFlight = false;
                commits++;
                writes += pending.Count;
                return true;
            case ReportLines.failed:
                inFlight = false;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The states the file may hold: the committed one, and the in-flight one had it reached the disk.</summary>
    public IEnumerable<IReadOnlyDictionary<string, string>> Allowed()
    {
        yield return committed;
        if (inFlight)
            yield return AfterPending();
    }

    Dictionary<string, string> AfterPending()
    {
        var next = pendingClears ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(committed, StringComparer.Ordinal);
        foreach (var (key, row) in pending)
        {
            if (row is null)
                next.Remove(key);
            else
                next[key] = row;
        }
        return next;
    }

    // Keys are JSON-quoted, so the closing quote (one no backslash escapes) ends them.
    static (string word, string rest) Split(string line)
    {
        int end;
        if (line.StartsWith('"'))
        {
            end = 1;
            while (end < line.Length && line[end] != '"')
                end += line[end] == '\\' ? 2 : 1;
            if (end >= line.Length)
                return (line, "");
            end++;
        }
        else
        {
            end = line.IndexOf(' ', StringComparison.Ordinal);
            if (end < 0)
                return (line, "");
        }
        return (line[..end], end + 1 < line.Length ? line[(end + 1)..] : "");
    }
}
