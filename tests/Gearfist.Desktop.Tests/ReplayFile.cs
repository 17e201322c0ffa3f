using System.Globalization;
using System.Runtime.CompilerServices;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Storage;
using Gearfist.Progress;

namespace Gearfist.Desktop.Tests;

/// <summary>
/// One recorded input file kept with the tests: how it is started, what a maintainer does to
/// record it again, and where its expected ending is written down.
/// </summary>
sealed record ReplayFile(string name, int? level, int frames, int startCoins, string howToPlay)
{
    /// <summary>Every file is played with this seed; a recording made with another would not replay.</summary>
    public const int seed = 7;

    /// <summary>Set to 1 to take the endings the files reach now as the expected ones.</summary>
    public const string acceptVariable = "GEARFIST_ACCEPT_REPLAYS";

    public static readonly ReplayFile[] all =
    [
        new("level-won.txt", 1, 0, 0,
            "the autopilot plays level 1 and its keys and pad are written down (headless, no window needed)"),
        new("level-lost.txt", 1, 0, 0,
            "press Return to start, walk left, throw a few punches and kicks, then let go of everything until the robot falls"),
        new("menu-trip.txt", null, 1000, 0,
            "accept the consent; Play, Back; Robots, Weapons, Back, Back; Weapons, Back; Store, Back; Settings, Back; Practice, Back; Exit, Escape; Exit, QUIT"),
        new("purchase.txt", null, 740, 3500,
            "accept the consent; Store: buy the first pack, Back; Weapons: pick weapon 2, Buy, its first Upgrade, Back; Robots: Following, Buy, Back; then wait a second"),
        new("pause-and-home.txt", null, 1400, 0,
            "accept the consent; Play, Level 1, Return to fight; Z, Z; Escape, close the ad, Resume; Z, X, Z; the pause button, close the ad, Home"),
    ];

    public static string folder { get; } = Folder();

    static string Folder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Replays");

    public string path => Path.Combine(folder, name);

    /// <summary>A level file starts in that level, as --level does; the others at the start-up screen.</summary>
    public string[] arguments => level is { } number ? ["--level", number.ToString(CultureInfo.InvariantCulture)] : [];

    public static string endingsPath => Path.Combine(folder, "endings.txt");

    /// <summary>The run's arguments for the headless game.</summary>
    public string[] HeadlessArguments(string dataDir)
    {
        List<string> all = [.. arguments, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--mute", "--headless", "--data-dir", dataDir, "--replay", path];
        if (frames > 0)
            all.AddRange(["--frames", frames.ToString(CultureInfo.InvariantCulture)]);
        return [.. all];
    }

    /// <summary>A save the file starts from: the coins it needs to buy with, everything else as a first start leaves it.</summary>
    public void PrepareSave(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        if (startCoins == 0)
            return;
        using var save = new PrefsStore(dataDir, new Logger(TextWriter.Null), new SystemClock());
        save.SetInt(SavedKeys.total_coins, startCoins);
        save.Save();
    }

    /// <summary>The newest level open in the save a run left, read back as the next start reads it.</summary>
    public static int LevelsUnlocked(string dataDir)
    {
        using var save = new PrefsStore(dataDir, new Logger(TextWriter.Null), new SystemClock());
        return save.GetInt(SavedKeys.levels_unlocked, SavedDefaults.levels_unlocked);
    }

    /// <summary>The one command that records this file again, from the repository's root, starting from the save in <paramref name="dataDir"/>.</summary>
    public string RecordCommand(string dataDir)
    {
        var file = Path.GetRelativePath(RepositoryRoot(), path);
        List<string> words = ["GEARFIST_CONFIG_DIR=$(mktemp -d)", "dotnet", "run", "-c", "Release", "--project", "src/Gearfist.Desktop", "--", .. arguments];
        // The autopilot's run needs no window; a person's is played in one, on fixed frames.
        words.AddRange(name == "level-won.txt" ? ["--autoplay", "--headless"] : ["--fixed-step"]);
        words.AddRange(["--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir, "--record", file]);
        return string.Join(' ', words);
    }

    static string RepositoryRoot() => Path.GetFullPath(Path.Combine(folder, "..", "..", ".."));

    /// <summary>The expected ending of every file, by name.</summary>
    public static Dictionary<string, string> ReadEndings()
    {
        var endings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(endingsPath))
        {
            if (line.Length == 0 || line[0] == '#')
                continue;
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            endings[line[..colon]] = line[(colon + 2)..];
        }
        return endings;
    }

    /// <summary>Writes <paramref name="ending"/> as this file's expected one, keeping the others and the comments.</summary>
    public void WriteEnding(string ending)
    {
        var lines = File.ReadAllLines(endingsPath).ToList();
        int at = lines.FindIndex(l => l.StartsWith(name + ": ", StringComparison.Ordinal));
        var line = $"{name}: {ending}";
        if (at < 0)
            lines.Add(line);
        else
            lines[at] = line;
        File.WriteAllLines(endingsPath, lines);
    }

    public override string ToString() => name;
}
