using Gearfist.Level;
using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Tests.Level;

/// <summary>The game's own level scene on a headless host, played by the test rather than the autopilot.</summary>
static class RealLevel
{
    public static HeadlessHost Open(int level, int seed)
    {
        var host = Game.Host(seed: seed);
        GameSetup.Register(host.engine);
        game_data.Instance.level_no = level;
        host.engine.scenes.LoadImmediately(SceneNames.level);
        return host;
    }

    /// <summary>The start card's FIGHT button, while the card is up.</summary>
    public static Button Fight() =>
        EngineObject.FindObjectOfType<game_starter>()!.level_start_panel!.GetComponentInChildren<Button>()!;
}
