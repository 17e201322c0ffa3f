using System.CommandLine;
using System.Diagnostics;
using Gearfist;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Net;
using Gearfist.Platform.Storage;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: $GEARFIST_DATA_DIR, else $XDG_DATA_HOME/gearfist, else ~/.local/share/gearfist)." };
var scene = new Option<string?>("--scene") { Description = "Scene to start in instead of the start-up scene (startup, main_menu, 1)." };
var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers (default: from the clock)." };
var frames = new Option<int?>("--frames") { Description = "Run this many frames, then quit (for scripts)." };

var root = new RootCommand("Gearfist: a 3D robot brawler.") { dataDir, scene, seed, frames };
root.SetAction(parsed => Run(parsed.GetValue(dataDir), parsed.GetValue(scene), parsed.GetValue(seed), parsed.GetValue(frames)));
return root.Parse(args).Invoke();

static int Run(string? dataDirOption, string? firstScene, int? seed, int? frameLimit)
{
    var folder = DataFolder.Resolve(dataDirOption, Environment.GetEnvironmentVariable);
    var log = new Logger(Console.Error);
    using var host = new GameHost(new EngineOptions
    {
        seed = seed ?? Environment.TickCount,
        dataFolder = folder,
        clock = new SystemClock(),
        log = log,
        urlLauncher = new XdgOpenLauncher(),
        realtime = RealClock(),
    });
    try
    {
        GameSetup.Boot(host.engine, firstScene);
    }
    catch (ArgumentException e)
    {
        log.Write(LogLevel.Error, e.Message);
        return 2;
    }

    log.Write(LogLevel.Info, $"Gearfist is running without a window for now; saves live in {folder}. Press Ctrl+C to quit.");
    var quit = false;
    Console.CancelKeyPress += (_, e) =>
    {
        e.Cancel = true;
        quit = true;
    };

    var clock = Stopwatch.StartNew();
    double last = 0;
    long frame = 0;
    while (!quit && !host.quitRequested && (frameLimit is null || frame < frameLimit))
    {
        double now = clock.Elapsed.TotalSeconds;
        host.Frame(now - last);
        last = now;
        frame++;

        int fps = host.engine.time.targetFrameRate > 0 ? host.engine.time.targetFrameRate : 60;
        double wait = (frame / (double)fps) - clock.Elapsed.TotalSeconds;
        if (wait > 0 && frameLimit is null)
            Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
    return 0;
}

static Func<double> RealClock()
{
    var since = Stopwatch.StartNew();
    return () => since.Elapsed.TotalSeconds;
}
