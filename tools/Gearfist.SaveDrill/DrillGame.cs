using Gearfist.Core.Names;
using Gearfist.Level;

namespace Gearfist.SaveDrill;

/// <summary>
/// The game the harness kills: booted as the desktop boots it, on the given save folder, with
/// the shopper playing and every commit reported. It plays until it is killed (or the cap).
/// </summary>
public static class DrillGame
{
    public const string verb = "drive";

    /// <summary>An hour of frames: far more than any kill waits for, so a harness that lost track of its child cannot leave it running for ever.</summary>
    const int frameCap = 60 * 60 * 60;

    public static int Run(string dataFolder, int seed)
    {
        using var output = Console.OpenStandardOutput();
        using var host = new HeadlessHost(seed: seed, dataFolder: dataFolder, echoLog: true);
        host.engine.prefs.watcher = new ReportingWatcher(output);
        GameSetup.Boot(host.engine, GameStartOptions.Default with { firstScene = SceneNames.main_menu });
        host.engine.MakeCurrent();
        var shopper = new GameObject("Save drill");
        shopper.AddComponent<Spender>();
        EngineObject.DontDestroyOnLoad(shopper);
        output.Write(System.Text.Encoding.UTF8.GetBytes(ReportLines.ready + "\n"));
        output.Flush();
        for (int frame = 0; frame < frameCap; frame++)
            host.Frame(HeadlessHost.DefaultDelta);
        return 0;
    }
}
