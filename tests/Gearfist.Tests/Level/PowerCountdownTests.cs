/*
 * Checks the two on-screen countdowns, the 7 second one and the 12 second sword one, by the text
 * they write into their label. `Stage` builds one of them alone on a bare host, and `Seconds`
 * moves time on in exact eighths, so the rounding can be tested right at the halves. The last test
 * starts both in the real level scene, found by tag.
 */
using Gearfist.Level;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Level;

public class PowerCountdownTests
{
    // Steps of an eighth of a second add up exactly, so "6.5 seconds left" is exactly that.
    const double step = 0.125;

    static (HeadlessHost host, PowerCountdown count, Text label) Stage(bool sword)
    {
        var host = Game.Host();
        var go = new GameObject("Countdown");
        var label = go.AddComponent<Text>();
        // Leftover text, so that an empty label after the first step proves the countdown cleared
        // it.
        label.text = "stale";
        PowerCountdown count = sword ? go.AddComponent<TimeControllerSwordAttack>() : go.AddComponent<time_controller_for_freez>();
        count.Hurricane_Time = label;
        host.Step(1, step);
        return (host, count, label);
    }

    /// <summary>
    /// Turns seconds into whole steps: 3.0 seconds are 24 frames of 0.125.
    /// </summary>
    static void Seconds(HeadlessHost host, double seconds) => host.Step((int)Math.Round(seconds / step), step);

    /// <summary>
    /// Worked through: 0.5 seconds into the 7 leaves 6.5, shown as 6, and 1.5 leaves 5.5, also 6.
    /// At 6.875 an eighth is left and shows 0; only at 7.0 does the label go empty.
    /// </summary>
    [Theory]
    // hurricane: 7 seconds; sword: 12. Halves go to the even number.
    [InlineData(false, step, "7")]
    [InlineData(false, 0.5, "6")]
    [InlineData(false, 1.5, "6")]
    [InlineData(false, 6.875, "0")]
    [InlineData(false, 7.0, "")]
    [InlineData(true, 0.5, "12")]
    [InlineData(true, 1.5, "10")]
    [InlineData(true, 12.0, "")]
    public void A_count_shows_the_seconds_left_rounded_to_even_and_is_empty_when_done(bool sword, double after, string shown)
    {
        var (host, count, label) = Stage(sword);
        // A deconstructed variable cannot itself be a `using`, so this second name is what
        // disposes the host.
        using var _ = host;
        Assert.Equal("", label.text);

        count.gameObject.SendMessage(MessageNames.Start_Work);
        // The first frame, then the rest of the time since the count began.
        host.Step(1, step);
        // The frame above already used one step: 0.5 leaves three more, and 0.125 leaves none.
        Seconds(host, Math.Max(after - step, 0.0));

        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void A_pause_holds_the_count_switching_it_off_and_on_starts_it_over_and_the_level_s_end_empties_it()
    {
        var (host, count, label) = Stage(sword: false);
        using var _ = host;
        count.Start_Work();
        Seconds(host, 3.0);
        Assert.Equal("4", label.text);

        Time.timeScale = 0f;
        // Eighty frames pass with time scaled to zero, more than enough to finish the count if it
        // ran on unscaled time.
        Seconds(host, 10.0);
        Assert.Equal("4", label.text);
        Time.timeScale = 1f;

        count.gameObject.SetActive(false);
        host.Step(1, step);
        count.gameObject.SetActive(true);
        host.Step(1, step);
        // No second `Start_Work` was sent, so switching the object on is what restarted the count;
        // 6.875 seconds left round to 7.
        Assert.Equal("7", label.text);

        // The level's end takes the count off the screen over the result.
        GameManager.is_game_ended = true;
        host.Step(1, step);
        Assert.Equal("", label.text);
    }

    [Fact]
    public void The_real_level_has_both_counts_over_their_slots_answering_by_tag()
    {
        using var host = RealLevel.Open(level: 1, seed: 1);
        RealLevel.Fight().Press();
        host.Step(2);

        // Slots go flying kick, magic, hurricane, sword action.
        foreach (var (tag, slot) in (ReadOnlySpan<(string, string)>)[(GameTags.Time_Controller, "Special Slot 3"), (GameTags.Time_Controller_sword, "Special Slot 4")])
        {
            var holder = GameObject.FindWithTag(tag)!;
            var (over, under) = (holder.GetComponent<RectTransform>()!, GameObject.Find(slot)!.GetComponent<RectTransform>()!);
            // Equal anchors, position and size put the count exactly over its slot.
            Assert.Equal((under.anchorMin, under.anchoredPosition, under.sizeDelta), (over.anchorMin, over.anchoredPosition, over.sizeDelta));
            Assert.Equal("", holder.GetComponent<Text>()!.text);
            holder.SendMessage(MessageNames.Start_Work);
        }
        host.Step();

        // A single ordinary frame takes off far less than half a second, so rounding still gives
        // the full 7 and 12.
        Assert.Equal("7", GameObject.FindWithTag(GameTags.Time_Controller)!.GetComponent<Text>()!.text);
        Assert.Equal("12", GameObject.FindWithTag(GameTags.Time_Controller_sword)!.GetComponent<Text>()!.text);
    }
}
