namespace Gearfist.Platform.Storage;

/// <summary>
/// Told what each commit of the saved progress holds, in order: <see cref="Pending"/>, one call
/// per changed key, <see cref="Sending"/> just before the transaction starts, then
/// <see cref="Committed"/> or <see cref="Failed"/>. Lets a tool outside the process follow what
/// the save file holds (a crash test that knows what was committed before it killed the game).
/// </summary>
public interface ISaveWatcher
{
    /// <summary>A commit starts; <paramref name="clearsAll"/> when it first deletes every key.</summary>
    void Pending(bool clearsAll);

    /// <summary>The row the file will hold for <paramref name="key"/>: kind 0 int, 1 float, 2 string; the value as the file stores it (long, double, string, or DBNull for NaN).</summary>
    void Writing(string key, long kind, object value);

    void Deleting(string key);

    void Sending();

    /// <summary>The transaction is on disk.</summary>
    void Committed();

    /// <summary>The transaction did not commit; the same changes come again with the next attempt.</summary>
    void Failed();
}
