using Gearfist.Core.Names;
using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Net;
using Gearfist.Platform.Storage;
using Gearfist.Progress;

namespace Gearfist.Desktop;

/// <summary>Builds the game the way every desktop run starts it, windowed or not.</summary>
static class GameBoot
{
    public static GameHost Start(DesktopOptions options, Logger log, Func<double>? realtime)
    {
        var folder = DataFolder.Resolve(options.dataDir, Environment.GetEnvironmentVariable);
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
        // The player's key and pad bindings live with the settings, apart from the saved progress.
        InputManager.playerSettings = BindingSettings.Load(SettingsFolder.Resolve(null, Environment.GetEnvironmentVariable), log);
        // The level travels in the game-data record, which the level scene reads as it is built.
        if (options.level is { } level)
            game_data.Instance.level_no = Math.Clamp(level, LevelNumbers.first, LevelNumbers.last);
        LevelScene.autoplay = options.autoplay;
        try
        {
            GameSetup.Boot(host.engine, options.scene ?? (options.level is null ? null : SceneNames.level));
        }
        catch (ArgumentException e)
        {
            host.Dispose();
            throw new BootException(e.Message);
        }
        log.Write(LogLevel.Info, $"Saves live in {folder}.");
        return host;
    }
}

/// <summary>The game could not start as asked (an unknown scene, say); the message says why.</summary>
sealed class BootException(string message) : Exception(message);
