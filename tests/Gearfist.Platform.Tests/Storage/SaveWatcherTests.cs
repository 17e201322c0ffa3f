/*
 * Checks what a PrefsStore tells its ISaveWatcher while values are set, deleted and saved to an
 * SQLite file. Recorder turns each callback into a short string, so a test compares the whole
 * sequence, order included, with one list. The expected order is pending, then the rows, then
 * send, and last commit or failed. xUnit builds a new instance per test, so each test has its own
 * folder, which Dispose removes.
 */
using Gearfist.Platform.Loop;
using Gearfist.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Gearfist.Platform.Tests.Storage;

public sealed class SaveWatcherTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gearfist-tests", Guid.NewGuid().ToString("N"));
    readonly Logger log = new(capture: true);
    readonly ManualClock clock = new(new DateTime(2026, 12, 25, 11, 0, 0, DateTimeKind.Utc));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    sealed class Recorder : ISaveWatcher
    {
        public readonly List<string> heard = [];

        public void Pending(bool clearsAll) => heard.Add(clearsAll ? "pending clear" : "pending");

        /// <summary>
        /// The kind shows the stored type: 0 for an int, 1 for a float, 2 for a string in the lists
        /// below. NaN arrives as DBNull and is recorded as "null".
        /// </summary>
        public void Writing(string key, long kind, object value) => heard.Add($"{key}={kind}:{value switch { DBNull => "null", _ => value }}");

        public void Deleting(string key) => heard.Add($"-{key}");

        public void Sending() => heard.Add("send");

        public void Committed() => heard.Add("commit");

        public void Failed() => heard.Add("failed");
    }

    [Fact]
    public void The_watcher_hears_each_row_the_file_gets_and_the_commit_only_once_it_is_on_disk()
    {
        var recorder = new Recorder();
        using (var store = new PrefsStore(folder, log, clock) { watcher = recorder })
        {
            store.SetInt("coins", 40);
            store.SetFloat("volume", float.NaN);
            store.SetString("name", "Rust \"Bucket\"");
            store.Save();
            store.DeleteKey("name");
            // Coins is already 40 on disk, so this set must add no row: the second save lists only
            // "-name".
            store.SetInt("coins", 40);
            store.Save();
            store.DeleteAll();
            store.SetInt("coins", 5);
            store.Save();
        }
        Assert.Equal(
            [
                "pending", "coins=0:40", "volume=1:null", "name=2:Rust \"Bucket\"", "send", "commit",
                "pending", "-name", "send", "commit",
                "pending clear", "coins=0:5", "send", "commit",
            ],
            recorder.heard);
    }

    [Fact]
    public void A_commit_that_fails_is_heard_as_failed_and_comes_again_whole()
    {
        var recorder = new Recorder();
        using var store = new PrefsStore(folder, log, clock) { watcher = recorder };
        store.SetInt("coins", 1);
        store.Save();
        recorder.heard.Clear();

        // The open exclusive transaction makes the store's commit fail. With pooling off,
        // disposing this connection really closes it, which rolls back and frees the lock for the
        // next Save.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store.databasePath, Pooling = false }.ToString()))
        {
            other.Open();
            using var hold = other.CreateCommand();
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();
            store.SetInt("coins", 2);
            store.SetInt("medic", 3);
            store.Save();
        }
        // No value is set again here, so both rows must come from what the failed save kept.
        store.Save();

        Assert.Equal(["pending", "coins=0:2", "medic=0:3", "send", "failed", "pending", "coins=0:2", "medic=0:3", "send", "commit"], recorder.heard);
    }
}
