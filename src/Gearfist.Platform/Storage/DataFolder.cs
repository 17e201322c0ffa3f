namespace Gearfist.Platform.Storage;

/// <summary>Where the desktop game keeps the player's progress.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "GEARFIST_DATA_DIR";

    /// <summary>
    /// The folder for saves: the --data-dir value if given, else $GEARFIST_DATA_DIR, else
    /// $XDG_DATA_HOME/gearfist, else ~/.local/share/gearfist. An empty value counts as unset.
    /// The environment is passed in so tests and tools can decide it.
    /// </summary>
    public static string Resolve(string? optionValue, Func<string, string?> getEnvironmentVariable) =>
        UserFolder.Resolve(optionValue, EnvironmentVariable, "XDG_DATA_HOME", [".local", "share"], getEnvironmentVariable);
}
