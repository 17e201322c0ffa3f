namespace Gearfist.Platform.Storage;

/// <summary>
/// The per-user folder rule the game's files share: an explicit value, else the game's own
/// variable, else the base-directory variable (ignored when relative, as its convention says),
/// else a folder under home.
/// </summary>
public static class UserFolder
{
    public const string gameFolderName = "gearfist";

    public static string Resolve(string? optionValue, string ownVariable, string baseDirectoryVariable,
        string[] underHome, Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        if (!string.IsNullOrEmpty(optionValue))
            return Full(optionValue);

        var own = getEnvironmentVariable(ownVariable);
        if (!string.IsNullOrEmpty(own))
            return Full(own);

        var baseDirectory = getEnvironmentVariable(baseDirectoryVariable);
        if (!string.IsNullOrEmpty(baseDirectory) && Path.IsPathRooted(baseDirectory))
            return Full(Path.Combine(baseDirectory, gameFolderName));

        var home = getEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
            // Services and some sandboxes run without HOME; the account's home still exists.
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Environment.CurrentDirectory;
        return Full(Path.Combine([home, .. underHome, gameFolderName]));
    }

    static string Full(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
}
