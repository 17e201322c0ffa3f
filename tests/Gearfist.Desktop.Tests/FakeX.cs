/*
 * Sends pointer and key events to an X server through its XTest extension, over a connection
 * opened in the constructor and closed by Dispose. Each public action queues its events and then
 * calls XSync, so the server has processed them by the time the method returns.
 */
using System.Runtime.InteropServices;

namespace Gearfist.Desktop.Tests;

/// <summary>Input as the X server's test extension makes it: the same events a real mouse and keyboard send.</summary>
sealed partial class FakeX : IDisposable
{
    /// <summary>
    /// These are keysyms, which name a key's meaning; Key turns them into the keycode the server's
    /// keyboard map gives them.
    /// </summary>
    public const ulong AltL = 0xffe9;
    public const ulong Return = 0xff0d;
    public const ulong F3 = 0xffc0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    /// <summary>
    /// The same native function as above, bound again to take a string; the IntPtr form passes the
    /// null that selects the default display.
    /// </summary>
    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenNamedDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    readonly IntPtr display;

    /// <param name="displayName">The server to talk to, e.g. ":231"; null takes the process's DISPLAY.</param>
    public FakeX(string? displayName = null) =>
        display = displayName is null ? XOpenDisplay(IntPtr.Zero) : XOpenNamedDisplay(displayName);

    public void MoveTo(int x, int y)
    {
        // Screen -1 means the screen the pointer is on; x and y are absolute positions there.
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XSync(display, 0);
    }

    /// <summary>Press and release with nothing between, as a quick touchpad tap arrives.</summary>
    public void Click(uint button = 1)
    {
        XTestFakeButtonEvent(display, button, 1, 0);
        XTestFakeButtonEvent(display, button, 0, 0);
        XSync(display, 0);
    }

    /// <summary>
    /// A press lasts until a second call with down false, which allows drags and long presses.
    /// </summary>
    public void Button(bool down, uint button = 1)
    {
        XTestFakeButtonEvent(display, button, down ? 1 : 0, 0);
        XSync(display, 0);
    }

    public void Tap(ulong keysym)
    {
        Key(keysym, down: true);
        Key(keysym, down: false);
    }

    public void Key(ulong keysym, bool down)
    {
        XTestFakeKeyEvent(display, XKeysymToKeycode(display, keysym), down ? 1 : 0, 0);
        // Discard 0 keeps events already waiting in the queue.
        XSync(display, 0);
    }

    public void Dispose() => XCloseDisplay(display);
}
