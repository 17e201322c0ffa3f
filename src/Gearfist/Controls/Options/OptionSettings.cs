using System.Globalization;

namespace Gearfist.Controls.Options;

/// <summary>
/// The player's play options and the file they live in, <c>options.json</c> in the settings folder
/// beside the bindings (see <see cref="Bindings.SettingsFolder"/>). Like the bindings, nothing here
/// throws at the player: a missing file gives the defaults, a damaged one is kept aside under a new
/// name and the defaults are used, and failures become log lines.
/// </summary>
public sealed class OptionSettings
{
    public const string FileName = "options.json";

    readonly Logger? log;
    readonly IClock? clock;

    // Set when a damaged file could not be moved aside: saving would write over it.
    bool fileUntouchable;

    public OptionSettings(string folder, Logger? log = null, IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.folder = Path.GetFullPath(folder);
        path = Path.Combine(this.folder, FileName);
        this.log = log;
        this.clock = clock;
    }

    public string folder { get; }

    public string path { get; }

    public PlayerOptions current { get; private set; } = PlayerOptions.Defaults;

    /// <summary>Raised with the new options whenever <see cref="current"/> changes.</summary>
    public event Action<PlayerOptions>? changed;

    public static OptionSettings Load(string folder, Logger? log = null, IClock? clock = null)
    {
        var settings = new OptionSettings(folder, log, clock);
        settings.Reload();
        return settings;
    }

    public void Reload()
    {
        fileUntouchable = false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Set(PlayerOptions.Defaults);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"it could not be read: {e.Message}");
            Set(PlayerOptions.Defaults);
            return;
        }
        var read = OptionsFile.Read(bytes, what => Warn($"Options in {path}: {what}."), out var damage);
        if (read is null)
            KeepAside(damage);
        Set(read ?? PlayerOptions.Defaults);
    }

    /// <summary>Takes <paramref name="options"/> at once; <see cref="Save"/> keeps them for the next run.</summary>
    public void Set(PlayerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options == current)
            return;
        current = options;
        changed?.Invoke(options);
    }

    /// <summary>Writes the options: a temporary file first, then a rename over the old one, so a crash leaves one whole file.</summary>
    public bool Save()
    {
        if (fileUntouchable)
        {
            Warn($"Options were not saved: {path} could not be read nor kept aside, and saving would replace it.");
            return false;
        }
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(OptionsFile.Write(current));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"Options could not be saved to {path}: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Only our own half-written copy is left; the next save replaces it.
            }
            return false;
        }
    }

    void KeepAside(string reason)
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
                Warn($"Options in {path} could not be used ({reason}); the file was kept as {aside} and the defaults are used.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fileUntouchable = true;
                Warn($"Options in {path} could not be used ({reason}) nor moved aside ({e.Message}); the defaults are used and will not be saved over it.");
            }
            return;
        }
        fileUntouchable = true;
        Warn($"Options in {path} could not be used ({reason}) and no free name was left to keep it aside; the defaults are used.");
    }

    void Warn(string text)
    {
        if (log is not null)
            log.Write(LogLevel.Warning, text);
        else
            Log.Warning(text);
    }
}
