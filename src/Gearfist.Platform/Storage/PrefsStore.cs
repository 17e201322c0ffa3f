using System.Globalization;
using Gearfist.Platform.Loop;
using Microsoft.Data.Sqlite;

namespace Gearfist.Platform.Storage;

/// <summary>
/// The player's saved progress: typed values under case-sensitive keys. Every value is read
/// into memory when the store opens, so a read never touches the disk; writes are gathered
/// during the frame and reach the file in one transaction when the frame ends. A disk that
/// misbehaves is logged, never thrown at the game: the worst case is progress kept in memory.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    const string fileName = "prefs.db";

    // Lock waits stall the main loop, so a save that another process holds is given up after
    // this long (the smallest wait the driver takes) and tried again a few frames later.
    const int lockWaitSeconds = 1;

    // Frames to wait before retrying a failed commit; doubles up to the cap so a full disk
    // costs one attempt every half minute or so instead of one stall per frame.
    const int firstRetryFrames = 30;
    const int maxRetryFrames = 1800;

    static readonly string[] companionSuffixes = ["-wal", "-shm", "-journal"];

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    readonly Logger log;
    readonly IClock clock;

    SqliteConnection? connection;
    SqliteCommand? upsert;
    SqliteCommand? delete;
    SqliteCommand? deleteAll;
    SqliteParameter? upsertKey;
    SqliteParameter? upsertKind;
    SqliteParameter? upsertValue;
    SqliteParameter? deleteKey;
    bool clearPending;
    int retryBackoff;
    int retryWait;
    bool disposed;

    public PrefsStore(string? folder, Logger log, IClock clock)
    {
        this.log = log;
        this.clock = clock;
        if (folder is null)
            return;

        string path;
        try
        {
            var fullFolder = Path.GetFullPath(folder);
            Directory.CreateDirectory(fullFolder);
            path = Path.Combine(fullFolder, fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Warning, $"Progress is kept in memory only this run: the save folder \"{folder}\" cannot be used ({e.Message}).");
            return;
        }
        Open(path);
    }

    // Values of the save file's kind column; the numbers are part of the file format.
    enum Kind
    {
        Int = 0,
        Float = 1,
        String = 2,
    }

    enum OpenOutcome
    {
        Opened,
        Broken,
        InUse,
        Unavailable,
    }

    /// <summary>The save file in use, or null while progress lives in memory only.</summary>
    public string? databasePath { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var entry) && entry.kind == Kind.Int ? entry.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var entry) && entry.kind == Kind.Float ? entry.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var entry) && entry.kind == Kind.String ? entry.stringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            MarkDirty(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        dirty.Clear();
        clearPending = connection is not null;
    }

    /// <summary>Writes what changed now instead of at the end of the frame.</summary>
    public void Save()
    {
        if (HasPending())
            Commit();
    }

    internal void CommitFrame()
    {
        if (!HasPending())
            return;
        if (retryWait > 0)
        {
            retryWait--;
            return;
        }
        Commit();
    }

    /// <summary>Writes what is pending and closes the file. Reads keep answering from memory afterwards.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Save();
        CloseConnection();
    }

    bool HasPending() => dirty.Count != 0 || clearPending;

    void Set(string key, Entry entry)
    {
        // Games often store the same score every frame; an unchanged value costs no write.
        if (values.TryGetValue(key, out var old) && old.SameAs(entry))
            return;
        values[key] = entry;
        MarkDirty(key);
    }

    void MarkDirty(string key)
    {
        if (connection is not null)
            dirty.Add(key);
    }

    void Commit()
    {
        if (connection is null)
        {
            dirty.Clear();
            clearPending = false;
            return;
        }

        SqliteTransaction? transaction = null;
        try
        {
            transaction = connection.BeginTransaction();
            upsert!.Transaction = transaction;
            delete!.Transaction = transaction;
            deleteAll!.Transaction = transaction;
            if (clearPending)
                deleteAll.ExecuteNonQuery();
            foreach (var key in dirty)
            {
                if (values.TryGetValue(key, out var entry))
                {
                    upsertKey!.Value = key;
                    upsertKind!.Value = (long)entry.kind;
                    upsertValue!.Value = entry.ToDatabaseValue();
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    deleteKey!.Value = key;
                    delete.ExecuteNonQuery();
                }
            }
            transaction.Commit();
            dirty.Clear();
            clearPending = false;
            if (retryBackoff != 0)
                log.Write(LogLevel.Info, $"Progress is being saved to {databasePath} again.");
            retryBackoff = 0;
            retryWait = 0;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            // The changes stay dirty, so nothing is lost while the game runs; only the first
            // failure of a run of them is logged.
            if (retryBackoff == 0)
                log.Write(LogLevel.Warning, $"Could not save progress to {databasePath} ({e.Message}); will keep trying.");
            retryBackoff = retryBackoff == 0 ? firstRetryFrames : Math.Min(retryBackoff * 2, maxRetryFrames);
            retryWait = retryBackoff;
        }
        finally
        {
            DisposeQuietly(transaction);
        }
    }

    void Open(string path)
    {
        var outcome = TryOpen(path, out var reason);
        switch (outcome)
        {
            case OpenOutcome.Opened:
                return;
            case OpenOutcome.InUse:
                log.Write(LogLevel.Warning, $"Progress is kept in memory only this run: {path} is in use by another process ({reason}).");
                return;
            case OpenOutcome.Unavailable:
                log.Write(LogLevel.Warning, $"Progress is kept in memory only this run: {path} cannot be used ({reason}).");
                return;
        }

        if (!File.Exists(path) && !Directory.Exists(path))
        {
            log.Write(LogLevel.Warning, $"Progress is kept in memory only this run: {path} cannot be created ({reason}).");
            return;
        }
        var aside = MoveAside(path, reason);
        if (aside is null)
            return;
        log.Write(LogLevel.Warning, $"Saved progress in {path} could not be read ({reason}); the file was kept as {aside} and play goes on with fresh progress.");

        if (TryOpen(path, out reason) != OpenOutcome.Opened)
            log.Write(LogLevel.Warning, $"Progress is kept in memory only this run: a new {path} cannot be created ({reason}).");
    }

    OpenOutcome TryOpen(string path, out string reason)
    {
        var inspected = Inspect(path, out reason);
        if (inspected != OpenOutcome.Opened)
            return inspected;

        var opening = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            opening.Open();
            using (var pragma = opening.CreateCommand())
            {
                pragma.CommandTimeout = lockWaitSeconds;
                Configure(pragma);
            }
            Load(opening);
            PrepareCommands(opening);
            connection = opening;
            databasePath = path;
            return OpenOutcome.Opened;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            DisposeCommands();
            opening.Dispose();
            values.Clear();
            reason = e.Message;
            return Classify(e);
        }
    }

    /// <summary>
    /// Checks an existing file before it is opened for writing. A writing connection replays or
    /// deletes the journal files when it closes, so a broken save must be found by reading
    /// alone if it is to be kept aside exactly as it was.
    /// </summary>
    OpenOutcome Inspect(string path, out string reason)
    {
        reason = "";
        if (Directory.Exists(path))
        {
            reason = "it is a folder";
            return OpenOutcome.Broken;
        }
        try
        {
            if (!File.Exists(path))
                return OpenOutcome.Opened;
            Span<byte> header = stackalloc byte[16];
            int headerLength;
            long length;
            using (var file = File.OpenRead(path))
            {
                length = file.Length;
                headerLength = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            }
            if (length == 0)
            {
                // A file created just before a crash; with journal files beside it they would be thrown away, so keep them.
                if (!HasCompanions(path))
                    return OpenOutcome.Opened;
                reason = "an empty file with journal files beside it";
                return OpenOutcome.Broken;
            }
            if (length < 100 || headerLength < header.Length || !header.SequenceEqual("SQLite format 3\0"u8))
            {
                reason = "not a database file";
                return OpenOutcome.Broken;
            }
        }
        catch (UnauthorizedAccessException e)
        {
            reason = e.Message;
            return OpenOutcome.Broken;
        }
        catch (IOException e)
        {
            reason = e.Message;
            return OpenOutcome.Unavailable;
        }

        try
        {
            using var reading = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            reading.Open();
            using var check = reading.CreateCommand();
            check.CommandTimeout = lockWaitSeconds;
            check.CommandText = "PRAGMA quick_check";
            var answer = check.ExecuteScalar() as string;
            if (answer == "ok")
                return OpenOutcome.Opened;
            // The check lists every damaged page; the log line needs only a taste of it.
            var summary = (answer ?? "no answer").ReplaceLineEndings("; ");
            reason = $"integrity check: {(summary.Length > 200 ? summary[..200] + "…" : summary)}";
            return OpenOutcome.Broken;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            reason = e.Message;
            return Classify(e);
        }
    }

    static string ConnectionString(string path, SqliteOpenMode mode) =>
        // A full path never starts with "file:", so the name is never read as a URI with options.
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Pooled connections keep the file open after Dispose, which would defeat closing it.
            Pooling = false,
            DefaultTimeout = lockWaitSeconds,
        }.ToString();

    static bool HasCompanions(string path)
    {
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
                return true;
        }
        return false;
    }

    static void Configure(SqliteCommand pragma)
    {
        // WAL with NORMAL sync keeps the per-frame commit cheap; a power cut may lose the last
        // frames of progress but never corrupts the file.
        pragma.CommandText = "PRAGMA journal_mode=WAL";
        pragma.ExecuteScalar();
        pragma.CommandText = "PRAGMA synchronous=NORMAL";
        pragma.ExecuteNonQuery();
        // No declared type on value: it keeps the storage class each write binds.
        pragma.CommandText = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";
        pragma.ExecuteNonQuery();
    }

    static OpenOutcome Classify(Exception e)
    {
        if (e is not SqliteException sqlite)
            return OpenOutcome.Unavailable;
        return sqlite.SqliteErrorCode switch
        {
            // Another copy of the game holds the file: moving it would pull it from under that copy.
            SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => OpenOutcome.InUse,
            // The disk rather than the file is at fault; a new file would fail the same way.
            SQLitePCL.raw.SQLITE_FULL or SQLitePCL.raw.SQLITE_NOMEM or SQLitePCL.raw.SQLITE_IOERR => OpenOutcome.Unavailable,
            _ => OpenOutcome.Broken,
        };
    }

    void Load(SqliteConnection opened)
    {
        var unreadable = 0;
        using (var select = opened.CreateCommand())
        {
            select.CommandText = "SELECT key, kind, value FROM prefs";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.IsDBNull(1))
                {
                    unreadable++;
                    continue;
                }
                var key = reader.GetString(0);
                var kind = reader.GetInt64(1);
                var value = reader.GetValue(2);
                Entry? entry = (kind, value) switch
                {
                    ((long)Kind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => new Entry(Kind.Int, (int)l, 0f, null),
                    ((long)Kind.Float, double d) => new Entry(Kind.Float, 0, (float)d, null),
                    // The database turns NaN into NULL on the way in.
                    ((long)Kind.Float, DBNull) => new Entry(Kind.Float, 0, float.NaN, null),
                    ((long)Kind.String, string s) => new Entry(Kind.String, 0, 0f, s),
                    _ => null,
                };
                if (entry is null)
                    unreadable++;
                else
                    values[key] = entry.Value;
            }
        }
        if (unreadable != 0)
            log.Write(LogLevel.Warning, $"Ignored {unreadable} saved value(s) of an unknown form in {opened.DataSource}.");
    }

    void PrepareCommands(SqliteConnection opened)
    {
        upsert = opened.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each write binds the entry's own (integer, real or text).
        upsertValue = upsert.Parameters.AddWithValue("$value", 0L);
        upsertKey.Value = "";
        upsertKind.Value = 0L;

        delete = opened.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteKey.Value = "";

        deleteAll = opened.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";

        foreach (var command in (ReadOnlySpan<SqliteCommand>)[upsert, delete, deleteAll])
        {
            command.CommandTimeout = lockWaitSeconds;
            command.Prepare();
        }
    }

    string? MoveAside(string path, string reason)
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

    void CloseConnection()
    {
        DisposeCommands();
        if (connection is not null)
        {
            DisposeQuietly(connection);
            connection = null;
        }
        dirty.Clear();
        clearPending = false;
    }

    void DisposeCommands()
    {
        DisposeQuietly(upsert);
        DisposeQuietly(delete);
        DisposeQuietly(deleteAll);
        upsert = delete = deleteAll = null;
        upsertKey = upsertKind = upsertValue = deleteKey = null;
    }

    void DisposeQuietly(IDisposable? disposable)
    {
        try
        {
            disposable?.Dispose();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            log.Write(LogLevel.Warning, $"Closing the save file {databasePath} failed: {e.Message}");
        }
    }

    readonly record struct Entry(Kind kind, int intValue, float floatValue, string? stringValue)
    {
        public bool SameAs(Entry other) =>
            kind == other.kind
            && intValue == other.intValue
            // Bitwise, so NaN equals itself and 0 differs from -0 the way the file sees them.
            && BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue)
            && string.Equals(stringValue, other.stringValue, StringComparison.Ordinal);

        public object ToDatabaseValue() => kind switch
        {
            Kind.Int => (long)intValue,
            // The driver refuses NaN; NULL stands for it in the file and is read back as NaN.
            Kind.Float => float.IsNaN(floatValue) ? DBNull.Value : (double)floatValue,
            _ => stringValue!,
        };
    }
}
