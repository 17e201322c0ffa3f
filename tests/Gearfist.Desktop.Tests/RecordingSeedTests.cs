/*
 * Runs the headless game with --record and checks how the recording treats the seed. When no seed
 * is given, the first line must name the one drawn, and replaying with it must reach the same
 * final state. When one is given, the file holds the input alone. Recordings live in a folder
 * owned by the test, because Run deletes the home folder of each run.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gearfist.Desktop.Tests;

/// <summary>A recording made without --seed still names the seed its run drew, so it can be replayed.</summary>
public partial class RecordingSeedTests
{
    [GeneratedRegex(@"^# seed (-?\d+)")]
    private static partial Regex SeedLine();

    [Fact]
    public void A_recording_without_a_seed_names_the_one_drawn_and_replays_with_it()
    {
        var folder = DesktopRun.TempFolder();
        try
        {
            var hand = Path.Combine(folder, "hand.txt");
            File.WriteAllText(hand, "2 tap Return\n10 down LeftArrow\n70 up LeftArrow\n71 tap Z\n80 tap Z\n");
            var recording = Path.Combine(folder, "recorded.txt");
            string[] level = ["--level", "1", "--frames", "240", "--mute", "--headless"];

            var played = Run([.. level, "--replay", hand, "--record", recording]);
            var seed = SeedLine().Match(File.ReadAllLines(recording)[0]);
            Assert.True(seed.Success, "the recording does not say which seed its run drew");
            // The seed read from the recording is passed back through --seed, together with the
            // recorded input.
            var replayed = Run([.. level, "--seed", seed.Groups[1].Value, "--replay", recording]);

            Assert.Equal(LastLine(played), LastLine(replayed));
            // Equal endings alone could come from two runs that both stopped early; this pins the
            // scene and the full 240 frames.
            Assert.StartsWith("state: scene 1, frame 240,", LastLine(played), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_recording_with_a_seed_given_starts_with_its_first_input()
    {
        var folder = DesktopRun.TempFolder();
        try
        {
            var recording = Path.Combine(folder, "recorded.txt");
            var hand = Path.Combine(folder, "hand.txt");
            File.WriteAllText(hand, "2 tap Return\n");
            Run(["--level", "1", "--frames", "10", "--seed", 5.ToString(CultureInfo.InvariantCulture), "--mute", "--headless", "--replay", hand, "--record", recording]);
            // Compares the whole file, so a seed line or any other extra line fails the test.
            Assert.Equal(["2 tap Return"], File.ReadAllLines(recording));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A fresh home for every run keeps one run's saves and settings out of the next. The
    /// unfinished exit code is accepted as well as ok, since a frame limit can stop a level before
    /// its end.
    /// </summary>
    static DesktopRun.Result Run(string[] arguments)
    {
        var home = DesktopRun.TempFolder();
        try
        {
            var run = DesktopRun.Start(arguments, withDisplay: false, home: home);
            Assert.True(run.exitCode is ExitCodes.ok or ExitCodes.unfinished, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
            return run;
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Empty entries are dropped because output ending in a newline would otherwise yield an empty
    /// last line.
    /// </summary>
    static string LastLine(DesktopRun.Result run) => run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
}
