using Gearfist.Platform.Hosting;

namespace Gearfist.Controls.Options;

/// <summary>
/// The player's options beside the bindings; the defaults are what a fresh install plays with.
/// Values out of range are brought into it as they are set, so every reader can trust them.
/// </summary>
public sealed record PlayerOptions
{
    public static readonly PlayerOptions Defaults = new();

    /// <summary>The frame caps offered, lowest first; 0 is no cap beyond the display's own pace.</summary>
    public static readonly IReadOnlyList<int> frameCaps = [30, 60, 120, 144, unlimitedFrames];

    public const int unlimitedFrames = 0;

    /// <summary>Everything the game plays, 0 (silent) to 1.</summary>
    public float masterVolume { get; init => field = Volume(value); } = 1f;

    /// <summary>The music, 0 to 1, on top of the master volume.</summary>
    public float musicVolume { get; init => field = Volume(value); } = 1f;

    /// <summary>The sound effects, 0 to 1, on top of the master volume.</summary>
    public float effectsVolume { get; init => field = Volume(value); } = 1f;

    public WindowMode windowMode { get; init => field = Enum.IsDefined(value) ? value : WindowMode.Windowed; } = WindowMode.Windowed;

    public bool vsync { get; init; } = true;

    /// <summary>Frames a second at most, one of <see cref="frameCaps"/>; <see cref="unlimitedFrames"/> for none.</summary>
    public int frameCap { get; init => field = frameCaps.Contains(value) ? value : 60; } = 60;

    /// <summary>How far the camera shakes, 0 (still) to 100 (as the blows ask).</summary>
    public int shakeStrength { get; init => field = Math.Clamp(value, 0, 100); } = 100;

    /// <summary>Bright flashes (a struck robot's glow, blasts, the freeze's shimmer) are toned down.</summary>
    public bool reduceFlashes { get; init; }

    /// <summary>Whether the game pauses when its window loses focus.</summary>
    public bool pauseOnFocusLoss { get; init; } = true;

    public ControlsVisibility touchControls { get; init; } = ControlsVisibility.Auto;

    // A volume typed by hand as 150 % or NaN is still a volume.
    static float Volume(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
