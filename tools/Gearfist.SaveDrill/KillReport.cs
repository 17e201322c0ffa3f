namespace Gearfist.SaveDrill;

/// <summary>What a run of kills found and the figures it measured.</summary>
public sealed class KillReport
{
    public int kills { get; set; }

    /// <summary>Kills that landed after a commit was sent and before it was reported done.</summary>
    public int inFlight { get; set; }

    /// <summary>In-flight commits that had reached the disk: the file held them whole although the report never said so.</summary>
    public int landedUnreported { get; set; }

    /// <summary>In-flight kills whose commit held a purchase.</summary>
    public int inPurchase { get; set; }

    public int commits { get; set; }

    /// <summary>Values the reported commits wrote, each either still held or overwritten by a later reported commit.</summary>
    public long writes { get; set; }

    /// <summary>Saved values compared with what was committed before the kill, over every kill.</summary>
    public long valuesChecked { get; set; }

    public double seconds { get; set; }

    public List<string> failures { get; } = [];

    public int passed => kills - failures.Count;
}
