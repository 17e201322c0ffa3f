using System.Globalization;

namespace Gearfist.Controls.Bindings;

/// <summary>
/// The player's bindings and the file they live in, <c>bindings.json</c> in the settings folder
/// (see <see cref="SettingsFolder"/>). The settings screen rebinds through the Try methods and
/// calls <see cref="Save"/>; the input manager reads <see cref="current"/> and listens to
/// <see cref="changed"/>. Nothing here throws at the player: failures become log lines.
/// </summary>
public sealed class BindingSettings
{
    public const string FileName = "bindings.json";

    readonly Logger? log;
    readonly IClock? clock;

    // Set when a file could be neither read nor moved aside: writing over it would lose it.
    bool fileUntouchable;

    public BindingSettings(string folder, Logger? log = null, IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.folder = Path.GetFullPath(folder);
        path = Path.Combine(this.folder, FileName);
        this.log = log;
        this.clock = clock;
    }

    public string folder { get; }

    /// <summary>The settings file; its name is ours, never read from anywhere.</summary>
    public string path { get; }

    public InputBindings current { get; private set; } = InputBindings.Defaults;

    /// <summary>Raised with the new bindings whenever <see cref="current"/> changes.</summary>
    public event Action<InputBindings>? changed;

    /// <summary>Settings for <paramref name="folder"/>, read from its file if there is one.</summary>
    public static BindingSettings Load(string folder, Logger? log = null, IClock? clock = null)
    {
        var settings = new BindingSettings(folder, log, clock);
        settings.Reload();
        return settings;
    }

    /// <summary>
    /// Reads the file again. A missing file gives the defaults; a damaged or unreadable one is
    /// renamed aside (never deleted) and the defaults are used; entries it cannot use are skipped.
    /// </summary>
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
            Set(InputBindings.Defaults);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"it could not be read: {e.Message}");
            Set(InputBindings.Defaults);
            return;
        }

        var read = BindingsFile.Read(bytes, what => Warn($"Bindings in {path}: {what}."), out var damage);
        if (read is null)
        {
            KeepAside(damage);
            Set(InputBindings.Defaults);
            return;
        }
        Set(read);
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; <see cref="KeyCode.None"/> unbinds it.</summary>
    public bool TryRebindKey(GameAction action, KeyCode key, out string message)
    {
        if (!Enum.IsDefined(action))
        {
            message = $"There is no action {(int)action}.";
            return false;
        }
        if (key == KeyCode.None && InputBindings.MustStayBound(action))
        {
            message = $"{action} must keep a key, or there would be no way back to this screen.";
            return false;
        }
        if (!InputBindings.IsBindableKey(key))
        {
            message = key switch
            {
                KeyCode.F11 => "F11 switches fullscreen and cannot be bound.",
                KeyCode.F3 => "F3 shows the debug view and cannot be bound.",
                >= KeyCode.Mouse0 and < KeyCode.JoystickButton0 => $"{key} works the on-screen controls and cannot be bound.",
                _ => $"{key} is not a keyboard key.",
            };
            return false;
        }
        if (current.KeyConflict(action, key) is { } other)
        {
            message = $"{key} is already bound to {other}.";
            return false;
        }
        Set(current.With(action, current[action] with { key = key }));
        message = key == KeyCode.None ? $"{action} has no key now." : $"{action} is now on {key}.";
        return true;
    }

    /// <summary>Binds pad button <paramref name="button"/> to <paramref name="action"/>; −1 unbinds it.</summary>
    public bool TryRebindPadButton(GameAction action, int button, out string message)
    {
        if (!Enum.IsDefined(action))
        {
            message = $"There is no action {(int)action}.";
            return false;
        }
        if (button < 0 && InputBindings.MustStayBound(action))
        {
            message = $"{action} must keep a pad button, or there would be no way back to this screen.";
            return false;
        }
        if (!InputBindings.IsBindablePadButton(button))
        {
            message = $"A pad has no button {button}.";
            return false;
        }
        if (current.PadButtonConflict(action, button) is { } other)
        {
            message = $"Pad button {button} is already bound to {other}.";
            return false;
        }
        Set(current.With(action, current[action] with { padButton = button }));
        message = button < 0 ? $"{action} has no pad button now." : $"{action} is now on pad button {button}.";
        return true;
    }

    public void ResetToDefaults() => Set(InputBindings.Defaults);

    /// <summary>
    /// Writes the bindings: a temporary file first, then a rename over the old one, so a crash
    /// midway leaves either the old bindings or the new, never half of each.
    /// </summary>
    public bool Save()
    {
        if (fileUntouchable)
        {
            Warn($"Bindings were not saved: {path} could not be read nor kept aside, and saving would replace it. Fix its permissions, or move it away, and save again.");
            return false;
        }
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(BindingsFile.Write(current));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"Bindings could not be saved to {path}: {e.Message}");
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

    void Set(InputBindings bindings)
    {
        if (ReferenceEquals(bindings, current))
            return;
        current = bindings;
        changed?.Invoke(bindings);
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
                Warn($"Bindings in {path} could not be used ({reason}); the file was kept as {aside} and the default bindings are used.");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fileUntouchable = true;
                Warn($"Bindings in {path} could not be used ({reason}) nor moved aside ({e.Message}); the file is left as it is, the default bindings are used and will not be saved over it.");
                return;
            }
        }
        fileUntouchable = true;
        Warn($"Bindings in {path} could not be used ({reason}) and no free name was left to keep it aside; the default bindings are used and will not be saved over it.");
    }

    void Warn(string text)
    {
        if (log is not null)
            log.Write(LogLevel.Warning, text);
        else
            Log.Warning(text);
    }
}
