/*
 * Checks the preferences store against real SQLite files: types and values across reopening,
 * deletion, damaged or locked files, and an unusable folder. Tests write through one store and
 * read through another opened on the same folder, so what they see came from disk. Log lines are
 * captured to tell a quiet open from a warned one, and a manual clock supplies both the time and
 * the waits.
 */
using Gearfist.Platform.Loop;
using Gearfist.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Gearfist.Platform.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// Fixed, because the store puts this time into the name of a broken file it sets aside.
    /// </summary>
    static readonly DateTime now = new(2026, 12, 22, 19, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder of its own.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "gearfist-tests", Guid.NewGuid().ToString("N"));
    readonly Logger log = new(capture: true);
    readonly ManualClock clock = new(now);

    string databaseFile => Path.Combine(folder, "prefs.db");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    PrefsStore Open() => new(folder, log, clock);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Values_come_back_from_the_file_with_their_types(bool closeWithoutFrameEnd)
    {
        var first = Open();
        first.SetInt("gone", 5);
        first.SetInt("retyped", 1);
        // Saved here so that the delete and the change of type below must alter rows already in
        // the file, not just pending values.
        first.Save();
        first.DeleteKey("gone");
        first.SetString("retyped", "now text");
        // Keys that differ only in case are separate entries.
        first.SetInt("Score", int.MinValue);
        first.SetInt("score", int.MaxValue);
        first.SetFloat("volume", 0.3f);
        // SQLite turns a NaN number into NULL, so this value needs care to come back as NaN rather
        // than as missing.
        first.SetFloat("odd", float.NaN);
        first.SetFloat("floor", float.NegativeInfinity);
        first.SetString("name", "Gé 🤖 \0 rest");
        first.SetString("blank", "");

        PrefsStore second;
        if (closeWithoutFrameEnd)
        {
            // No frame was committed since the last writes, so disposing must write them itself.
            first.Dispose();
            second = Open();
        }
        else
        {
            // The second store reads the file while the first still runs: only the frame commit can have put it there.
            first.CommitFrame();
            second = Open();
            first.Dispose();
        }

        using (second)
        {
            Assert.Equal(databaseFile, second.databasePath);
            Assert.False(second.HasKey("gone"));
            Assert.Equal("now text", second.GetString("retyped"));
            Assert.Equal(0, second.GetInt("retyped"));
            Assert.Equal(int.MinValue, second.GetInt("Score"));
            Assert.Equal(int.MaxValue, second.GetInt("score"));
            Assert.Equal(0.3f, second.GetFloat("volume"));
            // The default of 1 tells a stored NaN from a lost key.
            Assert.True(float.IsNaN(second.GetFloat("odd", 1f)));
            Assert.Equal(float.NegativeInfinity, second.GetFloat("floor"));
            Assert.Equal("Gé 🤖 \0 rest", second.GetString("name"));
            Assert.True(second.HasKey("blank"));
            // A stored empty string is a value; the default is only for absent keys.
            Assert.Equal("", second.GetString("blank", "default"));
        }
        Assert.Empty(log.lines);
    }

    [Fact]
    public void A_read_of_another_type_or_an_absent_key_gives_the_default()
    {
        using (var writer = Open())
        {
            writer.SetInt("i", 4);
            writer.SetFloat("f", 2.5f);
            writer.SetString("s", "text");
        }

        using var store = Open();
        // Nothing is converted between types: an int read as a float gives the caller's default,
        // not 4.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal("d", store.GetString("f", "d"));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
        Assert.Equal(-1, store.GetInt("I", -1));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.Equal("", store.GetString("absent"));
    }

    [Fact]
    public void DeleteAll_empties_the_file_but_keeps_what_was_written_after_it()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.CommitFrame();
            // The delete and the new value of "b" fall in one frame, so the commit must keep their
            // order. Deleting last would lose the 3; skipping the delete would leave "a" in the
            // file.
            store.DeleteAll();
            store.SetInt("b", 3);
            store.CommitFrame();
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(3, reopened.GetInt("b"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_file_is_kept_aside_and_play_goes_on_with_defaults(bool damagedPagesOnly)
    {
        // A fixed seed gives the same damage on every run.
        var random = new System.Random(20261222);
        byte[] broken;
        if (damagedPagesOnly)
        {
            // A real save whose pages past the header were overwritten: only the integrity check can tell.
            using (var store = Open())
            {
                // Two hundred values of 100 characters take some 20 KB, so there is plenty of data
                // past the first 4096 bytes to damage. The store is closed before the file is
                // read, so its content is complete.
                for (var i = 0; i < 200; i++)
                    store.SetString($"key {i}", new string('r', 100));
            }
            broken = File.ReadAllBytes(databaseFile);
            random.NextBytes(broken.AsSpan(4096));
        }
        else
        {
            Directory.CreateDirectory(folder);
            broken = new byte[8192];
            random.NextBytes(broken);
        }
        var journal = new byte[300];
        random.NextBytes(journal);
        File.WriteAllBytes(databaseFile, broken);
        // The log file belongs to the database beside it, so it has to move with it under a
        // matching name. Left behind, it would sit next to the new database.
        File.WriteAllBytes(databaseFile + "-wal", journal);
        // A file broken earlier in the same second already holds the plain name.
        var earlier = databaseFile + ".broken-20261222-193000";
        File.WriteAllText(earlier, "earlier");

        using (var store = Open())
        {
            Assert.False(store.HasKey("level"));
            Assert.Equal(3, store.GetInt("level", 3));
            Assert.Equal(databaseFile, store.databasePath);
            store.SetInt("level", 9);
        }

        // The plain name is taken, so the store adds a number and leaves the earlier file
        // untouched.
        var aside = earlier + "-2";
        Assert.Equal(broken, File.ReadAllBytes(aside));
        Assert.Equal(journal, File.ReadAllBytes(aside + "-wal"));
        Assert.Equal("earlier", File.ReadAllText(earlier));
        var warning = Assert.Single(log.lines);
        Assert.Equal(LogLevel.Warning, warning.level);
        Assert.Contains(aside, warning.text, StringComparison.Ordinal);

        using var reopened = Open();
        // The replacement is a sound file: it opens with its value and adds no second warning.
        Assert.Equal(9, reopened.GetInt("level"));
        Assert.Single(log.lines);
    }

    [Fact]
    public void A_file_held_by_another_process_is_left_in_place()
    {
        using (var store = Open())
            store.SetInt("level", 4);

        // Without pooling, disposing this connection really closes it and frees the lock, which
        // the reopening at the end relies on.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databaseFile, Pooling = false }.ToString()))
        {
            other.Open();
            using (var hold = other.CreateCommand())
            {
                hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
                hold.ExecuteNonQuery();
            }

            var waits = 0;
            clock.waited += _ => waits++;
            using var blocked = Open();
            // It waited between its tries, on the clock, before giving up.
            Assert.True(waits > 0);
            // No path means the store runs in memory: it takes values, but they never reach the
            // file.
            Assert.Null(blocked.databasePath);
            blocked.SetInt("level", 5);
            Assert.Equal(5, blocked.GetInt("level"));
        }

        Assert.Contains(log.lines, line => line.level == LogLevel.Warning && line.text.Contains(databaseFile, StringComparison.Ordinal));
        // A locked file is not a broken one, so it must not be renamed. The 4 read below shows
        // that the blocked store's 5 was not written either.
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*broken*"));
        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("level"));
    }

    [Fact]
    public void An_unusable_folder_keeps_progress_in_memory()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where the folder should go");

        // No folder can be created beneath a file, so opening fails. Committing and saving must
        // still not throw, nor add a warning each.
        using var store = new PrefsStore(Path.Combine(blocker, "saves"), log, clock);
        store.SetInt("level", 2);
        store.CommitFrame();
        store.Save();

        Assert.Null(store.databasePath);
        Assert.Equal(2, store.GetInt("level"));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.lines).level);
    }

    [Fact]
    public void A_frame_without_writes_allocates_nothing()
    {
        using var store = Open();
        store.SetInt("level", 1);
        // The first commit writes the value and the second runs the idle path once, so one-time
        // costs fall outside the measurement.
        store.CommitFrame();
        store.CommitFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1000; frame++)
        {
            // Setting the value already held must count as no write, or each frame would have
            // something to commit.
            store.SetInt("level", 1);
            store.CommitFrame();
            _ = store.GetInt("level");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
