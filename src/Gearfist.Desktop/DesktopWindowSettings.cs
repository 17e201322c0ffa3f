using Gearfist.Platform.Hosting;
using Raylib_cs;

namespace Gearfist.Desktop;

/// <summary>
/// The window's mode and vsync as raylib gives them. Leaving a full-screen mode gives the window
/// back the size it had before. Runs with a fixed frame time are never paced by the display, so
/// there vsync is remembered but not switched on.
/// </summary>
sealed class DesktopWindowSettings(bool fixedTime) : IWindowSettings
{
    int windowedWidth = Raylib.GetScreenWidth();
    int windowedHeight = Raylib.GetScreenHeight();

    public WindowMode mode { get; private set; } = WindowMode.Windowed;

    // The window opens with the vsync hint unless the run has a fixed frame time.
    public bool vsync { get; private set; } = !fixedTime;

    bool vsyncApplied = !fixedTime;

    public void SetMode(WindowMode wanted)
    {
        if (!Enum.IsDefined(wanted) || wanted == mode)
            return;
        switch (mode)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                Raylib.ToggleFullscreen();
                Raylib.SetWindowSize(windowedWidth, windowedHeight);
                break;
            default:
                windowedWidth = Raylib.GetScreenWidth();
                windowedHeight = Raylib.GetScreenHeight();
                break;
        }
        switch (wanted)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                // Exclusive full screen takes the window's size as the video mode: ask for the monitor's own.
                int monitor = Raylib.GetCurrentMonitor();
                int width = Raylib.GetMonitorWidth(monitor);
                int height = Raylib.GetMonitorHeight(monitor);
                if (width > 0 && height > 0)
                    Raylib.SetWindowSize(width, height);
                Raylib.ToggleFullscreen();
                break;
        }
        mode = wanted;
    }

    public void SetVsync(bool on)
    {
        vsync = on;
        bool apply = on && !fixedTime;
        if (apply == vsyncApplied)
            return;
        vsyncApplied = apply;
        if (apply)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
