namespace Gearfist.Controls.Options;

/// <summary>The player's play options beside the bindings; the defaults are what a fresh install plays with.</summary>
public sealed record PlayerOptions
{
    public static readonly PlayerOptions Defaults = new();

    /// <summary>Whether the game pauses when its window loses focus.</summary>
    public bool pauseOnFocusLoss { get; init; } = true;

    public ControlsVisibility touchControls { get; init; } = ControlsVisibility.Auto;
}
