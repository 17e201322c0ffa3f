using Gearfist.Menus;

namespace Gearfist.Tests;

/// <summary>Headless hosts for the game's tests, stepped frame by frame.</summary>
static class Game
{
    /// <summary>A bare host that knows the game's layers and axes, for rigs that build their own objects.</summary>
    public static HeadlessHost Host(int seed = 1, string? dataFolder = null)
    {
        var host = new HeadlessHost(seed: seed, dataFolder: dataFolder);
        GameSetup.RegisterTables(host.engine);
        return host;
    }

    /// <summary>A host with the game registered and its start-up scene loaded.</summary>
    public static HeadlessHost Boot(string? dataFolder = null, string firstScene = SceneNames.startup)
    {
        var host = new HeadlessHost(dataFolder: dataFolder);
        GameSetup.Boot(host.engine, firstScene);
        return host;
    }
}
