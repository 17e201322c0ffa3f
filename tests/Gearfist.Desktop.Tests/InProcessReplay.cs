using Gearfist.Controls.Bindings;
using Gearfist.Core.Names;
using Gearfist.Diagnostics;
using Gearfist.Level;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;

namespace Gearfist.Desktop.Tests;

/// <summary>
/// Plays an input file inside the test's own process, booted and stepped the way the headless
/// game does it, so two plays in a row show whether anything outlives a run (class-wide state,
/// a shared generator) that a fresh process would not carry.
/// </summary>
static class InProcessReplay
{
    /// <summary>The state line at the run's last frame.</summary>
    public static string Play(string file, int? level, int frames, string home)
    {
        // The headless game gives a level twenty minutes of game time to end.
        const int levelCap = 60 * 60 * 20;
        var options = new DesktopOptions
        {
            seed = ReplayFile.seed,
            mute = true,
            headless = true,
            level = level,
            dataDir = Path.Combine(home, "data"),
            replay = file,
            replayEvents = InputScript.ParseFile(file),
        };
        var settings = Path.Combine(home, "config");
        string? Environment(string name) => name == SettingsFolder.EnvironmentVariable ? settings : null;
        using var host = GameBoot.Start(options, new Logger(TextWriter.Null), realtime: null, out _, Environment);
        using var wiring = InputWiring.Attach(host.engine, options, real: null);
        bool inLevel = host.engine.scenes.activeScene.name == SceneNames.level;
        int frame = 0;
        // As the headless game does: a level plays to its end, any other scene for the frames asked.
        while (!host.quitRequested && frame < (inLevel ? levelCap : frames) && !(inLevel && GameManager.is_game_ended))
        {
            host.Frame(options.fixedDelta);
            frame++;
        }
        return StateDigest.Line(host.engine, frame);
    }
}
