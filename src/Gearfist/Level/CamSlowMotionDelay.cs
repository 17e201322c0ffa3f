using Gearfist.Core;

namespace Gearfist.Level;

/// <summary>
/// The short slow motion after a heavy blow, on the main camera. It counts real seconds, not game
/// seconds, so it ends on time however slow the game runs; a newer slow motion replaces the one
/// running. At its end the game runs at the settings' time scale again (1 without settings).
/// </summary>
public sealed class CamSlowMotionDelay : Behaviour
{
    public float slowMotionTimeScale = 0.2f;

    float endsAt;
    bool running;

    /// <summary>Whether a slow motion is counting down.</summary>
    public bool isRunning => running;

    public void StartSlowMotionDelay(float duration)
    {
        Time.timeScale = slowMotionTimeScale;
        endsAt = Time.unscaledTime + duration;
        running = true;
    }

    protected override void Update()
    {
        if (!running || Time.unscaledTime < endsAt - (float)GameTime.Epsilon)
            return;
        running = false;
        // Something froze the game meanwhile (the start panel, the level's end): the freeze is
        // not ours to lift.
        if (Time.timeScale == 0f)
            return;
        Time.timeScale = SettingsTimeScale();
    }

    static float SettingsTimeScale() => Resources.Load<GameSettings>(GameSettings.resourceName)?.timeScale ?? 1f;

    /// <summary>
    /// A level starts at full speed whatever the last one left behind: a slow motion cut off by
    /// the scene change, or a freeze the previous scene never lifted.
    /// </summary>
    public static void ResetStatics()
    {
        if (Engine.CurrentOrNull is { } engine)
            engine.time.timeScale = 1f;
    }

    protected override void OnDisable()
    {
        // A camera switched off mid slow motion would otherwise leave the game slowed for good.
        if (running && Time.timeScale == slowMotionTimeScale)
            Time.timeScale = SettingsTimeScale();
        running = false;
    }
}
