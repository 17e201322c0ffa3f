namespace Gearfist.Platform.Loop;

/// <summary>
/// The clocks of one engine. Every clock is a double advanced once per frame by the loop, and
/// every wait compares against a due time on one of them, so a wait never drifts with the
/// frame rate.
/// </summary>
public sealed class GameTime
{
    /// <summary>Slack when comparing a clock with a due time, so sums of 1/60 land on their frame.</summary>
    public const double Epsilon = 1e-6;

    readonly Func<double>? realtimeSource;
    double fixedStepAccumulator;

    /// <param name="realtimeSource">Seconds since start on the wall clock; without one, real time is the sum of the frame times.</param>
    public GameTime(Func<double>? realtimeSource = null) => this.realtimeSource = realtimeSource;

    /// <summary>Scale of game time: 0 pauses it, 0.5 runs at half speed. Never negative.</summary>
    public float timeScale
    {
        get;
        set => field = value < 0f || float.IsNaN(value) ? 0f : value;
    } = 1f;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float fixedDeltaTime
    {
        get;
        set => field = value > 0.0001f ? value : 0.0001f;
    } = 0.02f;

    /// <summary>A frame longer than this counts as this long in game time (a hitch is not a leap).</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Catch-up cap: a frame never runs more physics steps than this; the rest of the backlog is dropped.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Frames per second the host aims for; -1 leaves it to the display.</summary>
    public int targetFrameRate { get; set; } = -1;

    public double timeAsDouble { get; private set; }

    public double unscaledTimeAsDouble { get; private set; }

    public double fixedTimeAsDouble { get; private set; }

    public float time => (float)timeAsDouble;

    public float unscaledTime => (float)unscaledTimeAsDouble;

    public float fixedTime => (float)fixedTimeAsDouble;

    /// <summary>Game seconds of this frame; inside a physics step it is the step length.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;

    public float unscaledDeltaTime { get; private set; }

    public float fixedUnscaledDeltaTime => fixedDeltaTime;

    public float realtimeSinceStartup => (float)(realtimeSource?.Invoke() ?? unscaledTimeAsDouble);

    public double realtimeSinceStartupAsDouble => realtimeSource?.Invoke() ?? unscaledTimeAsDouble;

    public float timeSinceLevelLoad => (float)(timeAsDouble - levelLoadTime);

    public double timeSinceLevelLoadAsDouble => timeAsDouble - levelLoadTime;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    /// <summary>Physics steps run since start.</summary>
    public long fixedStepCount { get; private set; }

    public bool inFixedStep { get; private set; }

    float frameDeltaTime;
    double levelLoadTime;

    internal void BeginFrame(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta))
            unscaledDelta = 0;
        frameCount++;
        unscaledDeltaTime = (float)unscaledDelta;
        unscaledTimeAsDouble += unscaledDelta;
        double scaled = Math.Min(unscaledDelta, maximumDeltaTime) * timeScale;
        frameDeltaTime = (float)scaled;
        timeAsDouble += scaled;
        fixedStepAccumulator += scaled;
    }

    /// <summary>How many physics steps this frame owes, after the catch-up cap.</summary>
    internal int TakeFixedSteps()
    {
        double step = fixedDeltaTime;
        int steps = (int)Math.Floor((fixedStepAccumulator + Epsilon) / step);
        if (steps > maxFixedStepsPerFrame)
        {
            steps = maxFixedStepsPerFrame;
            fixedStepAccumulator = 0;
        }
        else
        {
            fixedStepAccumulator -= steps * step;
            if (fixedStepAccumulator < 0)
                fixedStepAccumulator = 0;
        }
        return steps;
    }

    internal void BeginFixedStep()
    {
        inFixedStep = true;
        fixedStepCount++;
        fixedTimeAsDouble += fixedDeltaTime;
    }

    internal void EndFixedStep() => inFixedStep = false;

    internal void MarkLevelLoaded() => levelLoadTime = timeAsDouble;
}

/// <summary>The running engine's clocks.</summary>
public static class Time
{
    static GameTime clocks => Hosting.Engine.Current.time;

    public static float timeScale { get => clocks.timeScale; set => clocks.timeScale = value; }

    public static float deltaTime => clocks.deltaTime;

    public static float unscaledDeltaTime => clocks.unscaledDeltaTime;

    public static float fixedDeltaTime { get => clocks.fixedDeltaTime; set => clocks.fixedDeltaTime = value; }

    public static float fixedUnscaledDeltaTime => clocks.fixedUnscaledDeltaTime;

    public static float maximumDeltaTime { get => clocks.maximumDeltaTime; set => clocks.maximumDeltaTime = value; }

    public static float time => clocks.time;

    public static double timeAsDouble => clocks.timeAsDouble;

    public static float fixedTime => clocks.fixedTime;

    public static float unscaledTime => clocks.unscaledTime;

    public static float realtimeSinceStartup => clocks.realtimeSinceStartup;

    public static float timeSinceLevelLoad => clocks.timeSinceLevelLoad;

    public static int frameCount => clocks.frameCount;

    public static bool inFixedTimeStep => clocks.inFixedStep;
}
