/*
 * Exercises AudioPlayer both directly and through the static GlobalAudioPlayer, which forwards to
 * whichever player is registered. Most tests open a Rig, a small scene holding one player with the
 * given records, make their calls, step the host and then compare what HeardAudio noted with the
 * state of the sources. Flat effects share the player's own source, while placed effects and music
 * get objects that are looked up by name. The last test uses the game's own template to follow
 * registration from waking to destruction.
 */
using System.Numerics;
using Gearfist.Audio;
using Gearfist.Platform.Audio;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Audio;

/// <summary>The sound player by name: flat effects on its own source, placed ones on objects of their own, music.</summary>
public class AudioPlayerTests
{
    sealed class Rig(HeadlessHost host, AudioPlayer player, HeardAudio ears) : IDisposable
    {
        public HeadlessHost host { get; } = host;
        public AudioPlayer player { get; } = player;
        public HeardAudio ears { get; } = ears;

        /// <summary>
        /// The player and its records are made while the scene is built, and the ears go on before
        /// the first step, so they hear whatever starts from that frame on.
        /// </summary>
        public static Rig Open(params AudioItem[] items)
        {
            AudioPlayer player = null!;
            var host = LevelStage.Open(() =>
            {
                player = new GameObject("Audio").AddComponent<AudioPlayer>();
                player.AudioList.AddRange(items);
            });
            var ears = HeardAudio.On(host);
            host.Step();
            return new Rig(host, player, ears);
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// One channel at 1000 samples a second, so the array's length is the duration in milliseconds:
    /// 0.5 s gives 500 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 0.5f) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    static AudioItem Item(string name, AudioClip clip, float volume = 1f, float minTime = 0f, bool loop = false) =>
        new() { name = name, clip = [clip], volume = volume, MinTimeBetweenCall = minTime, loop = loop };

    /// <summary>
    /// Inactive objects are not found, so a sound whose object has been switched off after playing
    /// counts as gone here.
    /// </summary>
    static AudioSource[] Placed(string name) =>
        [.. EngineObject.FindObjectsOfType<AudioSource>().Where(s => s.gameObject.name == name)];

    [Fact]
    public void Every_record_of_a_name_plays_and_the_later_one_leaves_its_volume_and_looping_on_the_source()
    {
        AudioClip first = Clip("thud"), other = Clip("other"), second = Clip("rattle");
        using var rig = Rig.Open(Item("Drop", first, 0.5f), Item("Other", other), Item("Drop", second, 0.8f, loop: true));
        rig.player.sfxVolume = 0.5f;

        GlobalAudioPlayer.PlaySFX("Drop");
        rig.host.Step();

        Assert.Equal(["thud", "rattle"], rig.ears.startedNames);
        // The later record's 0.8 times the player's 0.5 gives 0.4; the first record's 0.5 would
        // have left 0.25.
        Assert.Equal(0.8f * 0.5f, rig.player.source!.volume, 4);
        Assert.True(rig.player.source.loop);
    }

    public enum Call { Flat, Placed, PlacedUnder }

    [Theory]
    [InlineData(Call.Flat)]
    [InlineData(Call.Placed)]
    [InlineData(Call.PlacedUnder)]
    public void A_name_with_no_record_is_logged_and_plays_nothing_while_an_empty_name_or_no_player_is_silent(Call call)
    {
        using var rig = Rig.Open(Item("Drop", Clip("thud")));
        // Counted before any call, so the last check can show that a failed lookup leaves no stray
        // object behind, placed calls included.
        int objects = EngineObject.FindObjectsOfType<GameObject>().Length;
        void Play(string name)
        {
            switch (call)
            {
                case Call.Flat: GlobalAudioPlayer.PlaySFX(name); break;
                case Call.Placed: GlobalAudioPlayer.PlaySFXAtPosition(name, Vector3.One); break;
                default: GlobalAudioPlayer.PlaySFXAtPosition(name, Vector3.One, rig.player.transform); break;
            }
        }

        Play("drop");
        Play("");
        // The registration is static. It is taken away to try the calls without a player, then put
        // back before the host steps on.
        var kept = GlobalAudioPlayer.audioPlayer;
        GlobalAudioPlayer.audioPlayer = null;
        Play("Nothing");
        GlobalAudioPlayer.PlayMusic("Drop");
        GlobalAudioPlayer.audioPlayer = kept;
        rig.host.Step(2);

        // Names match exactly: "drop" is not "Drop".
        Assert.Single(rig.host.log.lines, l => l.text.StartsWith("no sfx found with name: ", StringComparison.Ordinal));
        Assert.Contains(rig.host.log.lines, l => l.text == "no sfx found with name: drop");
        Assert.Empty(rig.ears.started);
        Assert.Equal(objects, EngineObject.FindObjectsOfType<GameObject>().Length);
    }

    [Fact]
    public void A_record_played_too_recently_ends_the_whole_placed_call_later_records_of_the_name_included()
    {
        AudioClip spaced = Clip("spaced", 0.1f), free = Clip("free", 0.1f);
        // Two records share the name, and the spaced one stands first, so its refusal is met
        // before the free one is reached.
        using var rig = Rig.Open(Item("Hit", spaced, minTime: 0.5f), Item("Hit", free));

        rig.player.playSFXAtPosition("Hit", Vector3.Zero);
        rig.host.StepSeconds(0.3);
        rig.player.playSFXAtPosition("Hit", Vector3.Zero);
        rig.host.StepSeconds(0.3);
        rig.player.playSFXAtPosition("Hit", Vector3.Zero);
        rig.host.Step();

        // The second call, 0.3 s after the first, plays neither record and logs nothing; the third, 0.6 s after, plays both.
        Assert.Equal(["spaced", "free", "spaced", "free"], rig.ears.startedNames);
        Assert.DoesNotContain(rig.host.log.lines, l => l.text.StartsWith("no sfx", StringComparison.Ordinal));
    }

    [Fact]
    public void A_placed_sound_has_an_object_of_its_own_that_lives_its_clips_length_unless_it_loops()
    {
        using var rig = Rig.Open(Item("Shot", Clip("shot", 0.5f), volume: 0.6f), Item("Hum", Clip("hum", 0.5f), loop: true));
        rig.player.sfxVolume = 0.5f;
        var holder = new GameObject("Holder");
        // The holder stands away from the origin so that a position wrongly taken as relative to
        // it would show: (1, 2, 3) would become (11, 2, 3).
        holder.transform.position = new Vector3(10f, 0f, 0f);

        GlobalAudioPlayer.PlaySFXAtPosition("Shot", new Vector3(1f, 2f, 3f), holder.transform);
        GlobalAudioPlayer.PlaySFXAtPosition("Hum", new Vector3(4f, 0f, 0f));
        rig.host.Step();

        var shot = Assert.Single(Placed("Shot"));
        Assert.Same(holder.transform, shot.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), shot.transform.position);
        // Fully spatial, with the record's 0.6 times the player's 0.5, so 0.3, and not looping.
        Assert.Equal((1f, AudioPlayer.placedMinDistance, 0.6f * 0.5f, false), (shot.spatialBlend, shot.minDistance, shot.volume, shot.loop));
        Assert.NotNull(shot.GetComponent<AudioPause>());
        // With no parent given, the sound hangs under the top of the player's own hierarchy.
        var hum = Assert.Single(Placed("Hum"));
        Assert.Same(rig.player.transform.root, hum.transform.parent);
        Assert.True(hum.loop);

        // The clip lasts 0.5 s: after 0.4 s more its object is still there, and after another 0.2
        // s it is gone.
        rig.host.StepSeconds(0.4);
        Assert.Single(Placed("Shot"));
        rig.host.StepSeconds(0.2);
        Assert.Empty(Placed("Shot"));
        // Over ten times the length of its own clip, the looping sound still plays on the same
        // single object.
        rig.host.StepSeconds(5.0);
        Assert.True(Assert.Single(Placed("Hum")).isPlaying);
    }

