using Gearfist.Menus;

namespace Gearfist.Tests;

/// <summary>A headless host with the game registered and its start-up scene loaded.</summary>
static class Game
{
    public static HeadlessHost Boot(string? dataFolder = null, string firstScene = SceneNames.startup)
    {
        var host = new HeadlessHost(dataFolder: dataFolder);
        GameSetup.Boot(host.engine, firstScene);
        return host;
    }
}
