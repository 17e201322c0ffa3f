using System.Globalization;

namespace Gearfist.Controls.Bindings;

/// <summary>
/// One of the player's settings files in the settings folder (see <see cref="SettingsFolder"/>).
/// Nothing here throws at the player: a missing file reads as nothing, a damaged or unreadable one
/// is renamed aside (never deleted), writes go through a temporary copy renamed over the old one,
/// and failures become log lines.
/// </summary>
public sealed class SettingsFile
{
    readonly Logger? log;
    readonly IClock? clock;

    /// <summary>What the file holds, for the log ("Bindings", "Options").</summary>
    readonly string what;

    /// <summary>What is used while the file cannot be ("the default bindings").</summary>
    readonly string fallback;

    // Set when a file could be neither read nor moved aside: writing over it would lose it.
    bool untouchable;

    public SettingsFile(string folder, string fileName, string what, string fallback, Logger? log, IClock? clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.folder = Path.GetFullPath(folder);
        path = Path.Combine(this.folder, fileName);
        this.what = what;
        this.fallback = fallback;
        this.log = log;
        this.clock = clock;
    }

    public string folder { get; }

    /// <summary>The file; its name is ours, never read from anywhere.</summary>
    public string path { get; }

    /// <summary>The file's bytes; null when there is none, or when it could not be read (it is then kept aside).</summary>
    public byte[]? Read()
    {
        untouchable = false;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"it could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/>: a temporary file first, then a rename over the old one, so a
    /// crash midway leaves either the old settings or the new, never half of each.
    /// </summary>
    public bool Write(byte[] bytes)
    {
        if (untouchable)
        {
            Warn($"{what} were not saved: {path} could not be read nor kept aside, and saving would replace it. Fix its permissions, or move it away, and save again.");
            return false;
        }
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"{what} could not be saved to {path}: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Only our own half-written copy is left behind; the next save replaces it.
            }
            return false;
        }
    }

    /// <summary>Moves a file that cannot be used out of the way under a dated name, so nothing the player had is lost.</summary>
    public void KeepAside(string reason)
    {
        var now = (clock ?? Platform.Hosting.Engine.CurrentOrNull?.clock ?? new SystemClock()).UtcNow;
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt < 1000; attempt++)
        {
            var aside = attempt == 1 ? $"{path}.broken-{stamp}" : $"{path}.broken-{stamp}-{attempt}";
            if (File.Exists(aside) || Directory.Exists(aside))
                continue;
            try
            {
                if (Directory.Exists(path))
                    Directory.Move(path, aside);
                else
                    File.Move(path, aside);
                Warn($"{what} in {path} could not be used ({reason}); the file was kept as {aside} and {fallback} are used.");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                untouchable = true;
                Warn($"{what} in {path} could not be used ({reason}) nor moved aside ({e.Message}); the file is left as it is, {fallback} are used and will not be saved over it.");
                return;
            }
        }
        untouchable = true;
        Warn($"{what} in {path} could not be used ({reason}) and no free name was left to keep it aside; {fallback} are used and will not be saved over it.");
    }

    public void Warn(string text)
    {
        if (log is not null)
            log.Write(LogLevel.Warning, text);
        else
            Log.Warning(text);
    }
}
