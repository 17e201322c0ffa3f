using System.Text.RegularExpressions;

namespace Gearfist.Desktop.Tests;

/// <summary>
/// The recorded input files under Replays/ played by the real game, headless: each must end
/// where it ended when it was recorded. A change that alters play moves a digest, and the
/// failure says how to take the new ending or record the file again.
/// </summary>
public partial class ReplayFileTests
{
    public static TheoryData<string> Files => [.. ReplayFile.all.Select(f => f.name)];

    [GeneratedRegex(@"^state: scene (?<scene>\S+), frame (?<frame>\d+), player hp \d+/\d+, enemies \d+, coins (?<coins>\d+), digest (?<digest>[0-9a-f]{8})$", RegexOptions.Multiline)]
    private static partial Regex StateLine();

    /// <summary>The ending in the form the endings file keeps: scene, frame, coins, newest level open, digest.</summary>
    static string Ending(string state, int unlocked)
    {
        var m = StateLine().Match(state);
        Assert.True(m.Success, $"no state line in:\n{state}");
        return $"scene {m.Groups["scene"].Value}, frame {m.Groups["frame"].Value}, coins {m.Groups["coins"].Value}, unlocked {unlocked}, digest {m.Groups["digest"].Value}";
    }

    static ReplayFile Find(string name) => ReplayFile.all.Single(f => f.name == name);

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_file_reaches_the_ending_it_was_recorded_with(string name)
    {
        var file = Find(name);
        var home = DesktopRun.TempFolder();
        try
        {
            var data = Path.Combine(home, "save");
            file.PrepareSave(data);
            var run = DesktopRun.Start(file.HeadlessArguments(data), withDisplay: false, home: home);
            Assert.True(run.exitCode == ExitCodes.ok, $"{name}: exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
            var reached = Ending(StateLine().Match(run.stdout).Value, ReplayFile.LevelsUnlocked(data));

            if (Environment.GetEnvironmentVariable(ReplayFile.acceptVariable) == "1")
            {
                file.WriteEnding(reached);
                return;
            }
            ReplayFile.ReadEndings().TryGetValue(name, out var expected);
            if (expected != reached)
                Assert.Fail(Explain(file, expected, reached));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>What changed and the two ways on: take the new ending, or record the file again.</summary>
    static string Explain(ReplayFile file, string? expected, string reached)
    {
        // A file that needs coins to buy with is recorded again from a save that holds them; it is left for the command.
        var save = file.startCoins > 0 ? Path.Combine(Path.GetTempPath(), "gearfist-replay-saves", Path.GetFileNameWithoutExtension(file.name)) : "$(mktemp -d)";
        if (file.startCoins > 0)
        {
            if (Directory.Exists(save))
                Directory.Delete(save, recursive: true);
            file.PrepareSave(save);
        }
        return $"""
            Replays/{file.name} no longer ends where it did when it was recorded.
              expected: {expected ?? "(no ending written down yet)"}
              reached:  {reached}
            If the change to play is meant, take the new endings of every file (from the repository's root):
              {ReplayFile.acceptVariable}=1 dotnet test -c Release tests/Gearfist.Desktop.Tests --filter FullyQualifiedName~ReplayFileTests
            If the file no longer plays what it was meant to, record it again (it is plain text: it may also be edited by hand), then take its ending as above:
              {file.RecordCommand(save)}
              and play: {file.howToPlay}
            """;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Played_twice_in_one_process_each_file_ends_as_it_does_in_a_fresh_one(string name)
    {
        var file = Find(name);
        var home = DesktopRun.TempFolder();
        try
        {
            string PlayOnce(string run)
            {
                var folder = Path.Combine(home, run);
                file.PrepareSave(Path.Combine(folder, "data"));
                return InProcessReplay.Play(file.path, file.level, file.frames > 0 ? file.frames : 600, folder);
            }
            var first = PlayOnce("first");
            var second = PlayOnce("second");

            Assert.Equal(first, second);
            var expected = ReplayFile.ReadEndings()[name];
            Assert.EndsWith(expected[expected.LastIndexOf(", digest ", StringComparison.Ordinal)..], first);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void Every_input_file_in_the_folder_is_played_and_has_an_ending()
    {
        var onDisk = Directory.GetFiles(ReplayFile.folder, "*.txt").Select(Path.GetFileName).Where(n => n != Path.GetFileName(ReplayFile.endingsPath)).Order(StringComparer.Ordinal);
        Assert.Equal(onDisk, ReplayFile.all.Select(f => f.name).Order(StringComparer.Ordinal));
        Assert.Equal(ReplayFile.ReadEndings().Keys.Order(StringComparer.Ordinal), ReplayFile.all.Select(f => f.name).Order(StringComparer.Ordinal));
    }

    /// <summary>The trip is all clicks: in the window they come through its own pointer path and must land where headless ones do.</summary>
    [SkippableFact]
    public void In_the_window_the_menu_trip_ends_as_it_does_headless()
    {
        Skip.IfNot(DisplayProbe.CanOpenWindow(), "No X display is reachable here (set DISPLAY, e.g. under Xvfb, to run the window tests).");
        var file = Find("menu-trip.txt");
        var home = DesktopRun.TempFolder();
        try
        {
            var data = Path.Combine(home, "save");
            file.PrepareSave(data);
            var run = DesktopRun.Start([.. file.HeadlessArguments(data).Where(a => a != "--headless")], withDisplay: true, home: home);
            Assert.True(run.exitCode == ExitCodes.ok, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
            Assert.Equal(ReplayFile.ReadEndings()[file.name], Ending(StateLine().Match(run.stdout).Value, ReplayFile.LevelsUnlocked(data)));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
