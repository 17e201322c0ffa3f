using System.Numerics;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Progress;

namespace Gearfist.Tests.Level;

/// <summary>A headless game with one scene built by the test, so components wake after the whole scene exists, as in a level.</summary>
static class LevelStage
{
    public const string sceneName = "level-stage";

    public static HeadlessHost Open(Action build, string? dataFolder = null, Action<HeadlessHost>? register = null)
    {
        GameManager.ResetStatics();
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        HealthSystem.ResetStatics();
        var host = Game.Host(dataFolder: dataFolder);
        register?.Invoke(host);
        host.engine.scenes.Register(sceneName, build);
        host.engine.scenes.LoadImmediately(sceneName);
        return host;
    }

    /// <summary>Stands in for the in-level interface: counts what the arbiter and the fade tell it.</summary>
    public sealed class GuiRecorder : Behaviour
    {
        public int controlsHidden;
        public readonly List<bool> results = [];

        public void make_controls_false() => controlsHidden++;

        public void game_ended(bool won) => results.Add(won);
    }

    /// <summary>The "Ingamegui" object with the arbiter, a recorder beside it, and the win fade.</summary>
    public sealed record InterfaceParts(GameManager manager, GuiRecorder gui, Fade_Manager_F fade);

    public static InterfaceParts Interface()
    {
        var ingame = new GameObject("Ingame") { tag = "Ingamegui" };
        var gui = ingame.AddComponent<GuiRecorder>();
        var manager = ingame.AddComponent<GameManager>();
        var fade = new GameObject("Fade").AddComponent<Fade_Manager_F>();
        fade.fadeImage = fade.gameObject.AddComponent<Platform.UI.Image>();
        fade.fadeImage.enabled = false;
        manager.fade_image = fade;
        return new InterfaceParts(manager, gui, fade);
    }

    public static void PlayLevel(int level) => game_data.Instance.level_no = level;
}
