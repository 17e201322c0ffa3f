using System.Runtime.CompilerServices;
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
    internal const int lockWaitSeconds = 1;

    // At start a held save is worth a few seconds' wait (another copy of the game still closing,
    // a backup tool reading it): after that the run goes on in memory rather than not start.
    const int openAttempts = 3;
    static readonly TimeSpan openRetryPause = TimeSpan.FromSeconds(0.5);

    // Frames to wait before retrying a failed commit; doubles up to the cap so a full disk
    // costs one attempt every half minute or so instead of one stall per frame.
    const int firstRetryFrames = 30;
    const int maxRetryFrames = 1800;

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    readonly Logger log;
    readonly IClock clock;
    readonly SaveFileRecovery recovery;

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
        recovery = new SaveFileRecovery(log, clock);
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

    /// <summary>
    /// Loads the database driver ahead of the first save opened, from any thread: a host starts
    /// it while its window opens. The driver loads once per process, whoever comes first.
    /// </summary>
    public static void PrepareDriver() => RuntimeHelpers.RunClassConstructor(typeof(SqliteConnection).TypeHandle);

    // Values of the save file's kind column; the numbers are part of the file format.
    enum Kind
    {
        Int = 0,
        Float = 1,
        String = 2,
    }

    /// <summary>The save file in use, or null while progress lives in memory only.</summary>
    public string? databasePath { get; private set; }

    /// <summary>True while writes reach the save file; false when progress lives in memory only.</summary>
    public bool isPersistent => connection is not null;

    /// <summary>Follows every commit; null (the game's own runs) costs nothing.</summary>
    public ISaveWatcher? watcher { get; set; }

    /// <summary>Changes that the save file does not hold yet (a commit failed, or the frame has not ended).</summary>
    public bool hasUnsavedChanges => HasPending();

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

    /// <summary>Every key held, in ordinal order, so two runs list them alike.</summary>
    public string[] Keys()
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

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

        Announce();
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
            watcher?.Committed();
            dirty.Clear();
            clearPending = false;
            if (retryBackoff != 0)
                log.Write(LogLevel.Info, $"Progress is being saved to {databasePath} again.");
            retryBackoff = 0;
            retryWait = 0;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            watcher?.Failed();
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

    void Announce()
    {
        if (watcher is null)
            return;
        watcher.Pending(clearPending);
        foreach (var key in dirty)
        {
            if (values.TryGetValue(key, out var entry))
                watcher.Writing(key, (long)entry.kind, entry.ToDatabaseValue());
            else
                watcher.Deleting(key);
        }
        watcher.Sending();
    }

    void Open(string path)
    {
        var outcome = TryOpen(path, out var reason);
        for (var attempt = 1; outcome == SaveOpenOutcome.InUse && attempt < openAttempts; attempt++)
        {
            clock.Wait(openRetryPause);
            outcome = TryOpen(path, out reason);
        }
        switch (outcome)
        {
            case SaveOpenOutcome.Opened:
                return;
            case SaveOpenOutcome.InUse:
                log.Write(LogLevel.Warning, $"Progress is kept in memory only this run: {path} is in use by another process ({reason}), still after {openAttempts} tries.");
                return;
            case SaveOpenOutcome.Unavailable:
                log.Write(LogLevel.Warning, $"Progress is kept in memory only this run: {path} cannot be used ({reason}).");
                return;
        }

        if (!File.Exists(path) && !Directory.Exists(path))
        {
            log.Write(LogLevel.Warning, $"Progress is kept in memory only this run: {path} cannot be created ({reason}).");
            return;
        }
        var aside = recovery.MoveAside(path, reason);
        if (aside is null)
            return;
        log.Write(LogLevel.Warning, $"Saved progress in {path} could not be read ({reason}); the file was kept as {aside} and play goes on with fresh progress.");

        if (TryOpen(path, out reason) != SaveOpenOutcome.Opened)
            log.Write(LogLevel.Warning, $"Progress is kept in memory only this run: a new {path} cannot be created ({reason}).");
    }

    SaveOpenOutcome TryOpen(string path, out string reason)
    {
        var inspected = recovery.Inspect(path, out reason);
        if (inspected != SaveOpenOutcome.Opened)
            return inspected;

        var opening = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            opening.Open();
            using (var pragma = opening.CreateCommand())
            {
                pragma.CommandTimeout = lockWaitSeconds;
                Configure(pragma, path);
            }
            Load(opening);
            PrepareCommands(opening);
            connection = opening;
            databasePath = path;
            return SaveOpenOutcome.Opened;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            DisposeCommands();
            opening.Dispose();
            values.Clear();
            reason = e.Message;
            return SaveFileRecovery.Classify(e);
        }
    }

    internal static string ConnectionString(string path, SqliteOpenMode mode) =>
        // A full path never starts with "file:", so the name is never read as a URI with options.
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Pooled connections keep the file open after Dispose, which would defeat closing it.
            Pooling = false,
            DefaultTimeout = lockWaitSeconds,
        }.ToString();

    void Configure(SqliteCommand pragma, string path)
    {
        // WAL with NORMAL sync keeps the per-frame commit cheap; a power cut may lose the last
        // frames of progress but never corrupts the file. The answer is the mode in force: some
        // file systems cannot share the log's index, and the file keeps its rollback journal.
        pragma.CommandText = "PRAGMA journal_mode=WAL";
        var mode = pragma.ExecuteScalar() as string;
        var inWal = string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase);
        if (!inWal)
            log.Write(LogLevel.Info, $"The save file {path} stays in journal mode \"{mode}\" instead of write-ahead logging; progress is saved all the same, a little more slowly.");
        // A rollback journal is only safe from power cuts with full syncs.
        pragma.CommandText = inWal ? "PRAGMA synchronous=NORMAL" : "PRAGMA synchronous=FULL";
        pragma.ExecuteNonQuery();
        // No declared type on value: it keeps the storage class each write binds.
        pragma.CommandText = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";
        pragma.ExecuteNonQuery();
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
