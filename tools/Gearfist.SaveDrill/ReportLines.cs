namespace Gearfist.SaveDrill;

/// <summary>The words that open the drill's report lines, read by the harness.</summary>
public static class ReportLines
{
    public const string ready = "ready";
    public const string pending = "pending";
    public const string pendingClear = "pending-clear";
    public const string write = "w";
    public const string delete = "d";
    public const string send = "send";
    public const string commit = "commit";
    public const string failed = "failed";
}
