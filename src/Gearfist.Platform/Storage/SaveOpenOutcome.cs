namespace Gearfist.Platform.Storage;

/// <summary>What became of an attempt to open the save file.</summary>
enum SaveOpenOutcome
{
    Opened,

    /// <summary>The file itself is damaged or not a save: it is kept aside and play starts afresh.</summary>
    Broken,

    /// <summary>Another process holds the file: it must stay where it is.</summary>
    InUse,

    /// <summary>The disk or the system is at fault rather than the file: it stays where it is, progress lives in memory.</summary>
    Unavailable,
}
