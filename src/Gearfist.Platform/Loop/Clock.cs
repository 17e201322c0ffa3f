namespace Gearfist.Platform.Loop;

/// <summary>The wall-clock date, kept behind an interface so tests can set the day.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>
    /// Holds the caller for a span of wall time. Only start-up uses it (to give a save file that
    /// another process holds a moment to come free); the frame loop never waits.
    /// </summary>
    void Wait(TimeSpan span);
}

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads and waits on the real clock
    public DateTime UtcNow => DateTime.UtcNow;

    public void Wait(TimeSpan span)
    {
        if (span > TimeSpan.Zero)
            Thread.Sleep(span);
    }
#pragma warning restore RS0030
}

/// <summary>A clock that only moves when told to; a wait moves it at once.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    /// <summary>Raised after each wait, so a test can change the world while the caller "sleeps".</summary>
    public event Action<TimeSpan>? waited;

    public void Advance(TimeSpan by) => UtcNow += by;

    public void Wait(TimeSpan span)
    {
        if (span > TimeSpan.Zero)
            Advance(span);
        waited?.Invoke(span);
    }
}

/// <summary>The running engine's UTC date and time.</summary>
public static class Clock
{
    public static DateTime UtcNow => Hosting.Engine.Current.clock.UtcNow;
}
