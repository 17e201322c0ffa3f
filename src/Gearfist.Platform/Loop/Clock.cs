namespace Gearfist.Platform.Loop;

/// <summary>The wall-clock date, kept behind an interface so tests can set the day.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the real clock
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>The running engine's UTC date and time.</summary>
public static class Clock
{
    public static DateTime UtcNow => Hosting.Engine.Current.clock.UtcNow;
}
