/*
 * Plays files of timed input lines through the real game and compares the state line each run
 * prints last. Run starts one game in a throwaway home, FinalState checks its exit code and the
 * shape of that line, and the tests compare the lines or, for the autoplayed level, the whole
 * output. A recording written by one run is the input of the next, so the order of runs within a
 * test matters. Scripts, recordings and saves are temporary, and a test removes its own folder
 * after its last assertion.
 */
namespace Gearfist.Desktop.Tests;

/// <summary>Input files driving the real executable: played, recorded while played, and played again, headless and in the window.</summary>
public class ReplayTests
{
    // A player's moves on level 1, written by hand: start, walk up, punch and kick, guard.
    const string handWritten = """
        # level 1, seed 7
        2 tap Return
        10 down LeftArrow
        70 up LeftArrow
        71 tap Z
        80 tap Z
        90 tap Z
        100 down X
        102 up X
        130 down C
        170 up C
        171 tap Z
        181 tap Z
        191 tap Z
        200 down Space
        203 up Space
        240 down RightArrow
        260 up RightArrow
        261 tap Z
        271 tap Z
        """;

    /// <summary>
    /// Past the script's last tap at 271, so every move is played, and not a multiple of 100, so
    /// the final state line is distinct from the periodic ones.
    /// </summary>
    const int frames = 320;

    /// <summary>
    /// Level, seed and length are the same for each run built here, which is what makes their final
    /// lines comparable.
    /// </summary>
    static string[] Level(string home, params string[] more) =>
        ["--level", "1", "--seed", "7", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--mute", .. more];

    /// <summary>The last state line a run printed, after checking the run went well.</summary>
    static string FinalState(DesktopRun.Result run)
    {
        // A run cut off at a fixed frame may leave the level undecided, so unfinished passes as
        // well as ok.
        Assert.True(run.exitCode is ExitCodes.ok or ExitCodes.unfinished, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");
        var state = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        // Doubled braces come out as {8} in the interpolated pattern. Digest relies on the line
        // ending in exactly those eight hex digits.
        Assert.Matches($@"^state: scene 1, frame {frames}, player hp \d+/\d+, enemies \d+, coins \d+, digest [0-9a-f]{{8}}$", state);
        return state;
    }

    /// <summary>Runs the game in a home of its own, so saved keys start fresh and the digests compare.</summary>
    static DesktopRun.Result Run(string[] arguments, bool window)
    {
        var home = DesktopRun.TempFolder();
        try
        {
            // A headless run also gets no display, so it cannot lean on one.
            return DesktopRun.Start(window ? arguments : [.. arguments, "--headless"], withDisplay: window, home: home);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    static string Write(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_hand_written_file_is_recorded_as_it_plays_and_both_replay_to_the_same_state()
    {
        var folder = DesktopRun.TempFolder();
        var hand = Write(folder, "hand.txt", handWritten);
        var recording = Path.Combine(folder, "recorded.txt");

        // Reads one file while writing the other; it must finish before the next run can replay
        // the recording.
        var played = FinalState(Run(Level(folder, "--replay", hand, "--record", recording), window: false));
        var replayed = FinalState(Run(Level(folder, "--replay", recording), window: false));
        // The same level with no input at all. Without this comparison, a game that ignored both
        // files would still pass the equality below.
        var untouched = FinalState(Run(Level(folder), window: false));

        Assert.Equal(played, replayed);
        Assert.NotEqual(Digest(untouched), Digest(played));
        // The recording is in the same lines a person writes.
        var recorded = File.ReadAllLines(recording);
        // The script's leading # line is not expected in the recording, which starts directly with
        // the first input.
        Assert.Equal(["2 tap Return", "10 down LeftArrow", "70 up LeftArrow", "71 tap Z"], recorded[..4]);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void State_every_n_frames_prints_the_line_as_it_goes()
    {
        var folder = DesktopRun.TempFolder();
        var hand = Write(folder, "hand.txt", handWritten);

        var run = Run(Level(folder, "--replay", hand, "--state-every", "100"), window: false);

        var states = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("state:", StringComparison.Ordinal)).ToArray();
        // Splitting "state: scene 1, frame 100, player hp ..." at ", " puts "frame 100" at index
        // 1.
        Assert.Equal(["frame 100", "frame 200", "frame 300", $"frame {frames}"], states.Select(s => s.Split(", ")[1]));
        Assert.Equal(FinalState(run), states[^1]);
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void In_the_window_the_file_and_its_recording_replay_to_the_headless_state()
    {
        Skip.IfNot(DisplayProbe.CanOpenWindow(), "No X display is reachable here (set DISPLAY, e.g. under Xvfb, to run the window tests).");
        var folder = DesktopRun.TempFolder();
        var hand = Write(folder, "hand.txt", handWritten);
        var recording = Path.Combine(folder, "recorded.txt");

        // The headless run sets the reference that both window runs must match.
        var headless = FinalState(Run(Level(folder, "--replay", hand), window: false));
        var played = FinalState(Run(Level(folder, "--replay", hand, "--record", recording), window: true));
        var replayed = FinalState(Run(Level(folder, "--replay", recording), window: true));

        Assert.Equal(headless, played);
        Assert.Equal(headless, replayed);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_autoplayed_level_is_recorded_as_input_and_its_replay_plays_it_out_the_same_way()
    {
        var folder = DesktopRun.TempFolder();
        var recording = Path.Combine(folder, "autopilot.txt");
        // No --frames here: the level runs to its own end, so FinalState, which insists on frame
        // 320, does not fit.
        string[] level = ["--level", "1", "--seed", "2", "--mute"];

        var played = Run([.. level, "--autoplay", "--record", recording], window: false);
        var replayed = Run([.. level, "--replay", recording], window: false);

        Assert.True(played.exitCode == ExitCodes.ok, played.stderr);
        // The anchor ties the result to the very start of the output, with the state line directly
        // after it.
        Assert.Matches(@"^result: won level 1 in \d+ frames, coins \+20 \(total 20\), unlocked 2\nstate: ", played.stdout);
        // Whole outputs are compared, so frame count, coins and digest must all agree.
        Assert.Equal(played.stdout, replayed.stdout);
        // The autopilot's hands are keys and a pad, as a person's are.
        var lines = File.ReadAllLines(recording);
        Assert.Contains("2 tap Return", lines);
        Assert.Contains(lines, l => l.EndsWith(" tap Z", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" pad 1 axis LeftStickX ", StringComparison.Ordinal));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Expects a line already checked by FinalState; a string under eight characters would throw.
    /// </summary>
    static string Digest(string state) => state[^8..];
}
