using Gearfist.Platform.Input;

namespace Gearfist.Desktop;

/// <summary>
/// --replay and --record: the file to play is read whole and every line checked before the
/// game starts, so a bad line stops the run with the file, the line and what was expected;
/// the file to write must be one the game can create.
/// </summary>
static class InputFiles
{
    public static string? Check(ref DesktopOptions options)
    {
        if (options.replay is { } replay)
        {
            if (Directory.Exists(replay))
                return $"--replay takes an input file; \"{replay}\" is a folder.";
            if (!File.Exists(replay))
                return $"--replay takes an input file that exists (got \"{replay}\").";
            try
            {
                options = options with { replayEvents = InputScript.ParseFile(replay) };
            }
            catch (InputScriptException e)
            {
                return $"--replay: {e.Message}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"--replay takes an input file the game can read; \"{replay}\" cannot be read ({e.Message.TrimEnd('.')}).";
            }
        }
        if (options.record is { } record)
        {
            if (record.Length == 0 || Directory.Exists(record) || Path.EndsInDirectorySeparator(record))
                return $"--record takes the path of a file to write; \"{record}\" is a folder.";
            var full = Path.GetFullPath(record);
            if (options.replay is { } played && string.Equals(full, Path.GetFullPath(played), StringComparison.Ordinal))
                return "--record cannot write over the file --replay plays; name another file.";
            var folder = Path.GetDirectoryName(full)!;
            if (PathChecks.CannotWriteInto(folder) is { } why)
                return $"--record takes a file in a folder that exists and can be written; \"{folder}\" cannot be used ({why}).";
        }
        return null;
    }

    /// <summary>
    /// A recording replays only with the seed its run had: without --seed the run draws one here,
    /// before the game is built, so the recording can name it.
    /// </summary>
    public static DesktopOptions DrawSeedForRecording(DesktopOptions options) =>
        options is { record: not null, seed: null } ? options with { seed = Environment.TickCount, seedDrawn = true } : options;

    /// <summary>Opens the recording for writing, replacing an older one; a drawn seed is named on its first line.</summary>
    public static InputScriptWriter OpenRecording(string path, DesktopOptions options)
    {
        var writer = new InputScriptWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1));
        if (options is { seedDrawn: true, seed: { } seed })
            writer.Append("# seed ").Append(seed).Append(": replay this file with --seed ").Append(seed).EndLine();
        return writer;
    }
}
