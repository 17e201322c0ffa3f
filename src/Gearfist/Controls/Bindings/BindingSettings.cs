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

    readonly SettingsFile file;

    public BindingSettings(string folder, Logger? log = null, IClock? clock = null) =>
        file = new SettingsFile(folder, FileName, "Bindings", "the default bindings", log, clock);

    public string folder => file.folder;

    /// <summary>The settings file; its name is ours, never read from anywhere.</summary>
    public string path => file.path;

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
        if (file.Read() is not { } bytes)
        {
            Set(InputBindings.Defaults);
            return;
        }
        var read = BindingsFile.Read(bytes, what => file.Warn($"Bindings in {path}: {what}."), out var damage);
        if (read is null)
            file.KeepAside(damage);
        Set(read ?? InputBindings.Defaults);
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

    /// <summary>Writes the bindings whole: a crash midway leaves either the old bindings or the new.</summary>
    public bool Save() => file.Write(BindingsFile.Write(current));

    void Set(InputBindings bindings)
    {
        if (ReferenceEquals(bindings, current))
            return;
        current = bindings;
        changed?.Invoke(bindings);
    }
}
