/*
 * Starts the real game without a display and checks what its command line leads to. One theory
 * feeds it bad options and expects a single explanatory line on stderr, a failing exit code and an
 * untouched folder; the other plays a few frames of a valid level and reads the printed result.
 * Each run gets its own temporary home, so whatever the game writes there can be listed
 * afterwards.
 */
namespace Gearfist.Desktop.Tests;

public class CommandLineTests
{
    // {home} is a fresh folder holding one file, "note"; it is also the home and working folder of the run.
    public static TheoryData<string, string> BadCommandLines => new()
    {
        { "--headless --level 0", "--level takes a level number from 1 to 63" },
        { "--headless --level 64", "--level takes a level number from 1 to 63" },
        { "--headless --level -1", "--level takes a level number from 1 to 63" },
        { "--headless --level two", "--level takes a level number from 1 to 63" },
        { "--headless --level 0 --autoplay", "--level takes a level number from 1 to 63" },
        { "--headless --frames -5", "--frames takes a number of frames, 1 or more" },
        { "--headless --frames 0", "--frames takes a number of frames, 1 or more" },
        { "--headless --seed 1.5", "--seed takes a whole number" },
        { "--headless --size 12x9", "--size takes WIDTHxHEIGHT" },
        { "--headless --scene nowhere", "--scene takes one of startup, main_menu, 1, fixture, sandbox" },
        { "--headless --data-dir {home}/note", "--data-dir takes a folder the game can keep its saves in" },
        { "--headless --data-dir {home}/note/saves", "--data-dir takes a folder the game can keep its saves in" },
        { "--headless --data-dir /proc", "--data-dir takes a folder the game can keep its saves in" },
        { "--frames 3 --screenshot {home}/missing/shot.png", "--screenshot takes a .png file in a folder that exists" },
        { "--frames 3 --screenshot {home}/shot.jpg", "--screenshot takes the path of a .png file" },
        { "--screenshot {home}/shot.png", "--screenshot needs --frames N" },
        { "--headless --frames 3 --screenshot {home}/shot.png", "--screenshot needs the window" },
        { "--headless --levle 3", "Unrecognized command or argument '--levle'; --help lists the options." },
        { "--headless --level", "--level" },
        { "--headless --fixed-dt 0", "--fixed-dt takes a frame time in seconds from 0.001 to 0.25" },
        { "--headless --fixed-dt 1/60", "--fixed-dt takes a frame time in seconds" },
        { "--headless --state-every 0", "--state-every takes a number of frames, 1 or more" },
        { "--headless --replay {home}/missing.txt", "--replay takes an input file that exists" },
        { "--headless --replay {home}", "is a folder" },
        { "--headless --level 1 --replay {home}/note", "--replay: {home}/note, line 1: expected a frame number (0 or more) at the start of the line (got \"not a folder\")." },
        { "--headless --record {home}/missing/run.txt", "--record takes a file in a folder that exists and can be written" },
        { "--headless --record {home}", "--record takes the path of a file to write" },
        { "--walk-screens {home}/missing", "--walk-screens takes a folder that exists and can be written" },
        { "--walk-screens {home}/note", "--walk-screens takes a folder that exists and can be written" },
        { "--headless --walk-screens {home}", "--walk-screens needs the window" },
        { "--walk-screens {home} --level 3", "--walk-screens starts at the start-up screen" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_value_gets_one_line_naming_its_option_a_failing_exit_and_nothing_written(string commandLine, string says)
    {
        var home = DesktopRun.TempFolder();
        File.WriteAllText(Path.Combine(home, "note"), "not a folder");
        // The folder is filled in before the split, and every space separates two arguments, so
        // neither a value in the table nor the temp path may contain one.
        var arguments = commandLine.Replace("{home}", home, StringComparison.Ordinal).Split(' ');

        // With DISPLAY removed, the rows without --headless cannot open a window either, and the
        // game is started once, with no crash retries.
        var run = DesktopRun.Start(arguments, withDisplay: false, home: home);

        Assert.Equal(ExitCodes.badCommandLine, run.exitCode);
        Assert.Equal("", run.stdout);
        // Single fails on no line as well as on two, so a usage text printed after the message
        // would fail here.
        var line = Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says.Replace("{home}", home, StringComparison.Ordinal), line, StringComparison.Ordinal);
        // No parser type names, no exception text, no goodbye from a game that never started.
        Assert.DoesNotMatch(@"System\.|Parameter '|   at |goodbye", line);
        // Contents walks subfolders too, and home also holds the data and config folders, so a
        // save, a setting or a started recording would show up beside "note".
        Assert.Equal(["note"], DesktopRun.Contents(home));
        Directory.Delete(home, recursive: true);
    }

    /// <summary>
    /// 1 and 63 are the ends of the accepted range; their neighbours 0 and 64 are refused in
    /// BadCommandLines.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("21")]
    [InlineData("22")]
    [InlineData("63")]
    public void A_level_at_either_end_of_the_range_is_the_level_played(string level)
    {
        var home = DesktopRun.TempFolder();

        var run = DesktopRun.Start(["--headless", "--level", level, "--frames", "5"], withDisplay: false, home: home);

        // Five frames do not finish a level, so the run ends with the unfinished code and not with
        // success.
        Assert.Equal(ExitCodes.unfinished, run.exitCode);
        var lines = run.stdout.Trim().Split('\n');
        Assert.Equal($"result: unfinished level {level} after 5 frames", lines[0]);
        // The \1 repeats the captured number, so the player must still have full health: 100/100
        // matches, 90/100 does not. Exactly one state line may follow the result line, and it says
        // scene 1 whichever level is played.
        Assert.Matches(@"^state: scene 1, frame 5, player hp (\d+)/\1, enemies \d+, coins 0, digest [0-9a-f]{8}$", Assert.Single(lines[1..]));
        Directory.Delete(home, recursive: true);
    }
}
