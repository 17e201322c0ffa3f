namespace Gearfist.Desktop;

/// <summary>What the command line asked for.</summary>
sealed record DesktopOptions
{
    public string? dataDir { get; init; }

    public bool fullscreen { get; init; }

    public int width { get; init; } = 1280;

    public int height { get; init; } = 720;

    public string? scene { get; init; }

    public int? level { get; init; }

    public int? frames { get; init; }

    public string? screenshot { get; init; }

    public int? seed { get; init; }

    public bool mute { get; init; }

    public bool headless { get; init; }

    public bool autoplay { get; init; }

    /// <summary>Each window frame advances the game by exactly 1/60 s instead of the time it took.</summary>
    public bool fixedStep { get; init; }
}
