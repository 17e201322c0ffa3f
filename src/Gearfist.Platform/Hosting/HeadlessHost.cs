using Gearfist.Platform.Loop;
using Gearfist.Platform.Net;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// The game with no window and no sound: a fixed frame time, a seed, a clock that only moves
/// when told, log lines kept in memory, and a data folder of its own (a fresh temporary one
/// unless given). Frames run as fast as the machine allows; nothing waits on the wall clock.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const double DefaultDelta = 1.0 / 60.0;

    readonly bool ownsFolder;

    public HeadlessHost(int seed = 1, string? dataFolder = null, DateTime? utcNow = null, bool echoLog = false)
        : this(Options(seed, dataFolder, utcNow, echoLog, out bool owns)) => ownsFolder = owns;

    HeadlessHost(EngineOptions options)
        : base(options)
    {
        clock = (ManualClock)options.clock;
        dataFolder = options.dataFolder!;
        urls = (RecordingUrlLauncher)options.urlLauncher;
    }

    static EngineOptions Options(int seed, string? folder, DateTime? utcNow, bool echoLog, out bool owns)
    {
        owns = folder is null;
        folder ??= Path.Combine(Path.GetTempPath(), "gearfist-headless", Guid.NewGuid().ToString("N"));
        return new EngineOptions
        {
            seed = seed,
            dataFolder = folder,
            clock = new ManualClock(utcNow ?? new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc)),
            log = new Logger(echoLog ? Console.Error : null, capture: true),
            urlLauncher = new RecordingUrlLauncher(),
        };
    }

    public ManualClock clock { get; }

    public string dataFolder { get; }

    /// <summary>The addresses the game asked to open.</summary>
    public RecordingUrlLauncher urls { get; }

    public Logger log => engine.log;

    public void Step(int frames = 1, double delta = DefaultDelta)
    {
        for (int i = 0; i < frames; i++)
            Frame(delta);
    }

    /// <summary>Steps until the game time has advanced by at least <paramref name="seconds"/> (at time scale 1).</summary>
    public void StepSeconds(double seconds, double delta = DefaultDelta) =>
        Step((int)Math.Ceiling((seconds / delta) - 1e-9), delta);

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; tells whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, double delta = DefaultDelta)
    {
        engine.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Frame(delta);
        }
        return condition();
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing && ownsFolder)
        {
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
