namespace Gearfist.Desktop;

/// <summary>What the process tells its caller as it ends.</summary>
static class ExitCodes
{
    public const int ok = 0;

    /// <summary>A headless level stopped before it was won or lost.</summary>
    public const int unfinished = 1;

    /// <summary>The command line asked for something that cannot be done; one line said what.</summary>
    public const int badCommandLine = 2;

    /// <summary>No window could be opened.</summary>
    public const int noWindow = 3;

    /// <summary>The game ran, but the screenshot it was asked for could not be written.</summary>
    public const int screenshotFailed = 4;

    /// <summary>The screen walk found widgets outside the window, words that overflow, or a screen it could not reach.</summary>
    public const int screensDoNotFit = 5;
}
