using Gearfist.Controls.Bindings;
using Gearfist.Controls.Options;
using Gearfist.Platform.Input;

namespace Gearfist;

/// <summary>
/// How a host wants the game to start. The host decides these once; <see cref="GameSetup.Boot(Engine, GameStartOptions?)"/>
/// hands them to the parts of the game that read them, so no host writes game state itself.
/// </summary>
public sealed record GameStartOptions
{
    /// <summary>The game as a fresh launch starts it: the start-up scene, level 1 next, default keys.</summary>
    public static readonly GameStartOptions Default = new();

    /// <summary>The scene to open first; null opens the start-up scene, or the level scene when <see cref="level"/> is set.</summary>
    public string? firstScene { get; init; }

    /// <summary>The level to play (from <see cref="Level.LevelNumbers.first"/> to <see cref="Level.LevelNumbers.lastOfAll"/>); null leaves it to the menus.</summary>
    public int? level { get; init; }

    /// <summary>An autopilot plays every level scene built this run and presses its start button.</summary>
    public bool autoplay { get; init; }

    /// <summary>
    /// With <see cref="autoplay"/>: the autopilot presses keys and tilts a pad through this device
    /// instead of raising the controls' events itself, so what it did can be recorded as input
    /// and replayed without it.
    /// </summary>
    public ScriptedInputDevice? autoplayHands { get; init; }

    /// <summary>The player's own key and pad bindings; null plays with the defaults.</summary>
    public BindingSettings? bindings { get; init; }

    /// <summary>The player's play options (pause on focus loss, on-screen controls); null plays with the defaults.</summary>
    public OptionSettings? options { get; init; }

    /// <summary>How the simulated ad networks behave and where the store and remote pages are; null takes the defaults.</summary>
    public Ads.AdSettings? ads { get; init; }
}
