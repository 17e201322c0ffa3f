using System.Globalization;
using Gearfist.Platform.Loop;
using Microsoft.Data.Sqlite;

namespace Gearfist.Platform.Storage;

/// <summary>
/// Looks at a save file before the store opens it for writing, and keeps a broken one aside.
/// A writing connection replays or deletes the journal files when it closes, so a broken save
/// is found by reading alone where it can be, and kept aside exactly as it was.
/// </summary>
sealed class SaveFileRecovery(Logger log, IClock clock)
{
    static readonly string[] companionSuffixes = ["-wal", "-shm", "-journal"];

    // Where a save is copied while SQLite replays its journal, so a file that turns out broken
    // can still be kept aside as the player left it.
    const string pristineSuffix = ".before-recovery";

    public SaveOpenOutcome Inspect(string path, out string reason)
    {
        reason = "";
        if (Directory.Exists(path))
        {
            reason = "it is a folder";
            return SaveOpenOutcome.Broken;
        }
        try
        {
            if (!File.Exists(path))
                return SaveOpenOutcome.Opened;
            Span<byte> header = stackalloc byte[16];
            int headerLength;
            long length;
            using (var file = File.OpenRead(path))
            {
                length = file.Length;
                headerLength = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            }
            // A save cut off while it was first being made holds nothing yet, whatever journal
            // lies beside it: SQLite itself drops the journal of an empty database.
            if (length == 0)
                return SaveOpenOutcome.Opened;
            if (length < 100 || headerLength < header.Length || !header.SequenceEqual("SQLite format 3\0"u8))
            {
                reason = "not a database file";
                return SaveOpenOutcome.Broken;
            }
        }
        catch (UnauthorizedAccessException e)
        {
            reason = e.Message;
            return SaveOpenOutcome.Broken;
        }
        catch (IOException e)
        {
            reason = e.Message;
            return SaveOpenOutcome.Unavailable;
        }

        var outcome = Check(path, SqliteOpenMode.ReadOnly, out reason, out bool needsWriter);
        return needsWriter ? Recover(path, out reason) : outcome;
    }

    public static SaveOpenOutcome Classify(Exception e)
    {
        if (e is not SqliteException sqlite)
            return SaveOpenOutcome.Unavailable;
        return sqlite.SqliteErrorCode switch
        {
            // Another copy of the game holds the file: moving it would pull it from under that copy.
            SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => SaveOpenOutcome.InUse,
            // Only these say the file itself is at fault; any other failure (the disk, the system,
            // a code not met before) leaves the file where it is rather than set a good save aside.
            SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_FORMAT
                or SQLitePCL.raw.SQLITE_ERROR or SQLitePCL.raw.SQLITE_MISMATCH => SaveOpenOutcome.Broken,
            _ => SaveOpenOutcome.Unavailable,
        };
    }

    static bool HasCompanions(string path)
    {
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
                return true;
        }
        return false;
    }

    /// <summary>Moves the file and its journal files to a free "broken" name; null when it cannot (and says so).</summary>
    public string? MoveAside(string path, string reason)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt < 1000; attempt++)
        {
            var aside = attempt == 1 ? $"{path}.broken-{stamp}" : $"{path}.broken-{stamp}-{attempt}";
            if (Taken(aside))
                continue;

            var moved = false;
            try
            {
                if (Directory.Exists(path))
                    Directory.Move(path, aside);
                else
                    File.Move(path, aside);
                moved = true;
                // The journal files belong to the broken file: left behind, a new database
                // could replay their pages into itself.
                foreach (var suffix in companionSuffixes)
                {
                    if (File.Exists(path + suffix))
                        File.Move(path + suffix, aside + suffix);
                }
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write(
                    LogLevel.Warning,
                    moved
                        ? $"Saved progress in {path} could not be read ({reason}); it was kept as {aside}, but its journal could not follow ({e.Message}), so progress is kept in memory only this run."
                        : $"Saved progress in {path} could not be read ({reason}) nor moved aside ({e.Message}); it is left as it is and progress is kept in memory only this run.");
                return null;
            }
        }
        log.Write(LogLevel.Warning, $"Saved progress in {path} could not be read ({reason}) and no free name was left to keep it aside; progress is kept in memory only this run.");
        return null;
    }

    static bool Taken(string aside) => File.Exists(aside) || Directory.Exists(aside) || HasCompanions(aside);

    /// <summary>
    /// Runs the integrity check. A reader cannot replay a journal left by a write that never
    /// finished (a save copied or restored mid-write); <paramref name="needsWriter"/> says so.
    /// </summary>
    static SaveOpenOutcome Check(string path, SqliteOpenMode mode, out string reason, out bool needsWriter)
    {
        reason = "";
        needsWriter = false;
        try
        {
            using var connection = new SqliteConnection(PrefsStore.ConnectionString(path, mode));
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandTimeout = PrefsStore.lockWaitSeconds;
            check.CommandText = "PRAGMA quick_check";
            var answer = check.ExecuteScalar() as string;
            if (answer == "ok")
                return SaveOpenOutcome.Opened;
            // The check lists every damaged page; the log line needs only a taste of it.
            var summary = (answer ?? "no answer").ReplaceLineEndings("; ");
            reason = $"integrity check: {(summary.Length > 200 ? summary[..200] + "…" : summary)}";
            return SaveOpenOutcome.Broken;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            reason = e.Message;
            needsWriter = mode == SqliteOpenMode.ReadOnly
                && e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_CANTOPEN }
                && HasCompanions(path);
            return Classify(e);
        }
    }

    /// <summary>Lets SQLite replay the journal with a writing connection, keeping a copy of the files as they were until it is known to have worked.</summary>
    SaveOpenOutcome Recover(string path, out string reason)
    {
        var pristine = path + pristineSuffix;
        try
        {
            CopySet(path, pristine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"its journal could not be replayed safely: {e.Message}";
            DeleteSet(pristine);
            return SaveOpenOutcome.Unavailable;
        }

        var outcome = Check(path, SqliteOpenMode.ReadWrite, out reason, out _);
        if (outcome != SaveOpenOutcome.Broken)
        {
            DeleteSet(pristine);
            return outcome;
        }
        try
        {
            RestoreSet(pristine, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file as it was survives under the copy's name; the replayed one is set aside as usual.
            log.Write(LogLevel.Warning, $"Saved progress in {path} as it was before its journal was replayed is kept as {pristine} ({e.Message}).");
        }
        return SaveOpenOutcome.Broken;
    }

    static void CopySet(string from, string to)
    {
        DeleteSet(to);
        File.Copy(from, to);
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(from + suffix))
                File.Copy(from + suffix, to + suffix);
        }
    }

    static void RestoreSet(string from, string to)
    {
        File.Move(from, to, overwrite: true);
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(from + suffix))
                File.Move(from + suffix, to + suffix, overwrite: true);
            else
                File.Delete(to + suffix);
        }
    }

    static void DeleteSet(string path)
    {
        foreach (var suffix in (ReadOnlySpan<string>)["", .. companionSuffixes])
        {
            try
            {
                File.Delete(path + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A stale copy costs only disk space; the next recovery overwrites it.
            }
        }
    }
}
