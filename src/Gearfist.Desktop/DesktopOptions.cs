using Gearfist.Platform.Input;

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

    /// <summary>No --seed was given and the run drew its own, which a recording must then name.</summary>
    public bool seedDrawn { get; init; }

    public bool mute { get; init; }

    public bool headless { get; init; }

    public bool autoplay { get; init; }

    /// <summary>Each window frame advances the game by exactly 1/60 s instead of the time it took.</summary>
    public bool fixedStep { get; init; }

    /// <summary>The game time of one frame when it is fixed (headless, --fixed-step, a replay).</summary>
    public double fixedDelta => fixedDt ?? 1.0 / 60.0;

    /// <summary>--fixed-dt: in the window it fixes the frame time as --fixed-step does.</summary>
    public double? fixedDt { get; init; }

    /// <summary>Input to play instead of the real devices (--replay), read and checked before the game starts.</summary>
    public string? replay { get; init; }

    public IReadOnlyList<InputScriptEvent>? replayEvents { get; init; }

    /// <summary>Where to write the input the game reads (--record).</summary>
    public string? record { get; init; }

    /// <summary>Print the state line every this many frames as well as at the end.</summary>
    public int? stateEvery { get; init; }

    /// <summary>Walk every screen, saving a picture of each into this folder (--walk-screens).</summary>
    public string? walkScreens { get; init; }

    /// <summary>Frames advance by <see cref="fixedDelta"/> and are not held to the display's pace.</summary>
    public bool fixedTime => fixedStep || replay is not null || fixedDt is not null || walkScreens is not null;

    /// <summary>
    /// Frames advance by <see cref="fixedDelta"/>: a recording must replay on the same frame times,
    /// so a recorded window run keeps the display's pace but not the wall clock's frame lengths.
    /// </summary>
    public bool fixedFrames => fixedTime || record is not null;

    /// <summary>The run prints state lines: a headless run always does; a window run when asked or when it plays or writes input.</summary>
    public bool printsState => headless || stateEvery is not null || replay is not null || record is not null;
}