    [Fact]
    public void Each_music_call_leaves_a_looping_music_object_following_the_music_switch_silent_when_nothing_matches()
    {
        using var rig = Rig.Open(Item("Theme", Clip("theme", 2f), volume: 0.5f), Item("Theme2", Clip("theme2", 2f)));
        rig.player.musicVolume = 0.7f;

        GlobalAudioPlayer.PlayMusic("Theme");
        GlobalAudioPlayer.PlayMusic("Theme");
        GlobalAudioPlayer.PlayMusic("NoSuchTrack");
        rig.host.Step();

        var music = Placed(AudioPlayer.musicObjectName);
        // Calls don't replace one another: the same track twice gives two objects, and the unknown
        // name gives a third whose source has no clip.
        Assert.Equal(3, music.Length);
        Assert.All(music, m => Assert.True(m.GetComponent<AudioPause>()!.isMusic));
        var playing = music.Where(m => m.clip is not null).ToArray();
        Assert.Equal(2, playing.Length);
        // The record's 0.5 times musicVolume 0.7 gives 0.35. The records don't ask for looping, so
        // it comes from the music call itself.
        Assert.All(playing, m => Assert.Equal((true, 0.5f * 0.7f, true), (m.loop, m.volume, m.isPlaying)));
        Assert.Equal(["theme", "theme"], rig.ears.startedNames);
        Assert.DoesNotContain(rig.host.log.lines, l => l.text.StartsWith("no sfx", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_sound_player_registers_as_it_wakes_takes_the_game_settings_volumes_and_gives_way_to_a_later_one()
    {
        using var host = Game.Host();
        GameSetup.Register(host.engine);
        var template = Resources.Load<GameObject>(Gearfist.Content.Sounds.AudioPlayerTemplate.resourceName)!;

        var first = EngineObject.Instantiate(template).GetComponent<AudioPlayer>()!;
        // Registered already as Instantiate returns, before any frame has run.
        Assert.Same(first, GlobalAudioPlayer.audioPlayer);
        Assert.Equal((0.7f, 0.9f), (first.musicVolume, first.sfxVolume));
        var second = EngineObject.Instantiate(template).GetComponent<AudioPlayer>()!;
        Assert.Same(second, GlobalAudioPlayer.audioPlayer);

        // The earlier one going leaves the later registered; the later one going leaves none.
        EngineObject.Destroy(first.gameObject);
        // Destroy takes effect as the frame runs, so the registration is looked at after a step.
        host.Step();
        Assert.Same(second, GlobalAudioPlayer.audioPlayer);
        EngineObject.Destroy(second.gameObject);
        host.Step();
        Assert.Null(GlobalAudioPlayer.audioPlayer);
    }
}
