/*
 * Opens the real level headlessly and checks what pausing, resuming, the help panel, Escape and
 * the music switch do to game time and to the interface. Most tests begin with Started, which gets
 * past the start card into a running fight and returns a host that the caller has to dispose. A
 * test then calls IngameGui's handlers directly, or taps a scripted key, and steps the host so
 * that components can react. The results are read partly from the gui and partly from static state
 * such as Time.timeScale, PlayerPrefs and GameManager1.
 */
using Gearfist.Ads;
using Gearfist.Audio;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Rendering;
using Gearfist.Progress;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Hud;

/// <summary>The pause, help and sound switches of the real level's interface.</summary>
public class PausePanelsTests
{
    static (HeadlessHost host, IngameGui gui) Started(int level = 1)
    {
        var host = RealLevel.Open(level: level, seed: 5);
        host.Step();
        RealLevel.Fight().Press();
        host.Step(30);
        return (host, EngineObject.FindObjectOfType<IngameGui>()!);
    }

    [Fact]
    public void Pause_stops_game_time_and_the_clock_asks_for_an_ad_and_resume_runs_both_again()
    {
        var (host, gui) = Started();
        using var _ = host;
        var ads = GameObject.FindWithTag(GameTags.ads_obj)!.GetComponent<ads_calling>()!;
        // The arena's own hum: on since the fight started, and playing.
        var vocals = gui.vocals_sound!;
        Assert.Equal(Gearfist.Content.Level.LevelAmbience.name, vocals.name);
        Assert.True(vocals.activeSelf);
        Assert.True(vocals.GetComponent<AudioSource>()!.isPlaying);

        gui.pause_btn_pressed();
        // Clock and label are read after the pause, so the three seconds stepped next must leave
        // both exactly as they are here.
        float clock = gui.time_remain;
        string shown = gui.time_remain_text!.text;
        host.StepSeconds(3.0);

        Assert.True(gui.is_paused);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal((clock, shown), (gui.time_remain, gui.time_remain_text.text));
        Assert.Equal(1, ads.start_ad_formation_counter);
        Assert.False(vocals.activeSelf);

        gui.resume_btn_pressed();
        host.StepSeconds(1.5);
        Assert.False(gui.is_paused);
        Assert.Equal(1f, Time.timeScale);
        // The clock counts up. The 1.5 seconds since the resume must add 1.3 to 1.6; had the three
        // paused seconds counted too, the difference would be about 4.5.
        Assert.InRange(gui.time_remain - clock, 1.3f, 1.6f);
        Assert.True(vocals.activeSelf);
    }

    [Fact]
    public void Escape_opens_the_pause_card_and_takes_its_way_back_to_the_fight()
    {
        var (host, gui) = Started();
        using var _ = host;
        var keys = new Platform.Input.ScriptedInputDevice();
        host.engine.input.AddDevice(keys);

        keys.Tap(Platform.Input.KeyCode.Escape);
        host.Step(3);
        Assert.True(gui.is_paused);
        Assert.Equal(0f, Time.timeScale);

        keys.Tap(Platform.Input.KeyCode.Escape);
        host.Step(3);
        Assert.False(gui.is_paused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Help_from_the_pause_goes_back_to_the_pause_still_paused()
    {
        var (host, gui) = Started();
        using var _ = host;
        gui.game_pause();
        gui.open_help_panel();
        Assert.True(gui.help_panel!.activeSelf);

        // Closing help must not lift the pause beneath it: time stays at 0 through ten frames,
        // until resume_pressed sets it going.
        gui.resume_help();
        host.Step(10);

        Assert.False(gui.help_panel.activeSelf);
        Assert.True(gui.is_paused);
        Assert.Equal(0f, Time.timeScale);
        gui.resume_pressed();
        Assert.Equal(1f, Time.timeScale);
    }

    public static TheoryData<string, float> Speeds => new()
    {
        // A hit's slow motion still counting its real seconds is the speed to come back to.
        { "slow motion running", 0.2f },
        // One that ran out while paused would never lift: the fight comes back at full speed.
        { "slow motion over", 1f },
        { "full speed", 1f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Resume_gives_back_the_speed_from_before_the_pause(string before, float after)
    {
        var (host, gui) = Started();
        using var _ = host;
        var slow = Camera.main!.GetComponent<CamSlowMotionDelay>()!;
        // The 30 seconds outlast the two stepped while paused, so 0.2 is still due on resume. The
        // 0.5 seconds run out within them, so the speed must come back as 1.
        if (before != "full speed")
            slow.StartSlowMotionDelay(before == "slow motion running" ? 30f : 0.5f);
        host.Step();

        gui.game_pause();
        host.StepSeconds(2.0);
        gui.resume_pressed();

        Assert.Equal(after, Time.timeScale);
    }

    [Fact]
    public void Nothing_pauses_behind_the_start_card_or_after_the_end()
    {
        using var host = RealLevel.Open(level: 1, seed: 5);
        host.Step(3);
        var gui = EngineObject.FindObjectOfType<IngameGui>()!;
        // The fight button has not been pressed yet, so this call has to be refused. The second
        // call below is refused for the other reason, that the game has ended.
        gui.game_pause();
        Assert.False(gui.is_paused);

        RealLevel.Fight().Press();
        host.Step();
        gui.game_ended(false);
        gui.game_pause();
        Assert.False(gui.is_paused);
    }

    /// <summary>
    /// Only the exact word "yes" counts as muted, and the comparison minds case: "Yes" starts out
    /// unmuted, so one click mutes and saves "yes", while a saved "yes" turns into "no".
    /// </summary>
    [Theory]
    [InlineData("yes", false, "no")]
    [InlineData("", true, "yes")]
    [InlineData("Yes", true, "yes")]
    public void The_music_switch_flips_the_saved_word_the_audio_flag_and_its_picture(string saved, bool mutedAfter, string savedAfter)
    {
        using var host = RealLevel.Open(level: 1, seed: 5);
        // The word is saved before the level is loaded again, so that the new scene starts from it
        // and not from what the first load found.
        PlayerPrefs.SetString(SavedKeys.Music, saved);
        host.engine.scenes.LoadImmediately(SceneNames.level);
        host.Step(2);
        RealLevel.Fight().Press();
        host.Step(70);
        var gui = EngineObject.FindObjectOfType<IngameGui>()!;
        gui.game_pause();
        // The search includes inactive objects, and Single fails the test unless exactly one music
        // switch lies under the pause panel.
        var music = gui.pause_panel!.GetComponentsInChildren<SwitchPicture>(includeInactive: true).Single(s => s.isMusic);
        var source = GameObject.Find("Music")?.GetComponent<AudioSource>();

        gui.music_clicked(music.gameObject);
        host.Step();

        Assert.Equal(savedAfter, PlayerPrefs.GetString(SavedKeys.Music));
        Assert.Equal(mutedAfter, GameManager1.isMusicMute);
        Assert.Equal(mutedAfter, music.showsMuted);
        if (source is not null)
            Assert.Equal(mutedAfter, source.mute);
    }
}
