namespace Gearfist.Platform.Hosting;

/// <summary>
/// The parts of the window the player chooses. The host with a window honours them; a host
/// without one only remembers what was asked, so the game reads back the same answer either way.
/// The frame cap is not here: it is <see cref="Loop.GameTime.targetFrameRate"/>, which every host paces by.
/// </summary>
public interface IWindowSettings
{
    WindowMode mode { get; }

    /// <summary>Whether frames wait for the display's refresh.</summary>
    bool vsync { get; }

    void SetMode(WindowMode mode);

    void SetVsync(bool on);
}
