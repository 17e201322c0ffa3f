using System.Diagnostics;
using Gearfist.Content.Sounds;
using Gearfist.Controls;
using Gearfist.Controls.Options;
using Gearfist.Desktop.Devices;
using Gearfist.Diagnostics;
using Gearfist.Desktop.Rendering;
using Gearfist.Desktop.Ui;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Raylib_cs;

namespace Gearfist.Desktop;

/// <summary>
/// The game in a native window: one window, one thread. Raylib is touched only from here and
/// the drawing code; the engine sees a frame time, a window size, focus changes and a quit.
/// </summary>
sealed class WindowHost : IDisposable
{
    readonly DesktopOptions options;
    readonly TerminateSignals signals;
    readonly GameHost host;
    readonly SceneRenderer renderer;
    readonly UiRenderer ui;
    readonly FramePainter painter;
    readonly DebugOverlay overlay;
    readonly RaylibInputDevice input = new();
    readonly InputWiring wiring;
    readonly Walk.ScreenWalk? walk;
    readonly Stopwatch clock = Stopwatch.StartNew();
    int appliedFrameRate = int.MinValue;
    bool lastFocus = true;
    long frame;
    string? screenshotWritten;

    WindowHost(DesktopOptions options, TerminateSignals signals, GameHost host, ScriptedInputDevice? hands)
    {
        this.options = options;
        this.signals = signals;
        this.host = host;
        renderer = new SceneRenderer();
        ui = new UiRenderer(host.engine);
        painter = new FramePainter(host.engine, renderer, ui);
        overlay = new DebugOverlay(host.engine, renderer, ui);
        host.engine.loop.draw += DrawFrame;
        // The autopilot's hands, when its run is recorded, stand in for the window's devices.
        wiring = InputWiring.Attach(host.engine, options, hands ?? (IInputDevice)input);
        AttachSound(host.engine, options.mute);
        AttachWindowSettings(host.engine, options);
        if (options.walkScreens is { } folder)
            walk = new Walk.ScreenWalk(host.engine, Path.GetFullPath(folder));
    }

    /// <summary>The player's window mode and vsync reach the real window; --fullscreen starts this run borderless.</summary>
    static void AttachWindowSettings(Engine engine, DesktopOptions options)
    {
        engine.window = new DesktopWindowSettings(options.fixedTime);
        if (options.fullscreen && InputManager.playerOptions is { current.windowMode: WindowMode.Windowed } saved)
            saved.Set(saved.current with { windowMode = WindowMode.Borderless });
        OptionsApplier.Apply(engine, InputManager.options);
    }

    // The shortcut and the settings screen's window row are one setting: either changes both, and it is kept.
    void ToggleFullscreen()
    {
        var now = host.engine.window.mode;
        var next = now == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
        if (InputManager.playerOptions is { } settings)
        {
            settings.Set(settings.current with { windowMode = next });
            settings.Save();
        }
        else
        {
            host.engine.window.SetMode(next);
        }
    }

    /// <summary>Sound when there is a device to open and the player didn't ask for silence.</summary>
    static void AttachSound(Engine engine, bool mute)
    {
        if (mute)
            return;
        if (!SoundDeviceProbe.HasDevice(Environment.GetEnvironmentVariable))
        {
            engine.log.Write(LogLevel.Info, "No sound device was found; the game runs silent.");
            return;
        }
        var audio = RaylibAudioDevice.TryCreate();
        if (audio is null)
        {
            engine.log.Write(LogLevel.Info, "No sound device could be opened; the game runs silent.");
            return;
        }
        engine.audio.SetDevice(audio);
        // Uploading every clip now keeps a first punch from stalling a frame.
        foreach (var entry in SoundBank.entries)
            engine.audio.Preload(entry.clip);
    }

