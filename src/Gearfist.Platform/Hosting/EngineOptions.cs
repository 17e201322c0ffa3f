using Gearfist.Platform.Loop;
using Gearfist.Platform.Net;

namespace Gearfist.Platform.Hosting;

/// <summary>Everything a host decides about the engine it builds.</summary>
public sealed record EngineOptions
{
    /// <summary>Seed of the one random generator; the same seed replays the same game.</summary>
    public int seed { get; init; } = 1;

    /// <summary>Folder of the saved progress; null keeps the store in memory only.</summary>
    public string? dataFolder { get; init; }

    public IClock clock { get; init; } = new SystemClock();

    public Logger log { get; init; } = new(Console.Error);

    public IUrlLauncher urlLauncher { get; init; } = new RecordingUrlLauncher();

    public RuntimePlatform platform { get; init; } = RuntimePlatform.LinuxPlayer;

    /// <summary>Real seconds since start-up; null counts the unscaled frame time instead.</summary>
    public Func<double>? realtime { get; init; }

    public TimeSpan httpTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public long httpMaxBodyBytes { get; init; } = 1 << 20;
}
