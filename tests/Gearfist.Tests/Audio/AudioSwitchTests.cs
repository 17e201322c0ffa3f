using Gearfist.Audio;
using Gearfist.Platform.Audio;
using Gearfist.Progress;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Audio;

/// <summary>The music and sound switches on the sources that follow them, and the two standalone players on such sources.</summary>
public class AudioSwitchTests
{
    static AudioClip Clip(string name, float seconds = 5f) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>A scene of one looping source with the follower the test adds, the saved words set before anything wakes.</summary>
    static (HeadlessHost host, AudioSource source, HeardAudio ears) Source(string music, string sound, Action<GameObject> follow)
    {
        AudioSource source = null!;
        var host = LevelStage.Open(() =>
        {
            PlayerPrefs.SetString(SavedKeys.Music, music);
            PlayerPrefs.SetString(SavedKeys.Sound, sound);
            // The flags start from the saved words, as they do when a scene is built.
            GameManager1.ResetStatics();
            var go = new GameObject("Source");
            source = go.AddComponent<AudioSource>();
            source.clip = Clip("loop");
            source.loop = true;
            follow(go);
        });
        var ears = HeardAudio.On(host);
        host.Step();
        return (host, source, ears);
    }

    [Theory]
    // Exactly "yes" mutes; anything else, a missing word included, plays.
    [InlineData(false, "no", "yes", true)]
    [InlineData(false, "yes", "no", false)]
    [InlineData(false, "yes", "", false)]
    [InlineData(true, "yes", "no", true)]
    [InlineData(true, "Yes", "yes", false)]
    public void A_follower_mutes_its_source_by_its_switch_and_puts_it_back_within_a_frame(bool isMusic, string music, string sound, bool muted)
    {
        var (host, source, ears) = Source(music, sound, go => go.AddComponent<AudioPause>().isMusic = isMusic);
        using var _ = host;
        Assert.Equal(muted, source.mute);
        Assert.Equal(muted, ears.live.Single().volume == 0f);

        // Something else flips the mute: the next frame has it back where the switch says.
        source.mute = !muted;
        host.Step();
        Assert.Equal(muted, source.mute);

        // A switch pressed (the flags move with the saved word) reaches the source in the same frame's update.
        if (isMusic)
            GameManager1.isMusicMute = !muted;
        else
            GameManager1.isSoundMute = !muted;
        host.Step();
        Assert.Equal(!muted, source.mute);
        Assert.Equal(!muted, ears.live.Single().volume == 0f);
    }

    [Theory]
    [InlineData(true, SavedKeys.Music)]
    [InlineData(false, SavedKeys.Sound)]
    public void The_jingle_source_reads_its_saved_word_every_frame_and_only_a_music_one_plays_the_jingle(bool isMusic, string key)
    {
        var jingle = Clip("jingle", 1f);
        music_sound_on_off onOff = null!;
        var (host, source, ears) = Source("no", "no", go =>
        {
            onOff = go.AddComponent<music_sound_on_off>();
            onOff.isMusic = isMusic;
            onOff.victory_sound = jingle;
        });
        using var _ = host;
        Assert.False(source.mute);

        // No flag in between: the stored word alone mutes and unmutes it.
        PlayerPrefs.SetString(key, "yes");
        host.Step();
        Assert.True(source.mute);
        PlayerPrefs.SetString(key, "no");
        host.Step();
        Assert.False(source.mute);

        onOff.stop_ingame_play_vic();
        host.Step();
        Assert.Equal(isMusic ? 1 : 0, ears.started.Count(v => ReferenceEquals(v.clip, jingle)));
    }

    [Theory]
    [InlineData("no", 1f)]
    [InlineData("yes", 0f)]
    public void The_click_plays_at_full_volume_on_the_cameras_own_source_silent_exactly_when_that_is_muted(string sound, float heard)
    {
        var click = Clip("click", 0.05f);
        AudioSource source = null!;
        using var host = LevelStage.Open(() =>
        {
            PlayerPrefs.SetString(SavedKeys.Sound, sound);
            var camera = new GameObject("Main Camera");
            source = camera.AddComponent<AudioSource>();
            source.playOnAwake = false;
            camera.AddComponent<AudioPause>();
            camera.AddComponent<play_fx>().click_sound = click;
        });
        var ears = HeardAudio.On(host);
        host.Step();

        GameObject.Find("Main Camera")!.SendMessage(MessageNames.Click);
        host.Step();

        Assert.Equal(heard, Assert.Single(ears.started).volume);
        Assert.Same(click, ears.started[0].clip);
    }
}
