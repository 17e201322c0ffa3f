using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Audio;

/// <summary>
/// The ears, usually on the main camera. Placed sounds are heard from the first listener that
/// came alive and is still enabled; with none, every sound is heard flat.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Place in the system's list of listeners; -1 when not listed.</summary>
    internal int slot = -1;

    internal AudioSystem? system;

    /// <summary>Master volume of the running game, 0 to 1.</summary>
    public static float volume
    {
        get => Engine.Current.audio.volume;
        set => Engine.Current.audio.volume = value;
    }

    /// <summary>Holds every sound of the running game where it is, except sources that ignore it; new ones wait.</summary>
    public static bool pause
    {
        get => Engine.Current.audio.paused;
        set => Engine.Current.audio.paused = value;
    }

    protected internal override void OnEnable() => Engines.Of(this).audio.Register(this);

    protected internal override void OnDisable() => system?.Unregister(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        slot = -1;
        system = null;
    }
}
