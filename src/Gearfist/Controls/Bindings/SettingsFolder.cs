namespace Gearfist.Controls.Bindings;

/// <summary>Where the desktop game keeps the player's settings (kept apart from saved progress).</summary>
public static class SettingsFolder
{
    public const string EnvironmentVariable = "GEARFIST_CONFIG_DIR";

    /// <summary>
    /// The folder for settings: the option value if given, else $GEARFIST_CONFIG_DIR, else
    /// $XDG_CONFIG_HOME/gearfist, else ~/.config/gearfist. An empty value counts as unset.
    /// The environment is passed in so tests and tools can decide it.
    /// </summary>
    public static string Resolve(string? optionValue, Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        if (!string.IsNullOrEmpty(optionValue))
            return Full(optionValue);

        var own = getEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(own))
            return Full(own);

        // The base-directory convention says a relative XDG path is invalid and must be ignored.
        var xdg = getEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Full(Path.Combine(xdg, "gearfist"));

        var home = getEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
            // Services and some sandboxes run without HOME; the account's home still exists.
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Environment.CurrentDirectory;
        return Full(Path.Combine(home, ".config", "gearfist"));
    }

    static string Full(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
}
