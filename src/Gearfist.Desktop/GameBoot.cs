using Gearfist.Controls.Bindings;
using Gearfist.Controls.Options;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Net;
using Gearfist.Platform.Storage;

namespace Gearfist.Desktop;

/// <summary>Builds the game the way every desktop run starts it, windowed or not.</summary>
static class GameBoot
{
    /// <summary>
    /// Builds the game. <paramref name="hands"/> is the device the autopilot plays through when its
    /// run is recorded (--autoplay --record), so the recording holds input a replay can feed back.
    /// </summary>
    /// <param name="environment">Stands in for the process's variables where the save and settings
    /// folders are looked up, so a run inside a test never reads the developer's own settings.</param>
    public static GameHost Start(DesktopOptions options, Logger log, Func<double>? realtime, out ScriptedInputDevice? hands, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        hands = options.autoplay && options.record is not null ? new ScriptedInputDevice() : null;
        var folder = DataFolder.Resolve(options.dataDir, environment);
        var host = new GameHost(new EngineOptions
        {
            seed = options.seed ?? Environment.TickCount,
            dataFolder = folder,
            clock = new SystemClock(),
            log = log,
            urlLauncher = new XdgOpenLauncher(),
            realtime = realtime,
        });
        host.engine.application.screenWidth = options.width;
        host.engine.application.screenHeight = options.height;
        var settingsFolder = SettingsFolder.Resolve(null, environment);
        var start = new GameStartOptions
        {
            firstScene = options.scene,
            level = options.level,
            autoplay = options.autoplay,
            autoplayHands = hands,
            // The player's key and pad bindings live with the settings, apart from the saved progress.
            bindings = BindingSettings.Load(settingsFolder, log),
            options = OptionSettings.Load(settingsFolder, log),
            ads = Gearfist.Ads.AdSettingsFile.Load(settingsFolder, log),
        };
        try
        {
            GameSetup.Boot(host.engine, start);
        }
        catch (ArgumentException e)
        {
            // The command line checks these first; this is the last guard, and it must not say goodbye.
            host.engine.Dispose();
            throw new BootException(e.Message);
        }
        // Where the store fell back to memory it has said so and why; naming the folder would mislead.
        if (host.engine.prefs.databasePath is not null)
            log.Write(LogLevel.Info, $"Saves live in {folder}.");
        return host;
    }
}

/// <summary>The game could not start as asked (an unknown scene, say); the message says why.</summary>
sealed class BootException(string message) : Exception(message);
