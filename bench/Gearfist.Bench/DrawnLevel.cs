using Gearfist.Content.Level;
using Gearfist.Platform.Hosting;

namespace Gearfist.Bench;

/// <summary>Level 1 booted on the headless host at a window's size, for the benchmarks that draw it.</summary>
static class DrawnLevel
{
    public static HeadlessHost Boot(int width, int height)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(seed: 1);
        host.engine.application.screenWidth = width;
        host.engine.application.screenHeight = height;
        GameSetup.Boot(host.engine, GameStartOptions.Default with { level = 1, autoplay = true });
        // The fight is measured as it stands, with nobody steering the player.
        LevelScene.autoplay = false;
        return host;
    }
}
