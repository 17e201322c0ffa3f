using System.Diagnostics;
using System.Globalization;
using Gearfist.Core.Names;
using Gearfist.Diagnostics;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Storage;
using Gearfist.Progress;

namespace Gearfist.Desktop;

/// <summary>--headless: the simulation with no window or sound, stepped at 60 frames a second of game time as fast as it runs.</summary>
static class HeadlessRunner
{
    const int defaultFrames = 600;

    /// <summary>A level played to its end gets twenty minutes of game time before the run gives up on it.</summary>
    const int levelFrameCap = 60 * 60 * 20;

    public static int Run(DesktopOptions options, TerminateSignals signals)
    {
        var log = new Logger(Console.Error);
        GameHost host;
        ScriptedInputDevice? hands;
        try
        {
            host = GameBoot.Start(options, log, realtime: null, out hands);
        }
        catch (BootException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.badCommandLine;
        }
        using (host)
        using (InputWiring.Attach(host.engine, options, real: hands))
        {
            if (host.engine.scenes.activeScene.name == SceneNames.level)
                return PlayLevel(host, options, signals);
            int limit = options.frames ?? defaultFrames;
            var wall = Stopwatch.StartNew();
            int frame = 0;
            while (frame < limit && !host.quitRequested && !signals.requested)
                Step(host, options, ref frame);
            wall.Stop();
            var engine = host.engine;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"headless: {frame} frames, {engine.time.timeAsDouble:0.00} s of game time in {wall.Elapsed.TotalSeconds:0.00} s, scene \"{engine.scenes.activeScene.name}\", {engine.objects.count} objects"));
            Console.WriteLine(StateDigest.Line(engine, frame));
        }
        return ExitCodes.ok;
    }

    /// <summary>One frame of fixed time, and the state line when --state-every asks for it.</summary>
    static void Step(GameHost host, DesktopOptions options, ref int frame)
    {
        host.Frame(options.fixedDelta);
        frame++;
        if (options.stateEvery is { } every && frame % every == 0)
            Console.WriteLine(StateDigest.Line(host.engine, frame));
    }

    /// <summary>Plays the level scene until the level is won or lost, then says which in one line.</summary>
    static int PlayLevel(GameHost host, DesktopOptions options, TerminateSignals signals)
    {
        int limit = options.frames ?? levelFrameCap;
        int level = game_data.Instance.level_no;
        int frame = 0;
        while (frame < limit && !host.quitRequested && !signals.requested && !GameManager.is_game_ended)
            Step(host, options, ref frame);
        if (!GameManager.is_game_ended)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result: unfinished level {level} after {frame} frames"));
            Console.WriteLine(StateDigest.Line(host.engine, frame));
            return ExitCodes.unfinished;
        }
        bool won = EngineObject.FindObjectOfType<GameManager>()?.is_game_status ?? false;
        Console.WriteLine(ResultLine(won, level, frame, EngineObject.FindObjectOfType<IngameGui>()));
        Console.WriteLine(StateDigest.Line(host.engine, frame));
        return ExitCodes.ok;
    }

    /// <summary>The outcome in one line; a win says what it paid, the balance after it and the newest level open.</summary>
    static string ResultLine(bool won, int level, int frame, IngameGui? gui)
    {
        if (!won)
            return string.Create(CultureInfo.InvariantCulture, $"result: lost level {level} in {frame} frames");
        int coins = gui?.level_coins ?? 0;
        int total = PlayerPrefs.GetInt(SavedKeys.total_coins);
        int unlocked = game_data.Instance.read_levels_unlocked();
        return string.Create(CultureInfo.InvariantCulture, $"result: won level {level} in {frame} frames, coins +{coins} (total {total}), unlocked {unlocked}");
    }
}
