namespace Gearfist.Level;

/// <summary>
/// A hard slow-motion switch for an animation event or a control to throw: the game crawls at
/// <see cref="slowMotionFactor"/> and the physics step shrinks with it, so bodies still move
/// smoothly. Nothing in the fight throws it; <see cref="EndSlowMotion"/> and the level's start
/// put the clock and the physics step back.
/// </summary>
public sealed class slowMotionManager : Behaviour
{
    const string slowMotionLog = "IN HERE TIME MANAGER SCRIPT";
    const float stepPerTimeScale = 0.01f;

    public float slowMotionFactor = 0.0001f;

    /// <summary>Set while the switch is thrown; nothing in the fight reads it.</summary>
    public static bool Time_Stopped;

    // The physics step from before the switch was thrown; left at the crawl's step, every
    // later level would run its physics a ten-thousandth as fast.
    static float stepBefore;

    public void DoSlowMotion()
    {
        if (!Time_Stopped)
            stepBefore = Time.fixedDeltaTime;
        Time_Stopped = true;
        Log.Info(slowMotionLog);
        Time.timeScale = slowMotionFactor;
        Time.fixedDeltaTime = Time.timeScale * stepPerTimeScale;
    }

    /// <summary>Back to full speed with the physics step as it was before the switch.</summary>
    public void EndSlowMotion()
    {
        if (!Time_Stopped)
            return;
        Time.timeScale = 1f;
        RestoreStep();
    }

    public static void ResetStatics()
    {
        if (Time_Stopped)
            RestoreStep();
        Time_Stopped = false;
    }

    static void RestoreStep()
    {
        if (Engine.CurrentOrNull is { } engine)
            engine.time.fixedDeltaTime = stepBefore;
        Time_Stopped = false;
    }
}
