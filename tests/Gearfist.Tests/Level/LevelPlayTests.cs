using Gearfist.Autoplay;
using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.Loop;
using Gearfist.Progress;

namespace Gearfist.Tests.Level;

/// <summary>Whole levels on the headless host, played by the autopilot through the same input a player has.</summary>
public class LevelPlayTests
{
    /// <summary>Fifteen minutes of game time at 60 frames a second.</summary>
    const int frameCap = 60 * 60 * 15;

    static (HeadlessHost host, int frames) Play(int level, int seed, bool fighting = true)
    {
        var host = Game.Level(level, seed, fighting);
        int frames = 0;
        while (frames < frameCap && !GameManager.is_game_ended)
        {
            host.Step();
            frames++;
        }
        return (host, frames);
    }

    static void AssertNoErrors(HeadlessHost host) =>
        Assert.DoesNotContain(host.log.lines, line => line.level == LogLevel.Error);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    public void The_autopilot_wins_the_level(int level, int seed)
    {
        var (host, frames) = Play(level, seed);
        using var _ = host;

        Assert.True(GameManager.is_game_ended, $"level {level} still running after {frames} frames");
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status, $"level {level} lost after {frames} frames");
        if (level == 5)
            Assert.True(HealthSystem.is_Boss_Done);
        AssertNoErrors(host);
    }

    [Fact]
    public void A_player_who_stops_fighting_loses_the_level()
    {
        var (host, frames) = Play(1, 3, fighting: false);
        using var _ = host;

        Assert.True(GameManager.is_game_ended, $"still running after {frames} frames");
        Assert.False(EngineObject.FindObjectOfType<GameManager>()!.is_game_status);
        AssertNoErrors(host);
    }

    [Fact]
    public void A_lost_level_restarted_from_its_banner_plays_again_from_the_start_panel_with_one_of_everything()
    {
        var (host, _) = Play(1, 4, fighting: false);
        using var _ = host;
        Assert.False(EngineObject.FindObjectOfType<GameManager>()!.is_game_status);

        LevelScene.autoplay = true;
        try
        {
            Tests.Hud.LevelEndKit.PressAndLoad(host, Tests.Hud.LevelEndKit.Retry(EngineObject.FindObjectOfType<Gearfist.Hud.IngameGui>()!));
        }
        finally
        {
            LevelScene.autoplay = false;
        }

        Assert.False(GameManager.is_game_ended);
        Assert.Single(EngineObject.FindObjectsOfType<UIManager>());
        Assert.Single(EngineObject.FindObjectsOfType<InputManager>());
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Single(GameObject.FindGameObjectsWithTag("level"));
        int frames = 0;
        while (frames++ < frameCap && !GameManager.is_game_ended)
            host.Step();
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status, "the replayed level was not won");
        AssertNoErrors(host);
    }

    [Fact]
    public void Leaving_a_won_level_for_the_menu_leaves_the_level_s_screens_behind()
    {
        var (host, _) = Play(1, 1);
        using var _ = host;

        Tests.Hud.LevelEndKit.StepToButtons(host);
        Tests.Hud.LevelEndKit.PressAndLoad(host, Tests.Hud.LevelEndKit.Menu(EngineObject.FindObjectOfType<Gearfist.Hud.IngameGui>()!));

        Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
        Assert.Empty(EngineObject.FindObjectsOfType<UIManager>(includeInactive: true));
        Assert.Null(GameObject.FindWithTag("JoyScript"));
    }
}
