/*
 * Follows a level's end from the static signals of GameManager to the fade and the result shown.
 * LevelStage.Interface supplies the manager, a gui that records its calls and a fade, and the
 * tests step the host between signal and result. A win passes through the fade, whose end triggers
 * the announcement; a loss goes to the gui directly.
 */
using System.Numerics;
using Gearfist.Level;

namespace Gearfist.Tests.Level;

public class LevelOutcomeTests
{
    [Fact]
    public void The_win_waits_for_the_last_enemy_then_fades_for_two_seconds_and_announces_it_once()
    {
        LevelStage.InterfaceParts parts = null!;
        GameObject enemy = null!;
        using var host = LevelStage.Open(() =>
        {
            parts = LevelStage.Interface();
            enemy = new GameObject("Straggler") { tag = "Enemy" };
        });
        var (_, gui, fade) = parts;
        // The arbiter clears the signal as it starts, so the waves report after that.
        host.Step();

        // The signal alone must not win: the straggler still carries the Enemy tag, so for thirty
        // frames nothing may change.
        GameManager.waves_completed = true;
        host.Step(30);
        Assert.Equal(0, gui.controlsHidden);
        Assert.False(fade.is_in_Transition);

        EngineObject.Destroy(enemy);
        host.Step(2);
        Assert.Equal(1, gui.controlsHidden);
        Assert.True(fade.is_in_Transition);
        Assert.True(fade.fadeImage!.enabled);
        // The signal is taken back once acted on, and the controls stay hidden exactly once to the
        // end of the test.
        Assert.False(GameManager.waves_completed);

        host.StepSeconds(1.0);
        // One second into the two-second fade the black is about half opaque, and no result is out
        // yet.
        Assert.InRange(fade.fadeImage.color.a, 0.45f, 0.55f);
        Assert.Empty(gui.results);

        host.StepSeconds(1.1);
        Assert.Equal([true], gui.results);
        Assert.True(GameManager.is_game_ended);
        Assert.False(fade.gameObject.activeSelf);
        Assert.Equal(1, gui.controlsHidden);
    }

    [Fact]
    public void A_lost_level_is_announced_at_once_without_hiding_the_controls_or_fading()
    {
        LevelStage.InterfaceParts parts = null!;
        using var host = LevelStage.Open(() => parts = LevelStage.Interface());

        parts.manager.game_lost_called();

        Assert.Equal([false], parts.gui.results);
        Assert.Equal(0, parts.gui.controlsHidden);
        Assert.True(GameManager.is_game_ended);
        Assert.False(parts.fade.is_in_Transition);
    }

    [Fact]
    public void A_new_level_counts_its_own_kills()
    {
        // Leftovers of an earlier level are put in the statics first. No step follows, so adding
        // the component must itself clear them.
        GameManager.total_enemies_killed = 7;
        GameManager.is_game_ended = true;
        GameManager.waves_completed = true;
        using var host = Game.Host();
        new GameObject("Ingame").AddComponent<GameManager>();

        Assert.Equal((0, false, false), (GameManager.total_enemies_killed, GameManager.is_game_ended, GameManager.waves_completed));
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void The_fade_runs_its_duration_in_game_time_and_then_switches_itself_off(bool towardsBlack, float from, float to)
    {
        LevelStage.InterfaceParts parts = null!;
        using var host = LevelStage.Open(() => parts = LevelStage.Interface());
        var fade = parts.fade;
        // At scale 1 the host's seconds equal game seconds, so 0.25 s is the middle of the 0.5 s
        // fade. Alpha is then near 0.5 in either direction, and 0.55 s in all takes it past the
        // end.
        Time.timeScale = 1f;

        fade.Fade(towardsBlack, 0.5f);
        Assert.Equal(from, fade.transition);
        host.StepSeconds(0.25);
        Assert.InRange(fade.fadeImage!.color.a, 0.4f, 0.6f);
        host.StepSeconds(0.3);

        Assert.Equal(to, fade.fadeImage.color.a);
        Assert.False(fade.is_in_Transition);
        Assert.False(fade.gameObject.activeSelf);
        // The fade's "done" reaches the arbiter, which reads it as the won level.
        Assert.Equal([true], parts.gui.results);
    }
}
