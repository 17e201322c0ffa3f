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
    public static string Resolve(string? optionValue, Func<string, string?> getEnvironmentVariable) =>
        UserFolder.Resolve(optionValue, EnvironmentVariable, "XDG_CONFIG_HOME", [".config"], getEnvironmentVariable);
}
