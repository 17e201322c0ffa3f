using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Hosting;

/// <summary>What the application knows about itself and its window, and the way out of it.</summary>
public sealed class ApplicationState
{
    readonly Engine engine;

    internal ApplicationState(Engine engine, RuntimePlatform platform)
    {
        this.engine = engine;
        this.platform = platform;
    }

    public RuntimePlatform platform { get; }

    public bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Seconds of no input before the screen may sleep; negative values are the usual never/system codes.</summary>
    public int sleepTimeout { get; set; } = -2;

    public int screenWidth { get; set; } = 1280;

    public int screenHeight { get; set; } = 720;

    public bool isFocused { get; private set; } = true;

    public bool isPaused { get; private set; }

    /// <summary>Set once Quit has been asked for; the host closes after the current frame.</summary>
    public bool quitRequested { get; private set; }

    public bool hasQuit { get; private set; }

    public void SetFocus(bool focused)
    {
        if (isFocused == focused)
            return;
        isFocused = focused;
        engine.objects.RaiseApplicationEvent(CallbackMask.OnApplicationFocus, focused);
    }

    public void SetPaused(bool paused)
    {
        if (isPaused == paused)
            return;
        isPaused = paused;
        engine.objects.RaiseApplicationEvent(CallbackMask.OnApplicationPause, paused);
    }

    public void RequestQuit() => quitRequested = true;

    /// <summary>Tells the game it is closing and commits the saves. Runs once.</summary>
    public void Shutdown()
    {
        if (hasQuit)
            return;
        hasQuit = true;
        engine.MakeCurrent();
        engine.objects.RaiseApplicationEvent(CallbackMask.OnApplicationQuit, true);
        var prefs = engine.prefs;
        prefs.Save();
        engine.log.Write(LogLevel.Info, prefs switch
        {
            { isPersistent: false } => "Progress was kept in memory only this run and is not saved; goodbye.",
            { hasUnsavedChanges: true } => $"The last changes could not be saved to {prefs.databasePath}; goodbye.",
            _ => "Saved progress committed; goodbye.",
        });
    }
}

/// <summary>The running application: platform, frame rate, links, quitting.</summary>
public static class Application
{
    static ApplicationState state => Engine.Current.application;

    public static RuntimePlatform platform => state.platform;

    public static bool isMobilePlatform => state.isMobilePlatform;

    public static bool isFocused => state.isFocused;

    public static int targetFrameRate
    {
        get => Engine.Current.time.targetFrameRate;
        set => Engine.Current.time.targetFrameRate = value;
    }

    /// <summary>Opens a web page in the player's browser; anything but http and https is refused.</summary>
    public static bool OpenURL(string url) => Engine.Current.urls.Open(url);

    public static void Quit() => state.RequestQuit();
}

/// <summary>The window as game code sees it.</summary>
public static class Screen
{
    static ApplicationState state => Engine.Current.application;

    public static int width => state.screenWidth;

    public static int height => state.screenHeight;

    public static ScreenOrientation orientation { get => state.orientation; set => state.orientation = value; }

    public static int sleepTimeout { get => state.sleepTimeout; set => state.sleepTimeout = value; }
}

/// <summary>The screen sleep time-out codes.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