    public static int Run(DesktopOptions options, TerminateSignals signals)
    {
        // A failed window leaves raylib with a page of warnings; the one line below says it better.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Under --fixed-step frames are not paced by the display: they run as fast as they draw.
        Raylib.SetConfigFlags(options.fixedTime ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.width, options.height, "Gearfist");
        if (!Raylib.IsWindowReady())
        {
            // The display answered but would not give us a window with a working OpenGL context;
            // going on would crash in the first draw.
            Console.Error.WriteLine($"Gearfist could not open its window on display {Environment.GetEnvironmentVariable("DISPLAY")}: it needs OpenGL 3.3. Use --headless to run without one.");
            return ExitCodes.noWindow;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetWindowMinSize(640, 400);
        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        var log = new Logger(Console.Error);
        var wall = Stopwatch.StartNew();
        GameHost host;
        ScriptedInputDevice? hands;
        try
        {
            host = GameBoot.Start(options, log, options.fixedFrames ? null : () => wall.Elapsed.TotalSeconds, out hands);
        }
        catch (BootException e)
        {
            Raylib.CloseWindow();
            Console.Error.WriteLine(e.Message);
            return ExitCodes.badCommandLine;
        }

        bool shotMissing;
        bool walkFaults;
        using (var window = new WindowHost(options, signals, host, hands))
        {
            window.Loop();
            shotMissing = options.screenshot is not null && window.screenshotWritten is null;
            walkFaults = window.walk is { } walk && (walk.faultCount > 0 || !walk.done);
        }
        Raylib.CloseWindow();
        if (walkFaults)
            return ExitCodes.screensDoNotFit;
        return shotMissing ? ExitCodes.screenshotFailed : ExitCodes.ok;
    }

    void Loop()
    {
        double last = clock.Elapsed.TotalSeconds;
        while (!Raylib.WindowShouldClose() && !host.quitRequested && !signals.requested && (options.frames is null || frame < options.frames) && walk is not { done: true })
        {
            walk?.BeforeFrame();
            HandleWindowKeys();
            SyncWindowState();
            double now = clock.Elapsed.TotalSeconds;
            // The first frame and any stall count as one ordinary frame, not as a leap.
            double delta = options.fixedFrames || frame == 0 ? options.fixedDelta : Math.Min(now - last, 0.25);
            overlay.AddFrame(now - last);
            last = now;
            host.Frame(delta);
            frame++;
            if (options.stateEvery is { } every && frame % every == 0)
                Console.WriteLine(StateDigest.Line(host.engine, frame));
        }
        if (options.printsState)
            Console.WriteLine(StateDigest.Line(host.engine, frame));
        if (walk is not null)
            Console.WriteLine(Walk.ScreenWalk.Summary(walk.screenCount, walk.faultCount, options.walkScreens!));
        if (options.screenshot is not null && screenshotWritten is null && frame < options.frames)
            Console.Error.WriteLine($"The game ended after {frame} frames, before frame {options.frames}, so no screenshot was written.");
    }

    void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || WindowShortcuts.AltEnterPressed())
            ToggleFullscreen();
        // Each press switches; two quick ones within a frame cancel out.
        if (input.TakeDebugViewPresses() % 2 == 1)
            overlay.visible = !overlay.visible;
    }

    void SyncWindowState()
    {
        var app = host.engine.application;
        app.screenWidth = Raylib.GetScreenWidth();
        app.screenHeight = Raylib.GetScreenHeight();

        // A replay plays what was recorded, and the autopilot and the screen walk play on, whatever the window's focus
        // does meanwhile: neither could take a pause that focus loss opened away again.
        bool focused = wiring.replaying || options.autoplay || walk is not null || Raylib.IsWindowFocused();
        if (focused != lastFocus)
        {
            lastFocus = focused;
            app.SetFocus(focused);
            app.SetPaused(!focused);
        }

        // Vsync holds the pace where the display honours it; the cap also bounds it where it doesn't.
        int wanted = host.engine.time.targetFrameRate;
        if (options.fixedTime)
            wanted = 0;
        if (wanted != appliedFrameRate)
        {
            appliedFrameRate = wanted;
            Raylib.SetTargetFPS(wanted > 0 ? wanted : 0);
        }
    }

    void DrawFrame()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        painter.Draw(width, height);
        overlay.Draw(width, height);
        walk?.AfterDraw(host.engine.log);
        bool last = options.frames is { } limit && frame == limit - 1;
        if (last && options.screenshot is { } path)
            screenshotWritten = Screenshot.Save(path, host.engine.log);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        host.engine.loop.draw -= DrawFrame;
        host.Dispose();
        wiring.Dispose();
        input.Dispose();
        ui.Dispose();
        renderer.Dispose();
    }
}
