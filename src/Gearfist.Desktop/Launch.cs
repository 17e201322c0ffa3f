namespace Gearfist.Desktop;

/// <summary>Starts the game the way the command line asked: headless, or in a window when a display is there.</summary>
static class Launch
{
    public static int Play(DesktopOptions options)
    {
        options = InputFiles.DrawSeedForRecording(options);
        StartAhead.Begin();
        using var signals = TerminateSignals.Listen();
        if (options.headless)
            return HeadlessRunner.Run(options, signals);
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.noWindow;
        }
        return WindowHost.Run(options, signals);
    }
}
