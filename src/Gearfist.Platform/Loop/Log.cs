namespace Gearfist.Platform.Loop;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel level, string text);

/// <summary>
/// Where the engine's log lines go. Game code never throws at the player: failures become
/// lines here. The headless host keeps them in memory so tests can read them.
/// </summary>
public sealed class Logger
{
    const int capturedLimit = 10_000;

    readonly Queue<LogLine> captured = new();
    readonly TextWriter? echo;

    public Logger(TextWriter? echo = null, bool capture = false)
    {
        this.echo = echo;
        this.capture = capture;
    }

    readonly bool capture;

    public event Action<LogLine>? lineWritten;

    /// <summary>The lines kept so far, oldest first (only when capturing).</summary>
    public IReadOnlyCollection<LogLine> lines => captured;

    public bool Contains(string fragment)
    {
        foreach (var line in captured)
        {
            if (line.text.Contains(fragment, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public void ClearCaptured() => captured.Clear();

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (capture)
        {
            if (captured.Count == capturedLimit)
                captured.Dequeue();
            captured.Enqueue(line);
        }
        if (echo is not null)
        {
            echo.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
            echo.Flush();
        }
        lineWritten?.Invoke(line);
    }
}

/// <summary>Log lines for the running engine; before any engine exists they go to standard error.</summary>
public static class Log
{
    static readonly Logger fallback = new(Console.Error);

    static Logger current => Hosting.Engine.CurrentOrNull?.log ?? fallback;

    public static void Info(string text) => current.Write(LogLevel.Info, text);

    public static void Warning(string text) => current.Write(LogLevel.Warning, text);

    public static void Error(string text) => current.Write(LogLevel.Error, text);
}
