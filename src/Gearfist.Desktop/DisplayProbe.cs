using System.Runtime.InteropServices;

namespace Gearfist.Desktop;

/// <summary>
/// Whether a window can be opened at all. Opening one without a reachable X server, or on a
/// server without OpenGL, kills the process natively, so the display is asked directly first.
/// </summary>
static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    public static bool CanOpenWindow() => Problem() is null;

    /// <summary>Null when a window can be tried; otherwise the one line that tells the player why not.</summary>
    public static string? Problem()
    {
        const string instead = "Use --headless to run without one.";
        const string unreachable = $"Gearfist needs a graphical display to open its window (none was found; DISPLAY is unset or unreachable). {instead}";
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return unreachable;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return unreachable;
            bool gl = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(display);
            return gl ? null : $"Gearfist could not open its window on display {name}: the display offers no OpenGL. {instead}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"Gearfist needs a graphical display to open its window (the X11 library is missing). {instead}";
        }
    }
}
