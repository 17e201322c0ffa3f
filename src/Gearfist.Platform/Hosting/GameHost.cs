namespace Gearfist.Platform.Hosting;

/// <summary>
/// Owns an engine and runs its frames. A desktop host calls <see cref="Frame"/> from its window
/// loop with the measured frame time; the headless host steps it with a fixed one.
/// </summary>
public class GameHost : IDisposable
{
    bool disposed;

    public GameHost(EngineOptions options) => engine = new Engine(options);

    public Engine engine { get; }

    public bool quitRequested => engine.application.quitRequested;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(double unscaledDelta) => engine.loop.Frame(unscaledDelta);

    /// <summary>Says goodbye to the game (OnApplicationQuit, saves committed) and releases the engine.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
            return;
        engine.application.Shutdown();
        engine.Dispose();
    }
}
