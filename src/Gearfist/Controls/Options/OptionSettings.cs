using Gearfist.Controls.Bindings;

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

    readonly SettingsFile file;

    public OptionSettings(string folder, Logger? log = null, IClock? clock = null) =>
        file = new SettingsFile(folder, FileName, "Options", "the defaults", log, clock);

    public string folder => file.folder;

    public string path => file.path;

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
        if (file.Read() is not { } bytes)
        {
            Set(PlayerOptions.Defaults);
            return;
        }
        var read = OptionsFile.Read(bytes, what => file.Warn($"Options in {path}: {what}."), out var damage);
        if (read is null)
            file.KeepAside(damage);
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

    /// <summary>Writes the options whole: a crash midway leaves either the old options or the new.</summary>
    public bool Save() => file.Write(OptionsFile.Write(current));
}
