using Gearfist.Autoplay;
using Gearfist.Content.Level;
using Gearfist.Controls.Bindings;
using Gearfist.Controls.Options;

namespace Gearfist.Tests;

/// <summary>Headless hosts for the game's tests, stepped frame by frame.</summary>
static class Game
{
    /// <summary>A bare host that knows the game's layers and axes, for rigs that build their own objects; the game's class-wide state starts fresh.</summary>
    public static HeadlessHost Host(int seed = 1, string? dataFolder = null, DateTime? utcNow = null)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(seed: seed, dataFolder: dataFolder, utcNow: utcNow);
        GameSetup.RegisterTables(host.engine);
        return host;
    }

    /// <summary>A host with the game registered and its start-up scene loaded.</summary>
    public static HeadlessHost Boot(string? dataFolder = null, string firstScene = SceneNames.startup, BindingSettings? bindings = null, OptionSettings? options = null,
        DateTime? utcNow = null, Gearfist.Ads.AdSettings? ads = null, Action? beforeFirstScene = null)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(dataFolder: dataFolder, utcNow: utcNow);
        beforeFirstScene?.Invoke();
        GameSetup.Boot(host.engine, GameStartOptions.Default with { firstScene = firstScene, bindings = bindings, options = options, ads = ads });
        return host;
    }

    /// <summary>
    /// A host playing level <paramref name="level"/> in the real level scene, as `--level N --autoplay`
    /// starts it: the autopilot presses the start button and fights unless told not to. Later loads
    /// (a restart) are not autoplayed unless the test asks again.
    /// </summary>
    public static HeadlessHost Level(int level, int seed = 1, bool fighting = true, OptionSettings? options = null, string? dataFolder = null)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(seed: seed, dataFolder: dataFolder);
        try
        {
            GameSetup.Boot(host.engine, GameStartOptions.Default with { level = level, autoplay = true, options = options });
        }
        finally
        {
            LevelScene.autoplay = false;
        }
        EngineObject.FindObjectOfType<Autopilot>()!.fighting = fighting;
        return host;
    }
}
