/*
 * Checks that the controls tutorial appears once and that its progress, kept in PlayerPrefs under
 * SavedKeys.tut, stops it from appearing again. The first class walks a bare tutorial component
 * from shown through shooting to completed, and the second loads the real level twice.
 */
using Gearfist.Hud;
using Gearfist.Progress;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Hud;

public class TutorialTests
{
    [Fact]
    public void The_first_panel_shows_once_and_completing_puts_the_last_away()
    {
        using var host = Game.Host();
        var (move, shoot) = (new GameObject("Move"), new GameObject("Shoot"));
        // The panel starts hidden, so finding it active after the first step proves that the
        // tutorial opened it.
        move.SetActive(false);
        var first = new GameObject("Tutorial").AddComponent<tutorial>();
        (first.move_tut_panel, first.shoot_tut_panel) = (move, shoot);
        host.Step();
        Assert.Equal((true, tutorial.shown, true), (move.activeSelf, PlayerPrefs.GetInt(SavedKeys.tut), tutorial.is_tut_running));

        first.shoot_tut();
        Assert.Equal(tutorial.shooting, PlayerPrefs.GetInt(SavedKeys.tut));
        first.complete_tut();
        Assert.Equal((false, tutorial.completed, false), (shoot.activeSelf, PlayerPrefs.GetInt(SavedKeys.tut), tutorial.is_tut_running));

        // Hidden again by hand; with completed already saved, a second tutorial component must
        // leave it so.
        move.SetActive(false);
        new GameObject("Tutorial Again").AddComponent<tutorial>().move_tut_panel = move;
        host.Step();
        Assert.False(move.activeSelf);
    }
}

public class LevelTutorialTests
{
    [Fact]
    public void The_very_first_level_played_opens_with_the_controls_card_and_the_next_does_not()
    {
        using var host = RealLevel.Open(level: 3, seed: 1);
        host.Step(2);
        var starter = EngineObject.FindObjectOfType<Gearfist.Level.game_starter>()!;
        Assert.True(starter.info!.activeSelf);
        Assert.Equal(tutorial.shown, PlayerPrefs.GetInt(SavedKeys.tut));

        // The saved progress outlives the scene, so the new starter finds the tutorial already
        // shown and keeps its card closed.
        host.engine.scenes.LoadImmediately(SceneNames.level);
        host.Step(2);
        Assert.False(EngineObject.FindObjectOfType<Gearfist.Level.game_starter>()!.info!.activeSelf);
    }
}
