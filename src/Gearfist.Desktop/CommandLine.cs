/*
 * Turns the argument array into a DesktopOptions record and hands it to the caller's play
 * function, whose result becomes the exit code. Run declares the options and parses; errors found
 * by the parser end the run before the action is invoked. The action copies the plain values, then
 * lets Read, ReadTiming, Check and InputFiles.Check go over the record in that order. Each answers
 * null when content or one sentence describing the problem, and the first sentence stops the
 * chain, so play only sees options that passed them all.
 */
using System.CommandLine;
using System.Globalization;
using Gearfist.Level;

namespace Gearfist.Desktop;

/// <summary>
/// The command line: parses it, checks every value before anything is opened or written, and
/// says what is wrong with a bad one in one line that names the option and what it takes.
/// </summary>
static class CommandLine
{
    /// <summary>Parses <paramref name="args"/> and runs <paramref name="play"/> with the options, or says why not and answers non-zero.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> play, TextWriter errors)
    {
        // Numbers are taken as text and read here, so a bad one gets our sentence rather than the parser's type names.
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: $GEARFIST_DATA_DIR, else $XDG_DATA_HOME/gearfist, else ~/.local/share/gearfist).", HelpName = "DIR" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter switches)." };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window (the default)." };
        var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1600x900 (default 1280x720).", HelpName = "WxH" };
        // The help text and the test in Check use the same GameSetup.sceneNames table, so a new
        // scene name shows up in both messages.
        var scene = new Option<string?>("--scene") { Description = $"Scene to start in instead of the start-up scene ({string.Join(", ", GameSetup.sceneNames)}).", HelpName = "NAME" };
        var level = new Option<string?>("--level") { Description = $"Play this level ({LevelNumbers.first} to {LevelNumbers.lastOfAll}): starts in the level scene unless --scene says otherwise.", HelpName = "N" };
        var frames = new Option<string?>("--frames") { Description = "Quit after this many frames.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file in an existing folder (needs --frames).", HelpName = "FILE" };
        var seed = new Option<string?>("--seed") { Description = "Seed for the game's random numbers, to replay a run.", HelpName = "N" };
        var mute = new Option<bool>("--mute") { Description = "Start with all sound off." };
        var autoplay = new Option<bool>("--autoplay") { Description = "An autopilot plays the level (use with --level; with --headless it prints the result)." };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound: run the simulation as fast as it goes and print a summary." };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Every window frame advances the game by exactly 1/60 s (or --fixed-dt), however long it took to draw (for recordings and tests)." };
        var fixedDt = new Option<string?>("--fixed-dt") { Description = "The game time of a fixed frame in seconds (default 1/60), for --headless, --fixed-step and --replay.", HelpName = "SECONDS" };
        var record = new Option<string?>("--record") { Description = "Write every input the game reads, frame by frame, to this file (the input script format).", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play the input in this file instead of the keyboard, mouse and pads, on a fixed frame time.", HelpName = "FILE" };
        var walkScreens = new Option<string?>("--walk-screens") { Description = "Walk through every screen on a fresh save, saving a PNG of each in this existing folder and printing what lies outside the window or overflows its box (for checking layouts).", HelpName = "DIR" };
        var stateEvery = new Option<string?>("--state-every") { Description = "Print the state line (with its digest) every N frames.", HelpName = "N" };

        // An option must be listed here as well as declared above, or the parser rejects it as
        // unknown.
        var root = new RootCommand("Gearfist: a 3D robot brawler.")
        {
            dataDir, fullscreen, windowed, size, scene, level, frames, screenshot, seed, mute, headless, autoplay, fixedStep,
            fixedDt, record, replay, stateEvery, walkScreens,
        };
        // Runs only when the result is invoked at the end of Run; a request for --help is answered
        // by the library's own action instead, and play is not called.
        root.SetAction(parsed =>
        {
            // Holds only the values that need no conversion; the numeric ones keep their defaults
            // until Read and ReadTiming replace them. With both --fullscreen and --windowed given,
            // the window wins.
            var options = new DesktopOptions
            {
                dataDir = parsed.GetValue(dataDir),
                fullscreen = parsed.GetValue(fullscreen) && !parsed.GetValue(windowed),
                scene = parsed.GetValue(scene),
                screenshot = parsed.GetValue(screenshot),
                mute = parsed.GetValue(mute),
                headless = parsed.GetValue(headless),
                autoplay = parsed.GetValue(autoplay),
                fixedStep = parsed.GetValue(fixedStep),
                record = parsed.GetValue(record),
                replay = parsed.GetValue(replay),
                walkScreens = parsed.GetValue(walkScreens),
            };
            // The order matters: the readers replace the record through ref, so Check already sees
            // the level and frame count it tests. Because ?? stops at the first sentence, a bad
            // --size means the files are not looked at.
            string? problem = Read(parsed.GetValue(size), parsed.GetValue(level), parsed.GetValue(frames), parsed.GetValue(seed), ref options)
                ?? ReadTiming(parsed.GetValue(fixedDt), parsed.GetValue(stateEvery), ref options)
                ?? Check(options)
                ?? InputFiles.Check(ref options);
            if (problem is not null)
            {
                errors.WriteLine(problem);
                return ExitCodes.badCommandLine;
            }
            return play(options);
        });

        var result = root.Parse(args);
        // Only the first error is shown, to keep to one line; its full stop is trimmed so the
        // sentence can go on after the semicolon.
        if (result.Errors.Count > 0)
        {
            errors.WriteLine($"{result.Errors[0].Message.TrimEnd('.')}; --help lists the options.");
            return ExitCodes.badCommandLine;
        }
        return result.Invoke();
    }

    /// <summary>Reads the numeric values into <paramref name="options"/>, or says which one is not a number it takes.</summary>
    static string? Read(string? size, string? level, string? frames, string? seed, ref DesktopOptions options)
    {
        // Null means the option was not given, so the record's own 1280 by 720 stays. The same
        // pattern holds for the values below, which stay null when absent.
        if (size is not null)
        {
            if (!TryParseSize(size, out int width, out int height))
                return $"--size takes WIDTHxHEIGHT with each from 320x240 up to 16384, for example 1280x720 (got \"{size}\").";
            // The record is immutable, so a changed copy is stored back through the ref parameter
            // for the caller to see.
            options = options with { width = width, height = height };
        }
        if (level is not null)
        {
            // The range is tested only after a successful parse, so the zero left by a failed one
            // is never taken for a level.
            if (!TryWhole(level, out int number) || number < LevelNumbers.first || number > LevelNumbers.lastOfAll)
                return $"--level takes a level number from {LevelNumbers.first} to {LevelNumbers.lastOfAll} (got \"{level}\").";
            options = options with { level = number };
        }
        if (frames is not null)
        {
            if (!TryWhole(frames, out int count) || count < 1)
                return $"--frames takes a number of frames, 1 or more (got \"{frames}\").";
            options = options with { frames = count };
        }
        if (seed is not null)
        {
            // The int range is the only limit, so 0 and negative seeds pass and a number too large
            // for int is refused.
            if (!TryWhole(seed, out int value))
                return $"--seed takes a whole number from {int.MinValue} to {int.MaxValue} (got \"{seed}\").";
            options = options with { seed = value };
        }
        return null;
    }

    /// <summary>
    /// Works as Read does, for the two timing values: null means both are fine or absent, and
    /// accepted values are stored through the ref parameter.
    /// </summary>
    static string? ReadTiming(string? fixedDt, string? stateEvery, ref DesktopOptions options)
    {
        // The styles allow digits, a point and an exponent but no sign, spaces or comma: "1e-2"
        // gives 0.01, while "1/60" and "0,016" are refused. The finite test is needed because
        // "NaN" can parse, and both range comparisons are false for it.
        if (fixedDt is not null)
        {
            // A frame longer than a quarter second is no longer a frame the game's physics can take in one go.
            if (!double.TryParse(fixedDt, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out double delta)
                || !double.IsFinite(delta) || delta < 0.001 || delta > 0.25)
                return $"--fixed-dt takes a frame time in seconds from 0.001 to 0.25, for example 0.0166667 (got \"{fixedDt}\").";
            // Setting this also makes DesktopOptions.fixedTime true, so --fixed-step is not needed
            // beside it.
            options = options with { fixedDt = delta };
        }
        if (stateEvery is not null)
        {
            if (!TryWhole(stateEvery, out int every) || every < 1)
                return $"--state-every takes a number of frames, 1 or more (got \"{stateEvery}\").";
            options = options with { stateEvery = every };
        }
        return null;
    }

    /// <summary>The checks that need the files and the game's own tables; nothing is created by them.</summary>
    static string? Check(DesktopOptions options)
    {
        // No scene at all passes; only a name that was given is looked up.
        if (options.scene is { } scene && !GameSetup.IsScene(scene))
            return $"--scene takes one of {string.Join(", ", GameSetup.sceneNames)} (got \"{scene}\").";
        // An empty value skips this test. Otherwise a relative path is resolved against the
        // current folder before it is examined, while the message repeats what the user typed.
        if (options.dataDir is { Length: > 0 } dataDir && PathChecks.CannotHoldSaves(Path.GetFullPath(dataDir)) is { } notSaves)
            return $"--data-dir takes a folder the game can keep its saves in; \"{dataDir}\" cannot be used ({notSaves}).";
        // Clashes with other options are reported before the folder is examined, since no folder
        // could make such a combination work.
        if (options.walkScreens is { } walk)
        {
            if (options.headless)
                return "--walk-screens needs the window, so it cannot be used with --headless.";
            if (options.scene is not null || options.level is not null || options.replay is not null || options.autoplay)
                return "--walk-screens starts at the start-up screen and presses its own way on, so it takes no --scene, --level, --replay or --autoplay.";
            if (PathChecks.CannotWriteInto(Path.GetFullPath(walk)) is { } notWalk)
                return $"--walk-screens takes a folder that exists and can be written; \"{walk}\" cannot be used ({notWalk}).";
        }
        if (options.screenshot is { } shot)
        {
            if (options.headless)
                return "--screenshot needs the window, so it cannot be used with --headless.";
            if (options.frames is null)
                return "--screenshot needs --frames N to say which frame to save (the last one).";
            // The length test refuses a bare ".png", which is exactly 4 characters and has no name
            // before the extension; "a.png" has 5 and passes.
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(shot).Length <= 4)
                return $"--screenshot takes the path of a .png file (got \"{shot}\").";
            var full = Path.GetFullPath(shot);
            // A folder can itself have a name ending in .png, so the extension alone does not
            // settle it.
            if (Directory.Exists(full))
                return $"--screenshot takes the path of a .png file; \"{shot}\" is a folder.";
            // Cannot be null here: the path was just shown to end in a file name, so it is not a
            // root.
            var folder = Path.GetDirectoryName(full)!;
            if (PathChecks.CannotWriteInto(folder) is { } notShot)
                return $"--screenshot takes a .png file in a folder that exists and can be written; \"{folder}\" cannot be used ({notShot}).";
        }
        return null;
    }

    /// <summary>
    /// Accepts a sign and surrounding blanks, so " -5 " gives -5. "1.5", "1,000", empty text and
    /// anything outside the int range answer false.
    /// </summary>
    static bool TryWhole(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Answers true only for two plain numbers within the limits; after false, width or height may
    /// still hold a parsed number, so callers must not use them.
    /// </summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are set first because the chain below can stop before either parse has assigned
        // them.
        width = 0;
        height = 0;
        // "1280X720" gives two parts; "1280" gives one and "1280x720x2" three, and both are
        // refused. Only digits are allowed in a part, so "1280 x 720" fails too.
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 320 && height >= 240 && width <= 16384 && height <= 16384;
    }
}
