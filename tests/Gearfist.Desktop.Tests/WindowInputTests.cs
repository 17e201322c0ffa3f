using Gearfist.Desktop.Devices;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Raylib_cs;

namespace Gearfist.Desktop.Tests;

/// <summary>The window's input device in a real window, fed by the X server, one fixed frame at a time.</summary>
public sealed partial class WindowInputTests : IDisposable
{
    [System.Runtime.InteropServices.LibraryImport("libc", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.LibraryImport("libc", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    readonly PrivateDisplay? display;
    readonly GameHost? host;
    readonly RaylibInputDevice? device;
    readonly FakeX? x;

    public WindowInputTests()
    {
        // The X server's test extension makes the input; without it there is nothing to send.
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libXtst.so.6", out _))
            return;
        display = PrivateDisplay.Start();
        if (display is null)
            return;
        // The window library and the X connections here read the native environment; the managed
        // one, which the other tests hand to the games they start, keeps the shared display.
        setenv("DISPLAY", display.name, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 400, "input test");
        host = new GameHost(new EngineOptions { log = new Gearfist.Platform.Loop.Logger(TextWriter.Null) });
        device = new RaylibInputDevice();
        host.engine.input.AddDevice(device);
        x = new FakeX();
        // Raylib centres the window on the screen; the pointer goes to the middle of both.
        var monitor = Raylib.GetCurrentMonitor();
        x.MoveTo(Raylib.GetMonitorWidth(monitor) / 2, Raylib.GetMonitorHeight(monitor) / 2);
        Step(5);
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Raylib reads the window's events as a frame ends; the game polls them as the next begins.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            host!.Frame(1.0 / 60.0);
        }
    }

    /// <summary>Lets the server deliver what was sent, without a frame in between.</summary>
    static void Settle() => Thread.Sleep(100);

    // framesHeld: how many frames the button stays down at the server; 0 is a tap that comes and goes between two frames.
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_click_gives_the_game_one_down_frame_and_then_an_up(int framesHeld)
    {
        Skip.If(host is null, "No private virtual display (Xvfb) with the X test extension could be started.");
        Assert.True(Raylib.IsCursorOnScreen(), "the pointer should be over the window");
        var input = host!.engine.input;
        var seen = new List<string>();
        void Record(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Step();
                seen.Add($"{(input.GetMouseButtonDown(0) ? "down" : "")}{(input.GetMouseButtonUp(0) ? "up" : "")}");
            }
        }

        if (framesHeld == 0)
        {
            x!.Click();
        }
        else
        {
            x!.Button(down: true);
            Settle();
            Record(framesHeld);
            x.Button(down: false);
        }
        Settle();
        Record(5);

        var edges = string.Join(' ', seen.Where(s => s.Length > 0));
        Assert.True(edges == "down up", $"frames seen: [{string.Join(", ", seen)}]");
    }

    [SkippableFact]
    public void Alt_and_Enter_switch_the_window_and_never_confirm_in_the_game()
    {
        Skip.If(host is null, "No private virtual display (Xvfb) with the X test extension could be started.");
        var input = host!.engine.input;

        bool confirmed = false;
        bool switched = false;
        x!.Key(FakeX.AltL, down: true);
        Settle();
        Step(2);
        x.Key(FakeX.Return, down: true);
        Settle();
        for (int i = 0; i < 3; i++)
        {
            // Read as the window host does before the game's frame.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            switched |= WindowShortcuts.AltEnterPressed();
            host.Frame(1.0 / 60.0);
            confirmed |= input.GetKeyDown(KeyCode.Return) || input.GetKey(KeyCode.Return) || input.inputString.Contains('\n');
        }
        x.Key(FakeX.Return, down: false);
        x.Key(FakeX.AltL, down: false);
        Settle();
        Step(2);
        Assert.True(switched, "Alt+Enter should reach the window's fullscreen switch");
        Assert.False(confirmed, "Alt+Enter must not count as Enter in the game");

        // Enter alone still confirms.
        x.Key(FakeX.Return, down: true);
        x.Key(FakeX.Return, down: false);
        Settle();
        bool plain = false;
        for (int i = 0; i < 3; i++)
        {
            Step();
            plain |= input.GetKeyDown(KeyCode.Return);
        }
        Assert.True(plain, "Enter alone should be seen by the game");
    }

    // framesHeld: 0 is a tap that comes and goes between two frames.
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(3)]
    public void F3_counts_once_for_the_debug_view_and_never_reaches_the_game(int framesHeld)
    {
        Skip.If(host is null, "No private virtual display (Xvfb) with the X test extension could be started.");
        var input = host!.engine.input;
        bool seen = false;
        int presses = 0;
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Step();
                presses += device!.TakeDebugViewPresses();
                seen |= input.GetKeyDown(KeyCode.F3) || input.GetKey(KeyCode.F3) || input.anyKeyDown;
            }
        }

        x!.Key(FakeX.F3, down: true);
        if (framesHeld > 0)
        {
            Settle();
            Watch(framesHeld);
        }
        x.Key(FakeX.F3, down: false);
        Settle();
        Watch(4);

        Assert.Equal(1, presses);
        Assert.False(seen, "the game should not see the debug view's key");
    }

    public void Dispose()
    {
        if (host is not null)
        {
            host.Dispose();
            device!.Dispose();
            x!.Dispose();
            Raylib.CloseWindow();
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is { } shared)
            setenv("DISPLAY", shared, 1);
        else
            unsetenv("DISPLAY");
        display?.Dispose();
    }
}
