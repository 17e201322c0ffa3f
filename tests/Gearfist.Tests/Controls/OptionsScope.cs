using Gearfist.Controls;
using Gearfist.Controls.Options;

namespace Gearfist.Tests.Controls;

/// <summary>Plays one test with the given options, held in memory, and gives the defaults back after it.</summary>
sealed class OptionsScope : IDisposable
{
    public OptionsScope(PlayerOptions options)
    {
        settings = new OptionSettings(Path.Combine(Path.GetTempPath(), "gearfist-options-unsaved"));
        settings.Set(options);
        InputManager.playerOptions = settings;
    }

    /// <summary>The on-screen controls shown whatever is pressed, for tests that mix keys and touches.</summary>
    public static OptionsScope ControlsAlwaysShown() => new(PlayerOptions.Defaults with { touchControls = ControlsVisibility.Always });

    public OptionSettings settings { get; }

    public void Dispose() => InputManager.playerOptions = null;
}
