/*
 * Puts SQLite save files into the states a crash, a copy or a second process can leave, then
 * checks that the store recovers, waits or sets them aside. The helpers write a save under one
 * folder, start a transaction on it through a raw connection, and copy the files before rolling
 * back. The store is then opened on the copy, where only the copied journal can tell what was
 * committed. The last test checks what the host reports when it closes.
 */
using System.Globalization;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Gearfist.Platform.Tests.Storage;

/// <summary>Save files as players leave them: copied mid-write, held by another copy of the game, cut off while being made.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    static readonly DateTime now = new(2026, 12, 22, 19, 30, 0, DateTimeKind.Utc);

    readonly string root = Path.Combine(Path.GetTempPath(), "gearfist-tests", Guid.NewGuid().ToString("N"));
    readonly Logger log = new(capture: true);
    readonly ManualClock clock = new(now);

    string original => Path.Combine(root, "original");

    string copy => Path.Combine(root, "copy");

    string copiedFile => Path.Combine(copy, "prefs.db");

    public void Dispose()
    {
        // Pooled connections can keep files open after they are closed, and Windows will not
        // delete an open file.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    static SqliteConnection Connect(string file)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    static string? Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    /// <summary>A save with level 7 and six hundred keys committed, written by the store itself.</summary>
    void WriteCommittedSave()
    {
        using var store = new PrefsStore(original, log, clock);
        store.SetInt("level", 7);
        // Some 60 KB of values spread the save over many pages, so the damage test finds pages the
        // unfinished write did not touch.
        for (var i = 0; i < 600; i++)
            store.SetString($"key {i}", new string('c', 100));
    }

    /// <summary>Copies the save and whichever journal files lie beside it, as a backup tool would.</summary>
    void CopyWhileWriting(SqliteConnection writer, params string[] suffixes)
    {
        Directory.CreateDirectory(copy);
        var source = Path.Combine(original, "prefs.db");
        // The empty suffix is the database itself. The copy must come before the rollback, which
        // restores the original and ends its journal.
        foreach (var suffix in (string[])["", .. suffixes])
            File.Copy(source + suffix, copiedFile + suffix);
        Run(writer, "ROLLBACK");
    }

    /// <summary>A copy taken in rollback-journal mode while a large write was half done: pages of the write are already in the file.</summary>
    void CopyWithHotJournal()
    {
        WriteCommittedSave();
        using var writer = Connect(Path.Combine(original, "prefs.db"));
        // The answer is checked because SQLite keeps the old mode when it cannot switch, and no
        // rollback journal would then be made.
        Assert.Equal("delete", Run(writer, "PRAGMA journal_mode=DELETE"));
        // With room for only ten pages, SQLite has to write changed pages to the file before the
        // commit. That makes the copied database half-written and its journal needed.
        Run(writer, "PRAGMA cache_size=10");
        Run(writer, "BEGIN IMMEDIATE");
        // Never committed, so a later read of 99 instead of 7 would mean recovery failed.
        Run(writer, "UPDATE prefs SET value = 99 WHERE key = 'level'");
        // Adds 2001 rows of 300 characters, about 600 KB, far more than the cache holds.
        Run(writer, "WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) INSERT INTO prefs SELECT 'half ' || i, 2, printf('%.300c', 'h') FROM n");
        Assert.True(File.Exists(Path.Combine(original, "prefs.db-journal")));
        CopyWhileWriting(writer, "-journal");
    }

    [Theory]
    [InlineData("rollback journal")]
    [InlineData("write-ahead log without its index")]
    public void A_save_copied_mid_write_is_recovered_with_its_committed_progress(string journal)
    {
        if (journal == "rollback journal")
        {
            CopyWithHotJournal();
        }
        else
        {
            // The committed values are still only in the log: the store that wrote them is open.
            using var running = new PrefsStore(original, log, clock);
            running.SetInt("level", 7);
            for (var i = 0; i < 50; i++)
                running.SetString($"key {i}", new string('c', 100));
            // Saved but not closed: closing the last connection would move the log into the
            // database and remove it.
            running.Save();
            using var writer = Connect(Path.Combine(original, "prefs.db"));
            Run(writer, "BEGIN IMMEDIATE");
            Run(writer, "UPDATE prefs SET value = 99 WHERE key = 'level'");
            // The log's shared-memory index is left out on purpose; SQLite can rebuild it from the
            // log.
            CopyWhileWriting(writer, "-wal");
        }

        using (var store = new PrefsStore(copy, log, clock))
        {
            Assert.Equal(copiedFile, store.databasePath);
            Assert.Equal(7, store.GetInt("level"));
            // The last key written in each case, so the whole committed save is there and not just
            // its start.
            Assert.Equal(new string('c', 100), store.GetString(journal == "rollback journal" ? "key 599" : "key 49"));
            Assert.False(store.HasKey("half 0"));
            store.SetInt("level", 8);
        }

        Assert.Empty(log.lines);
        Assert.Empty(Directory.GetFileSystemEntries(copy, "*broken*"));
        using var reopened = new PrefsStore(copy, log, clock);
        Assert.Equal(8, reopened.GetInt("level"));
        Assert.Empty(log.lines);
    }

    /// <summary>The pages a rollback journal holds the old content of: the header fills one sector, then each record is a page number, the page and a checksum.</summary>
    static HashSet<int> JournalledPages(byte[] journal, out int pageSize, out int pagesBefore)
    {
        static int At(byte[] bytes, int offset) => System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
        // Header numbers are big-endian: the database's page count before the write at byte 16,
        // the sector size at 20 and the page size at 24.
        pagesBefore = At(journal, 16);
        var sector = At(journal, 20);
        pageSize = At(journal, 24);
        var pages = new HashSet<int>();
        // Stops at a record that is cut short or has page number 0, since pages count from 1. With
        // 512-byte sectors and 4096-byte pages, records start at 512, 4616 and so on.
        for (var offset = sector; offset + 4 + pageSize + 4 <= journal.Length && At(journal, offset) != 0; offset += 4 + pageSize + 4)
            pages.Add(At(journal, offset));
        return pages;
    }

    [Fact]
    public void A_damaged_save_with_a_hot_journal_is_kept_aside_exactly_as_it_was()
    {
        CopyWithHotJournal();
        // Damage only pages the journal cannot mend, so the file is still broken once it is rolled back.
        var journalled = JournalledPages(File.ReadAllBytes(copiedFile + "-journal"), out var pageSize, out var pagesBefore);
        var damaged = File.ReadAllBytes(copiedFile);
        var random = new System.Random(20261222);
        var hurt = 0;
        // Page 1 is spared because it holds the file header. Pages past the old count were added
        // by the unfinished write, and a rollback cuts them off, so harming them would prove
        // nothing.
        for (var page = 2; page <= pagesBefore; page++)
        {
            if (journalled.Contains(page))
                continue;
            // Pages count from 1, so page 2 begins one page size into the file.
            random.NextBytes(damaged.AsSpan((page - 1) * pageSize, pageSize));
            hurt++;
        }
        // Guards the test itself: if the journal covered every page, nothing would have been
        // damaged.
        Assert.True(hurt > 0);
        File.WriteAllBytes(copiedFile, damaged);
        var journal = File.ReadAllBytes(copiedFile + "-journal");

        using (var store = new PrefsStore(copy, log, clock))
        {
            Assert.Equal(copiedFile, store.databasePath);
            Assert.False(store.HasKey("level"));
        }

        var aside = copiedFile + ".broken-20261222-193000";
        // SQLite's own recovery would rewrite the database and drop the journal, so the kept pair
        // must hold the bytes from before any rollback.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(journal, File.ReadAllBytes(aside + "-journal"));
        // The whole folder is compared, so a stray journal or temporary copy would fail the test
        // too.
        Assert.Equal(["prefs.db", Path.GetFileName(aside), Path.GetFileName(aside) + "-journal"], Directory.GetFiles(copy).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var warning = Assert.Single(log.lines);
        Assert.Equal(LogLevel.Warning, warning.level);
        Assert.Contains(aside, warning.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_cut_off_while_first_being_made_is_a_new_save()
    {
        // The very first write of a new save, copied before it committed: an empty file and its journal.
        Directory.CreateDirectory(original);
        using (var writer = Connect(Path.Combine(original, "prefs.db")))
        {
            Run(writer, "PRAGMA journal_mode=DELETE");
            Run(writer, "BEGIN IMMEDIATE");
            Run(writer, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            Run(writer, "INSERT INTO prefs VALUES ('level', 0, 3)");
            CopyWhileWriting(writer, "-journal");
        }
        // Confirms the setup: the new table was still only in the writer's memory when the copy
        // was made.
        Assert.Equal(0, new FileInfo(copiedFile).Length);

        using (var store = new PrefsStore(copy, log, clock))
        {
            Assert.Equal(copiedFile, store.databasePath);
            // The 3 was never committed, so the store starts empty, and without a warning, as
            // nothing was lost.
            Assert.False(store.HasKey("level"));
            store.SetInt("level", 1);
        }

        Assert.Empty(log.lines);
        Assert.Empty(Directory.GetFileSystemEntries(copy, "*broken*"));
        using var reopened = new PrefsStore(copy, log, clock);
        Assert.Equal(1, reopened.GetInt("level"));
    }

    [Fact]
    public void A_save_held_by_another_process_at_start_is_waited_for()
    {
        WriteCommittedSave();
        using var other = Connect(Path.Combine(original, "prefs.db"));
        Run(other, "PRAGMA locking_mode=EXCLUSIVE");
        Run(other, "BEGIN EXCLUSIVE");
        // The other process lets go while the store waits after its first try.
        clock.waited += _ => other.Close();

        using var store = new PrefsStore(original, log, clock);

        Assert.True(store.isPersistent);
        Assert.Equal(7, store.GetInt("level"));
        // The wait moved the manual clock forward, so the store did not get in at its first try.
        Assert.True(clock.UtcNow > now);
        Assert.Empty(log.lines);
    }

    [Theory]
    [InlineData("usable", "Saved progress committed; goodbye.")]
    [InlineData("a file in the way", "Progress was kept in memory only this run and is not saved; goodbye.")]
    [InlineData("held at exit", "The last changes could not be saved to {0}; goodbye.")]
    public void The_goodbye_line_tells_whether_progress_reached_the_disk(string folderState, string goodbye)
    {
        Directory.CreateDirectory(root);
        var folder = Path.Combine(root, "saves");
        if (folderState == "a file in the way")
            File.WriteAllText(folder, "a file where the save folder should be");

        var host = new HeadlessHost(dataFolder: folder, utcNow: now);
        // The step comes before the value is set, so the value is still pending when the host is
        // disposed and the closing commit decides the message.
        host.Step();
        host.engine.prefs.SetInt("level", 2);
        using var other = folderState == "held at exit" ? Connect(Path.Combine(folder, "prefs.db")) : null;
        // Takes the write lock and keeps it until the test ends, so the commit at exit cannot get
        // through.
        if (other is not null)
            Run(other, "BEGIN IMMEDIATE");
        host.Dispose();

        // Only the last message has a place for the path; the others pass through the formatting
        // unchanged.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, goodbye, Path.Combine(folder, "prefs.db")), host.log.lines.Last().text);
    }
}
