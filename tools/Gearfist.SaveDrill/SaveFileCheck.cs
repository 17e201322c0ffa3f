/*
 * Copies a save with its companion files into a scratch folder, opens the copy in SQLite, checks
 * its integrity and reads its rows. Each row becomes SaveRow text, the form the drill reports, so
 * the two compare as strings. SQLite errors come back as the outcome's problem instead of being
 * thrown.
 */
using Microsoft.Data.Sqlite;

namespace Gearfist.SaveDrill;

/// <summary>
/// Reads a save as the kill left it, from a copy: opening it replays or drops its journal, and
/// the next run of the game must meet the file exactly as the kill left it.
/// </summary>
public static class SaveFileCheck
{
    public const string fileName = "prefs.db";

    static readonly string[] companions = ["-wal", "-shm", "-journal"];

    public sealed record Outcome(string? problem, IReadOnlyDictionary<string, string> rows);

    public static Outcome Read(string saveFolder, string scratchFolder)
    {
        var source = Path.Combine(saveFolder, fileName);
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        // A missing save reads as no rows and no problem, so it matches only a state that holds
        // nothing.
        if (!File.Exists(source))
            return new Outcome(null, rows);
        Directory.CreateDirectory(scratchFolder);
        var copy = Path.Combine(scratchFolder, fileName);
        foreach (var suffix in (ReadOnlySpan<string>)["", .. companions])
        {
            // Deleted even when the source lacks this companion: a journal left from an earlier
            // read could be applied to the new copy.
            File.Delete(copy + suffix);
            if (File.Exists(source + suffix))
                File.Copy(source + suffix, copy + suffix);
        }

        try
        {
            // Replaying a journal needs write access; without pooling, disposal closes the file,
            // so the next read can delete it.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check";
                var answer = check.ExecuteScalar() as string;
                if (answer != "ok")
                    return new Outcome($"the integrity check says: {answer}", rows);
            }
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, kind, value FROM prefs";
            using var reader = select.ExecuteReader();
            while (reader.Read())
                rows[reader.GetString(0)] = SaveRow.Text(reader.GetInt64(1), reader.GetValue(2));
            return new Outcome(null, rows);
        }
        catch (SqliteException e)
        {
            // Rows read before the error stay in the outcome, so they may be partial.
            return new Outcome($"the save does not open: {e.Message}", rows);
        }
    }
}
