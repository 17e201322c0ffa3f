using System.CommandLine;
using System.Globalization;
using Gearfist.Desktop;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: $GEARFIST_DATA_DIR, else $XDG_DATA_HOME/gearfist, else ~/.local/share/gearfist)." };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter switches)." };
var windowed = new Option<bool>("--windowed") { Description = "Start in a window (the default)." };
var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1600x900 (default 1280x720)." };
var scene = new Option<string?>("--scene") { Description = "Scene to start in instead of the start-up scene (main_menu, 1, fixture, sandbox)." };
var level = new Option<int?>("--level") { Description = "Play this level (1 to 21): starts in the level scene unless --scene says otherwise." };
var frames = new Option<int?>("--frames") { Description = "Quit after this many frames." };
var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file." };
var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers, to replay a run." };
var mute = new Option<bool>("--mute") { Description = "Start with all sound off." };
var autoplay = new Option<bool>("--autoplay") { Description = "An autopilot plays the level (use with --level; with --headless it prints the result)." };
var headless = new Option<bool>("--headless") { Description = "No window and no sound: run the simulation as fast as it goes and print a summary." };

var root = new RootCommand("Gearfist: a 3D robot brawler.")
{
    dataDir, fullscreen, windowed, size, scene, level, frames, screenshot, seed, mute, headless, autoplay,
};
root.SetAction(parsed =>
{
    if (!TryParseSize(parsed.GetValue(size), out int width, out int height))
    {
        Console.Error.WriteLine($"--size takes WIDTHxHEIGHT with each at least 320, for example 1280x720 (got \"{parsed.GetValue(size)}\").");
        return 2;
    }
    var options = new DesktopOptions
    {
        dataDir = parsed.GetValue(dataDir),
        fullscreen = parsed.GetValue(fullscreen) && !parsed.GetValue(windowed),
        width = width,
        height = height,
        scene = parsed.GetValue(scene),
        level = parsed.GetValue(level),
        frames = parsed.GetValue(frames),
        screenshot = parsed.GetValue(screenshot),
        seed = parsed.GetValue(seed),
        mute = parsed.GetValue(mute),
        headless = parsed.GetValue(headless),
        autoplay = parsed.GetValue(autoplay),
    };
    if (options.headless)
        return HeadlessRunner.Run(options);
    if (!DisplayProbe.CanOpenWindow())
    {
        Console.Error.WriteLine("Gearfist needs a graphical display to open its window (none was found; DISPLAY is unset or unreachable). Use --headless to run without one.");
        return 3;
    }
    return WindowHost.Run(options);
});
return root.Parse(args).Invoke();

static bool TryParseSize(string? text, out int width, out int height)
{
    width = 1280;
    height = 720;
    if (string.IsNullOrWhiteSpace(text))
        return true;
    var parts = text.Split('x', 'X');
    return parts.Length == 2
        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
        && width >= 320 && height >= 240 && width <= 16384 && height <= 16384;
}
