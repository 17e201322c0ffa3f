/*
 * Pins down how audio sources behave over whole frames: how long they play, how volumes combine,
 * and what pausing, stopping, switching off, copying or changing the device does to them. Most
 * tests set up a source through AudioFixture, step the headless host, then compare the source's
 * own view (isPlaying, time) with the voices the recording device still has live. Play takes
 * effect on the device only in the next frame, so expected frame counts carry one extra starting
 * frame. The last test uses the host's own device and measures allocations instead.
 */
using System.Numerics;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Audio;

public class AudioSourceTests
{
    // The frame that runs after Play starts the voice; each later frame plays 1/60 s of it.
    [Theory]
    [InlineData(1.0, 1f, 61)]
    [InlineData(1.0, 2f, 31)]
    [InlineData(0.5, 0.5f, 61)]
    [InlineData(0.0, 1f, 2)]
    public void A_sound_plays_for_its_length_over_its_pitch(double seconds, float pitch, int frames)
    {
        // Frames are length / pitch * 60, plus the starting one: 0.5 s at half pitch lasts 1 s, so
        // 60 + 1 = 61. An empty clip still takes 2, one frame to start and one to be found ended.
        using var audio = new AudioFixture();
        var source = AudioFixture.Source(AudioFixture.Clip(seconds));
        source.pitch = pitch;

        source.Play();

        Assert.True(source.isPlaying);
        Assert.Equal(frames, audio.FramesUntilSilent(source));
        Assert.Empty(audio.device.live);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_looping_sound_wraps_until_stopped_and_Play_restarts_it()
    {
        using var audio = new AudioFixture();
        var source = AudioFixture.Source(AudioFixture.Clip(0.5));
        source.loop = true;
        source.Play();

        // One frame starts the voice and 75 play 1.25 s, which is two and a half rounds of the 0.5
        // s clip, so the time wraps to 0.25.
        audio.host.Step(1 + 75);
        Assert.True(source.isPlaying);
        Assert.True(audio.device.only.loop);
        Assert.Equal(0.25f, source.time, 3);

        // The voice id tells a true restart from a voice that merely had its time set back, since
        // a restart gets a new id.
        int first = audio.device.only.id;
        source.Play();
        audio.host.Step();
        Assert.NotEqual(first, audio.device.only.id);
        Assert.Equal(0f, source.time);

        // Another clip takes over only at the next Play: the old one stops now.
        source.clip = AudioFixture.Clip(0.5, "other");
        // The source reports silence at once, but the device is checked only after the next frame.
        Assert.False(source.isPlaying);
        audio.host.Step();
        Assert.Empty(audio.device.live);
        source.Play();
        audio.host.Step();
        Assert.Equal("other", audio.device.only.clip.name);

        // Stop, unlike a change of clip, must reach the device without waiting for a frame.
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(audio.device.live);
    }

    sealed class Starter : Behaviour
    {
        protected internal override void Awake() => GetComponent<AudioSource>()!.Play();
    }

    [Fact]
    public void A_neighbour_can_play_a_source_before_the_source_has_woken()
    {
        using var audio = new AudioFixture();
        var robot = new GameObject("Robot");
        // The batch holds back waking until both components are there. Without it Starter would
        // wake alone and GetComponent would find no source.
        using (audio.host.engine.objects.BeginBatch())
        {
            // Added before the source so that it wakes first, which is the order under test.
            robot.AddComponent<Starter>();
            var source = robot.AddComponent<AudioSource>();
            source.clip = AudioFixture.Clip(1);
        }
        audio.host.Step();

        // Played by the neighbour, then again by its own play-on-awake: one sound, from the start.
        Assert.Single(audio.device.live);
        Assert.Single(audio.host.engine.audio.liveSources);
        // Deactivating must also take the source off the system's list, not just end its voice.
        robot.SetActive(false);
        audio.host.Step();
        Assert.Empty(audio.device.live);
        Assert.Empty(audio.host.engine.audio.liveSources);
    }

    [Fact]
    public void Volume_mute_and_the_master_volume_reach_the_device_while_it_plays()
    {
        using var audio = new AudioFixture();
        var source = AudioFixture.Source(AudioFixture.Clip(2));
        source.volume = 0.5f;
        AudioListener.volume = 0.8f;
        source.Play();
        audio.host.Step();
        // Source volume times master volume: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, audio.device.only.volume, 5);

        source.mute = true;
        audio.host.Step();
        Assert.Equal(0f, audio.device.only.volume);

        // Unmuting brings back the same 0.4, so mute must not overwrite the stored volume. Pitch
        // changes in the same frame to show that it too reaches a voice already playing.
        source.mute = false;
        source.pitch = 1.5f;
        audio.host.Step();
        Assert.Equal(0.4f, audio.device.only.volume, 5);
        Assert.Equal(1.5f, audio.device.only.pitch);

        // A one-shot follows its source's volume, scaled by its own.
        source.PlayOneShot(AudioFixture.Clip(1, "shot"), 0.5f);
        audio.host.Step();
        // Three factors multiply: 0.5 for the source, 0.5 for the shot and 0.8 for the master give
        // 0.2.
        Assert.Equal(0.2f, audio.device.live.Single(v => v.clip.name == "shot").volume, 5);
    }

    [Fact]
    public void A_group_volume_reaches_its_own_sources_at_once_playing_or_not_and_leaves_the_other_group_alone()
    {
        using var audio = new AudioFixture();
        var effect = AudioFixture.Source(AudioFixture.Clip(2, "effect"));
        var music = AudioFixture.Source(AudioFixture.Clip(2, "music"));
        music.group = AudioGroup.Music;
        music.volume = 0.5f;
        effect.Play();
        music.Play();
        audio.host.Step();
        // Single throws unless exactly one live voice has that clip name, so a missing or doubled
        // voice fails the test as well.
        float Heard(string clip) => audio.device.live.Single(v => v.clip.name == clip).volume;

        var system = audio.host.engine.audio;
        // Music ends at 0.5 * 0.4 * 0.5 = 0.1, from source, group and master. The effect feels
        // only the master and ends at 0.5.
        system.SetGroupVolume(AudioGroup.Music, 0.4f);
        system.volume = 0.5f;
        audio.host.Step();
        Assert.Equal(0.5f, Heard("effect"), 5);
        Assert.Equal(0.1f, Heard("music"), 5);

        // The group is silenced before the shot is played, so this covers both a voice already
        // running and one that starts later.
        system.SetGroupVolume(AudioGroup.Effects, 0f);
        effect.PlayOneShot(AudioFixture.Clip(1, "shot"));
        audio.host.Step();
        Assert.Equal((0f, 0f), (Heard("effect"), Heard("shot")));
        Assert.Equal(0.1f, Heard("music"), 5);

        // Out of range is held to 0..1, as the master volume is.
        system.SetGroupVolume(AudioGroup.Music, 3f);
        Assert.Equal(1f, system.GroupVolume(AudioGroup.Music));
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_Stop_ends_them_all()
    {
        using var audio = new AudioFixture();
        // The source has no clip of its own; one-shots bring theirs.
        var source = AudioFixture.Source();
        var punch = AudioFixture.Clip(0.5, "punch");

        source.PlayOneShot(punch);
        audio.host.Step(6);
        source.PlayOneShot(punch);
        source.PlayOneShot(AudioFixture.Clip(0.5, "kick"));
        audio.host.Step();

        // The device lists voices by ascending id, so the names appear in the order they were
        // played. Two loads for three voices show that the punch clip was loaded once and reused.
        Assert.Equal(["punch", "punch", "kick"], audio.device.live.Select(v => v.clip.name));
        Assert.Equal(2, audio.device.loads);
        Assert.True(source.isPlaying);

        // The first punch ends on its own; the later two keep the source playing.
        audio.host.Step(25);
        Assert.Equal(2, audio.device.live.Count);
        Assert.True(source.isPlaying);

        source.Stop();
        Assert.Empty(audio.device.live);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The ways of taking a source out of play, each of which must end in the same silence.
    /// </summary>
    public enum Silencer
    {
        DeactivateObject,
        DeactivateParent,
        DisableSource,
        DestroyObject,
    }

    [Theory]
    [InlineData(Silencer.DeactivateObject)]
    [InlineData(Silencer.DeactivateParent)]
    [InlineData(Silencer.DisableSource)]
    [InlineData(Silencer.DestroyObject)]
    public void Switching_a_source_off_stops_every_sound_it_plays(Silencer how)
    {
        using var audio = new AudioFixture();
        var parent = new GameObject("Robot");
        var source = AudioFixture.Source(AudioFixture.Clip(5));
        // Parented so that DeactivateParent reaches the source through the hierarchy, without
        // touching its own object.
        source.transform.SetParent(parent.transform);
        // A loop and a 5 s one-shot outlast the few frames of this test, so only the chosen
        // silencer can end them. Together they cover both kinds of voice a source can own.
        source.loop = true;
        source.Play();
        source.PlayOneShot(AudioFixture.Clip(5));
        audio.host.Step();
        Assert.Equal(2, audio.device.live.Count);

        switch (how)
        {
            case Silencer.DeactivateObject:
                source.gameObject.SetActive(false);
                break;
            case Silencer.DeactivateParent:
                parent.SetActive(false);
                break;
            case Silencer.DisableSource:
                source.enabled = false;
                break;
            case Silencer.DestroyObject:
                EngineObject.Destroy(source.gameObject);
                break;
        }
        // The outcome is checked after a full frame, which gives a destroyed object time to go.
        // The source is then still asked for isPlaying, which must answer false even after
        // destruction.
        audio.host.Step();

        Assert.Empty(audio.device.live);
        Assert.False(source.isPlaying);
        Assert.Empty(audio.host.engine.audio.liveSources);
    }

    [Fact]
    public void A_source_that_plays_on_awake_plays_from_the_start_each_time_it_comes_alive()
    {
        using var audio = new AudioFixture();
        var source = AudioFixture.Source(AudioFixture.Clip(5), playOnAwake: true);
        audio.host.Step(20);
        // Kept to prove that waking again starts a new voice rather than resuming the one cut off
        // after 20 frames.
        int first = audio.device.only.id;

        source.gameObject.SetActive(false);
        audio.host.Step();
        Assert.Empty(audio.device.live);
        source.gameObject.SetActive(true);
        audio.host.Step();

        Assert.NotEqual(first, audio.device.only.id);
        // The frame that starts a voice plays none of it, so the time is exactly 0.
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Sound_runs_on_real_time_whatever_the_time_scale()
    {
        using var audio = new AudioFixture();
        var source = AudioFixture.Source(AudioFixture.Clip(1));
        Time.timeScale = 0f;

        source.Play();

        // The same 61 frames as a 1 s clip at normal speed; if audio followed scaled time, it
        // would never end here and the helper would return -1.
        Assert.Equal(61, audio.FramesUntilSilent(source));
    }

    [Fact]
    public void Pausing_the_listener_holds_sounds_where_they_are_and_new_ones_wait()
    {
        using var audio = new AudioFixture();
        var music = AudioFixture.Source(AudioFixture.Clip(1));
        var click = AudioFixture.Source(AudioFixture.Clip(1, "click"));
        click.ignoreListenerPause = true;
        music.Play();
        // One starting frame and 29 played ones; the frame that sees the pause adds the thirtieth.
        audio.host.Step(30);

        // The frame that sees the pause has played on to its end: half the clip.
        AudioListener.pause = true;
        var late = AudioFixture.Source(AudioFixture.Clip(1, "late"));
        late.Play();
        click.Play();
        // Longer than the 61 frames a 1 s clip needs, so the click, which ignores the pause, has
        // ended while the late sound still waits at 0.
        audio.host.Step(120);

        Assert.Equal(0.5f, music.time, 3);
        // A source held by the listener still counts as playing, whereas one paused through its
        // own Pause does not.
        Assert.True(music.isPlaying);
        Assert.Equal(0f, late.time);
        Assert.False(click.isPlaying);

        AudioListener.pause = false;
        // One frame to see the pause lifted, then 30 for the remaining half second. The late sound
        // starts only now, so it outlasts the music.
        Assert.Equal(31, audio.FramesUntilSilent(music));
        Assert.True(late.isPlaying);
    }

    [Fact]
    public void A_paused_source_keeps_its_place_and_carries_on_when_unpaused()
    {
        using var audio = new AudioFixture();
        var source = AudioFixture.Source(AudioFixture.Clip(1));
        source.Play();
        audio.host.Step(30);

        source.Pause();
        audio.host.Step(100);
        Assert.False(source.isPlaying);
        // Pausing keeps the voice on the device instead of stopping it, which is what lets it
        // resume from its place.
        Assert.True(audio.device.only.paused);
        Assert.Equal(0.5f, source.time, 3);

        source.UnPause();
        // Half a second is left, so 30 frames plus the one that resumes the voice; a restart would
        // take 61.
        Assert.Equal(31, audio.FramesUntilSilent(source));
    }

    [Fact]
    public void A_copy_of_a_playing_source_plays_on_its_own()
    {
        using var audio = new AudioFixture();
        var original = AudioFixture.Source(AudioFixture.Clip(5), playOnAwake: true);
        audio.host.Step(30);

        // The copy starts through its own play-on-awake, so it begins at 0 while the original is
        // about half a second in.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<AudioSource>()!;
        audio.host.Step();
        Assert.Equal(2, audio.device.live.Count);
        Assert.True(copy.time < original.time);

        original.Stop();
        audio.host.Step();
        Assert.True(copy.isPlaying);
        Assert.Single(audio.device.live);
        // A stopped source stays on the list as long as it is active and enabled, so both are
        // still counted.
        Assert.Equal(2, audio.host.engine.audio.liveSources.Count);
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_it_ends()
    {
        using var audio = new AudioFixture();
        AudioSource.PlayClipAtPoint(AudioFixture.Clip(0.5), new Vector3(3, 0, 0), 0.5f);
        // PlayClipAtPoint is not asked for a result here, so the object is found by name, and the
        // test depends on that exact name.
        var holder = GameObject.Find("One shot audio");
        Assert.NotNull(holder);

        // The first of these 30 frames starts the voice, leaving 29 of the 30 that 0.5 s needs.
        // The next step finishes the clip and must remove the object.
        audio.host.Step(30);
        Assert.True(EngineObject.IsAlive(holder));
        audio.host.Step();

        Assert.False(EngineObject.IsAlive(holder));
        Assert.Empty(audio.device.live);
    }

    [Fact]
    public void A_new_device_carries_on_the_loops_and_drops_the_rest()
    {
        using var audio = new AudioFixture();
        var music = AudioFixture.Source(AudioFixture.Clip(4, "music"));
        music.loop = true;
        music.Play();
        // Does not loop, despite 4 s of clip of which only a fraction has played, so it must be
        // absent from the new device.
        AudioFixture.Source(AudioFixture.Clip(4, "shot")).Play();
        audio.host.Step(10);

        var next = new RecordingAudioDevice();
        // Handing over a new device also disposes the old one, which is asserted below.
        audio.host.engine.audio.SetDevice(next);
        audio.host.Step();

        Assert.True(audio.device.disposed);
        Assert.Equal("music", next.only.clip.name);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Playing_sounds_frame_after_frame_allocates_nothing_once_warm()
    {
        // The game's own silent device: the recording one keeps a note of every voice.
        using var host = new HeadlessHost();
        new GameObject("Ears").AddComponent<AudioListener>();
        var clip = AudioFixture.Clip(0.1);
        var sources = new List<AudioSource>();
        for (int i = 0; i < 8; i++)
        {
            var source = AudioFixture.Source(clip, new Vector3(i, 0, 0));
            // Full blend with a listener present makes each frame work out distance and pan as
            // well.
            source.spatialBlend = 1f;
            sources.Add(source);
        }
        // Each frame restarts the sources whose sound ended and adds eight one-shots. As the clip
        // lasts only 6 frames, voices start and end throughout the measured stretch.
        void Fight()
        {
            foreach (var source in sources)
            {
                if (!source.isPlaying)
                    source.Play();
                source.PlayOneShot(clip);
                source.transform.position += new Vector3(0.01f, 0, 0);
            }
            host.Step();
        }

        // Whatever the rest of the engine costs an idle frame is the baseline.
        host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;
        // Warms up for ten clip lengths, so that the number of overlapping voices has levelled off
        // before measuring.
        for (int frame = 0; frame < 60; frame++)
            Fight();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
            Fight();
        long busy = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(busy <= idle, $"100 frames of sound allocated {busy} bytes more than idle ones ({idle}).");
    }
}
