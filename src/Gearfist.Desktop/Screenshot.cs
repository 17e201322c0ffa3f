using Gearfist.Platform.Loop;
using Raylib_cs;

namespace Gearfist.Desktop;

/// <summary>Saves what is on screen as a PNG at a path of the player's choosing, in a folder that exists.</summary>
static class Screenshot
{
    public static string? Save(string path, Logger log)
    {
        try
        {
            // The folder was checked with the command line; it is not made here on a guess.
            var full = Path.GetFullPath(path);
            // Everything queued so far must reach the screen before it is read back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!saved)
            {
                log.Write(LogLevel.Error, $"Could not write the screenshot to {full}.");
                return null;
            }
            log.Write(LogLevel.Info, $"Screenshot saved to {full}.");
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Error, $"Could not write the screenshot to {path}: {e.Message}");
            return null;
        }
    }
}
