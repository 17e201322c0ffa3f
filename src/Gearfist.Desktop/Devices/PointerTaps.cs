using System.Runtime.InteropServices;

namespace Gearfist.Desktop.Devices;

/// <summary>
/// Mouse presses as the X server saw them, on a connection of our own. The window library keeps
/// only each button's latest state, so a press and release that land between two frames (a quick
/// touchpad tap) leave no trace there; the server's raw button events still count them.
/// Where the server has no XInput 2 this sees nothing, and the game reads buttons as before.
/// </summary>
sealed unsafe partial class PointerTaps : IDisposable
{
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;

    /// <summary>X numbers buttons 1 left, 2 middle, 3 right, then the wheel (4 to 7) and 8, 9 back and forward.</summary>
    static readonly int[] raylibButtonOfX = [-1, 0, 2, 1, -1, -1, -1, -1, 6, 5];

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, void* eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

    const int buttons = 7;

    IntPtr display;
    readonly int opcode;

    // By raylib button number: the frame the button went down at the server, or -1 while it is up.
    readonly int[] downSince = [-1, -1, -1, -1, -1, -1, -1];

    // By raylib button number: the press frame of the latest click (down and up again) not yet judged, or -1.
    readonly int[] clickPressedAt = [-1, -1, -1, -1, -1, -1, -1];

    // The frame each click was completed, so it is judged only once the window has had a poll to see it.
    readonly int[] clickCompletedAt = new int[buttons];

    PointerTaps(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Listens on the display in DISPLAY, or answers null where that cannot be done.</summary>
    public static PointerTaps? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            int major = 2;
            int minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new PointerTaps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what the server sent since the last call, counting clicks only while <paramref name="overWindow"/>.</summary>
    public void Drain(int frame, bool overWindow)
    {
        if (display == IntPtr.Zero)
            return;
        // XEvent is a union of 24 longs.
        byte* buffer = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            var cookie = (XGenericEventCookie*)buffer;
            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0)
                continue;
            if (cookie->evtype is XI_RawButtonPress or XI_RawButtonRelease)
            {
                int x = ((XIRawEvent*)cookie->data)->detail;
                int button = (uint)x < (uint)raylibButtonOfX.Length ? raylibButtonOfX[x] : -1;
                if (button >= 0)
                    Record(button, cookie->evtype == XI_RawButtonPress, frame, overWindow);
            }
            XFreeEventData(display, cookie);
        }
    }

    void Record(int button, bool down, int frame, bool overWindow)
    {
        if (down)
        {
            downSince[button] = overWindow ? frame : -1;
            return;
        }
        if (downSince[button] >= 0)
        {
            clickPressedAt[button] = downSince[button];
            clickCompletedAt[button] = frame;
        }
        downSince[button] = -1;
    }

    /// <summary>
    /// True once for a click the window never showed: one that ended before this frame, while the
    /// window reported nothing of that button (<paramref name="windowSawButtonAt"/>, the last frame
    /// it showed it down, pressed or released) from the frame before the press on. The window's
    /// poll and ours are a moment apart, so a click may show in either first.
    /// </summary>
    public bool Missed(int button, int frame, int windowSawButtonAt)
    {
        if ((uint)button >= buttons || clickPressedAt[button] < 0 || clickCompletedAt[button] >= frame)
            return false;
        bool missed = windowSawButtonAt < clickPressedAt[button] - 1;
        clickPressedAt[button] = -1;
        return missed;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero)
            return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
