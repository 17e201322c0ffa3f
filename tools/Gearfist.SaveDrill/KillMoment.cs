namespace Gearfist.SaveDrill;

/// <summary>When in its report the harness kills the game.</summary>
public enum KillMoment
{
    /// <summary>Just after a commit was reported done: between frames, or early in the next.</summary>
    AfterCommit,

    /// <summary>As a commit is sent: while the transaction is being written.</summary>
    DuringCommit,

    /// <summary>As a commit that holds a purchase (coins and item together) is sent.</summary>
    DuringPurchase,
}
