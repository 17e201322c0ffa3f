using Gearfist.Audio;
using Gearfist.Cameras;
using Gearfist.Core;

namespace Gearfist.Controls.Options;

/// <summary>
/// Puts the player's options into effect: at start-up, and again the moment any of them changes.
/// Parts made later (a level's camera) read the options as they wake.
/// </summary>
public static class OptionsApplier
{
    // The settings followed now; a new boot of the same settings (tests do this) follows only once.
    static OptionSettings? followed;
    static Engine? followedEngine;

    /// <summary>Applies <paramref name="settings"/> now and whenever they change; null applies the defaults once.</summary>
    public static void Follow(Engine engine, OptionSettings? settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (followed is not null)
            followed.changed -= ApplyFollowed;
        followed = settings;
        followedEngine = engine;
        if (settings is not null)
            settings.changed += ApplyFollowed;
        Apply(engine, settings?.current ?? PlayerOptions.Defaults);
    }

    static void ApplyFollowed(PlayerOptions options)
    {
        if (followedEngine is { disposed: false } engine)
            Apply(engine, options);
    }

    public static void Apply(Engine engine, PlayerOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        VolumeMix.Apply(engine.audio, options);

        engine.window.SetMode(options.windowMode);
        engine.window.SetVsync(options.vsync);
        // Levels set their pace from the settings record as they start: it carries the player's cap.
        int rate = FrameRate(options);
        if (engine.resources.Load<GameSettings>(GameSettings.resourceName) is { } settings)
            settings.framerate = rate;
        engine.time.targetFrameRate = rate;

        float shake = ShakeMultiplier(options);
        EngineObject.FindObjectsOfType(cameras, includeInactive: true);
        foreach (var camera in cameras)
            camera.multiplier = shake;
        cameras.Clear();
    }

    // A dragged slider changes the options every frame: the search reuses one list.
    static readonly List<CamShake> cameras = [];

    /// <summary>The engine's target frame rate for the player's cap: -1 leaves frames unpaced.</summary>
    public static int FrameRate(PlayerOptions options) => options.frameCap == PlayerOptions.unlimitedFrames ? -1 : options.frameCap;

    public static float ShakeMultiplier(PlayerOptions options) => options.shakeStrength / 100f;
}
