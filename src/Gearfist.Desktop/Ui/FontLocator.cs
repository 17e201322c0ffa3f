namespace Gearfist.Desktop.Ui;

/// <summary>Where the interface font is: shipped next to the program, in the source tree, or on the system.</summary>
static class FontLocator
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    const string systemCopy = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The first copy found, or null when there is none (the caller falls back to Raylib's own font).</summary>
    public static string? Find()
    {
        // Beside the program first (a published build), then up the folders (a run from the source tree).
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets", "fonts", FileName);
            if (File.Exists(candidate))
                return candidate;
        }
        return File.Exists(systemCopy) ? systemCopy : null;
    }
}
