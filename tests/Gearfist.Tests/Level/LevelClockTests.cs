/*
 * Checks the level clock twice: its text for given seconds, and its run through a real level.
 * There it must stay at zero before the start button, follow game time afterwards, hold while the
 * time scale is 0 and stop once the level is lost.
 */
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Level;

namespace Gearfist.Tests.Level;

public class LevelClockTests
{
    /// <summary>
    /// Fractions are cut, not rounded: 125.9 s is two minutes and 5.9 s, shown as 02:05. Negative
    /// time reads as zero, and minutes run on past 59 without an hours field, so 6000 s gives
    /// 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.7f, "00:59")]
    [InlineData(60.2f, "01:00")]
    [InlineData(125.9f, "02:05")]
    [InlineData(-1f, "00:00")]
    [InlineData(3599.5f, "59:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(6000f, "100:00")]
    public void The_clock_reads_whole_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, IngameGui.ClockText(seconds));

    [Fact]
    public void The_real_level_s_clock_shows_nothing_gone_behind_the_start_card_then_counts_holds_in_a_pause_and_stops_at_the_end()
    {
        using var host = RealLevel.Open(level: 1, seed: 1);
        var gui = EngineObject.FindObjectOfType<IngameGui>()!;
        host.StepSeconds(5.0);
        Assert.Equal("00:00", gui.time_remain_text!.text);

        // The player stands through it all: the clock, not the fight, is on trial.
        GameObject.FindWithTag(GameTags.Player)!.GetComponent<HealthSystem>()!.invulnerable = true;
        RealLevel.Fight().Press();
        host.StepSeconds(65.5);
        Assert.Equal("01:05", gui.time_remain_text.text);
        // It shows the time as the frame began: one frame behind.
        Assert.Equal(65.5f - (1f / 60f), gui.time_remain, 0.01f);

        Time.timeScale = 0f;
        host.StepSeconds(30.0);
        Assert.Equal("01:05", gui.time_remain_text.text);
        Time.timeScale = 1f;

        EngineObject.FindObjectOfType<GameManager>()!.game_lost_called();
        float ended = gui.time_remain;
        host.StepSeconds(3.0);
        Assert.Equal(ended, gui.time_remain);
    }
}
