namespace Gearfist.Desktop;

/// <summary>Starts the game the way the command line asked: headless, or in a window when a display is there.</summary>
static class Launch
{
    public static int Play(DesktopOptions options)
    {
        using var signals = TerminateSignals.Listen();
        if (options.headless)
            return HeadlessRunner.Run(options, signals);
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine("Gearfist needs a graphical display to open its window (none was found; DISPLAY is unset or unreachable). Use --headless to run without one.");
            return ExitCodes.noWindow;
        }
        return WindowHost.Run(options, signals);
    }
}
