namespace Gearfist.Desktop;

/// <summary>Whether a folder the player named can take the game's files, asked before anything is written.</summary>
static class PathChecks
{
    /// <summary>Null when the game can write files into <paramref name="folder"/>; otherwise why not, in a few words.</summary>
    public static string? CannotWriteInto(string folder)
    {
        if (File.Exists(folder))
            return "it is a file";
        if (!Directory.Exists(folder))
            return "it does not exist";
        // Permission bits do not tell the whole story (read-only mounts, kernel folders, ACLs,
        // running as root): trying is the only sure answer. The probe is gone as it closes.
        var probe = Path.Combine(folder, $".gearfist-write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the game may not write there";
        }
    }

    /// <summary>
    /// Null when <paramref name="folder"/> is a folder the game can write into, or can be made
    /// inside one; otherwise why not. Nothing is created.
    /// </summary>
    public static string? CannotHoldSaves(string folder)
    {
        if (File.Exists(folder))
            return "it is a file";
        if (Directory.Exists(folder))
            return CannotWriteInto(folder);
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder));
        while (!string.IsNullOrEmpty(parent) && !Directory.Exists(parent))
        {
            if (File.Exists(parent))
                return $"{parent} is a file";
            parent = Path.GetDirectoryName(parent);
        }
        if (string.IsNullOrEmpty(parent))
            return "it cannot be created";
        return CannotWriteInto(parent) is null ? null : $"it cannot be created in {parent}";
    }
}
