/*
 * Boots real levels and the main menu headless, with a HeardAudio recorder attached, and checks
 * what can be heard rather than only what was asked for. Most tests start from Fighting, which
 * opens a level and presses its fight button, then act through the game's own messages and buttons
 * and step the host so the change reaches the audio sources. The name check instead walks live
 * components, templates, animation clips and weapon records by reflection through Gather and
 * GatherClips. Mute flags, saved preferences and the scene belong to the running engine, so each
 * test opens its own host and disposes it.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Gearfist.Audio;
using Gearfist.Content.Fighters;
using Gearfist.Content.Sounds;
using Gearfist.Core;
using Gearfist.Controls.Options;
using Gearfist.Hud;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Rendering;
using Gearfist.Progress;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Audio;

/// <summary>The game's own sounds in its own scenes: every name it uses, the switches, the music, the level's end and its announcer.</summary>
public partial class ShippedSoundTests
{
    /// <summary>
    /// Matches anywhere in a member's name and in either case, so vocals_sound counts as a sound
    /// member. A sound name kept in a member without one of these four words is not gathered.
    /// </summary>
    [GeneratedRegex("sfx|sound|voice|music", RegexOptions.IgnoreCase)]
    private static partial Regex SoundMember();

    /// <summary>
    /// The recorder is attached before the first step, so sounds from the opening frame are
    /// captured too. The 90 frames after the press let the fight get going before a test looks at
    /// it. The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost host, IngameGui gui, HeardAudio ears) Fighting(int level = 1)
    {
        var host = RealLevel.Open(level: level, seed: 5);
        var ears = HeardAudio.On(host);
        host.Step();
        RealLevel.Fight().Press();
        host.Step(90);
        return (host, EngineObject.FindObjectOfType<IngameGui>()!, ears);
    }

    /// <summary>Sound names held by a component or by the plain records it carries (attacks, weapons, looks).</summary>
    static void Gather(object target, HashSet<string> names, int depth = 0)
    {
        // Public instance fields are read on whatever is passed in, while properties are read only
        // on plain records. A component's own properties are therefore left alone, and a sound
        // name exposed only through one would be missed.
        const BindingFlags members = BindingFlags.Public | BindingFlags.Instance;
        var values = target.GetType().GetFields(members).Select(f => (f.Name, value: f.GetValue(target)));
        if (target is not EngineObject)
        {
            // Indexers are left out because reading one without an index argument would throw.
            values = values.Concat(target.GetType().GetProperties(members)
                .Where(p => p.GetIndexParameters().Length == 0 && p.CanRead)
                .Select(p => (p.Name, value: p.GetValue(target))));
        }
        foreach (var (member, value) in values)
        {
            bool named = SoundMember().IsMatch(member);
            // The order of these cases matters. A string is itself an enumerable of characters, so
            // strings under unrelated names must be dropped before the general enumerable case.
            // Engine objects are dropped as well, which keeps the walk from wandering from one
            // component into the rest of the scene; those components are gathered from the
            // caller's own list.
            switch (value)
            {
                case string s when named:
                    if (s.Length > 0)
                        names.Add(s);
                    break;
                case IEnumerable<string> list when named:
                    names.UnionWith(list.Where(s => s.Length > 0));
                    break;
                case null or string or EngineObject:
                    break;
                // The depth limit bounds the recursion, even for records that refer to each other.
                // The object passed in is depth 0, a record in its list is 1 and a record inside
                // that is 2; at depth 2 named strings are still collected, but nothing further is
                // opened.
                case IEnumerable items when depth < 2:
                    foreach (var item in items)
                    {
                        if (item is not null && Ours(item))
                            Gather(item, names, depth + 1);
                    }
                    break;
                case var record when depth < 2 && Ours(record):
                    Gather(record, names, depth + 1);
                    break;
            }
        }
    }

    /// <summary>
    /// Limits the walk to the game's own plain types, those sharing AudioPlayer's assembly.
    /// Framework values, enums, primitives and engine objects are not opened.
    /// </summary>
    static bool Ours(object value) =>
        value.GetType().Assembly == typeof(AudioPlayer).Assembly && value is not EngineObject && !value.GetType().IsEnum && !value.GetType().IsPrimitive;

    /// <summary>
    /// Collects the names that animation events pass to PlaySFX. A missing controller contributes
    /// nothing, and events with another function or an empty parameter are skipped.
    /// </summary>
    static void GatherClips(AnimatorController? controller, HashSet<string> names)
    {
        foreach (var clip in controller?.animationClips ?? [])
        {
            foreach (var e in clip.events)
            {
                if (e.functionName == "PlaySFX" && e.stringParameter is { Length: > 0 } name)
                    names.Add(name);
            }
        }
    }

    [Fact]
    public void Every_sound_name_the_game_uses_has_a_record_in_the_shipped_sound_player()
    {
        var (host, _, _) = Fighting(level: 5);
        // The underscores in the line above are discards, but this one declares a real variable,
        // whose only job is to dispose the host when the test ends.
        using var _ = host;
        var names = new HashSet<string>(StringComparer.Ordinal);

        // The names table and its lists.
        foreach (var field in typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Only constants can be read this way; the two lists are static members but not
            // literals, so they are added separately below.
            if (field.IsLiteral)
                names.Add((string)field.GetRawConstantValue()!);
        }
        names.UnionWith(SoundNames.voices);
        names.UnionWith(SoundNames.voiceOvers);

        // What the clips raise, the live level holds, and the templates the level brings in later carry.
        GatherClips(FighterController.player, names);
        GatherClips(EnemyController.enemy, names);
        // Inactive objects are included, since a part that is switched off now may still play its
        // sound later in the level.
        var components = EngineObject.FindObjectsOfType<Component>(includeInactive: true).ToList();
        // Each public field of ResourceNames is read as a string constant. Adding a public field
        // of another kind there would make this line throw.
        foreach (var resource in typeof(ResourceNames).GetFields().Select(f => (string)f.GetRawConstantValue()!))
        {
            // A resource that does not load as a GameObject fails the pattern and is passed over.
            if (Resources.Load<GameObject>(resource) is { } template)
                components.AddRange(template.GetComponentsInChildren<Component>(includeInactive: true));
        }
        foreach (var component in components)
        {
            if (component is Animator animator)
                GatherClips(animator.runtimeAnimatorController, names);
            Gather(component, names);
        }
        // Weapons are static catalogue records, so they are read from the catalogue itself instead
        // of relying on one lying in the level.
        foreach (var kind in typeof(Gearfist.Content.Weapons.WeaponCatalog).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.GetValue(null)))
        {
            if (kind is not null)
                Gather(kind, names);
        }

        var player = Resources.Load<GameObject>(AudioPlayerTemplate.resourceName)!.GetComponent<AudioPlayer>()!;
        // A record counts only if its first clip is present, so a name listed without a sound is
        // reported as missing.
        var records = player.AudioList.Where(i => i.clip.Count > 0 && i.clip[0] is not null).Select(i => i.name).ToHashSet(StringComparer.Ordinal);
        // Comparing the sorted leftovers with an empty list makes a failure print the missing
        // names, not just a count.
        Assert.Empty(names.Where(n => !records.Contains(n)).Order(StringComparer.Ordinal));
        // The gathering reaches the records and the clips, not only the table.
        Assert.Contains(SoundNames.FootStep, names);
        Assert.Contains(AudioPlayerTemplate.levelMusicItem, names);
    }

    [Fact]
    public void In_the_level_the_switches_mute_and_unmute_every_source_that_follows_them_at_once_and_are_remembered()
    {
        var (host, gui, ears) = Fighting();
        using var _ = host;
        var music = GameObject.Find(AudioPlayer.musicObjectName)!.GetComponent<AudioSource>()!;
        var hum = gui.vocals_sound!.GetComponent<AudioSource>()!;
        var camera = Camera.main!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying && hum.isPlaying);
        // The sound played at a position lives on an object named after it, which is how the test
        // finds its source. Single also demands that just one such object exists.
        GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.Explosion, Vector3.Zero);
        host.Step();
        var placed = EngineObject.FindObjectsOfType<AudioSource>().Single(s => s.gameObject.name == SoundNames.Explosion);
        // The robot's own voice, heard as it clears a wave.
        var voice = GameObject.FindWithTag(GameTags.Player)!.GetComponent<AudioSource>()!;
        // These sources must follow the sound switch. The music is kept apart, so the test can
        // show that one switch leaves the other group alone.
        AudioSource[] effects = [hum, camera, placed, voice, ((AudioPlayer)GlobalAudioPlayer.audioPlayer!).source!];
        AudioSource[] followers = [.. effects, music];
        Assert.All(followers, s => Assert.False(s.mute, s.name));

        gui.sound_clicked(gui.gameObject);
        host.Step();
        Assert.All(effects, s => Assert.True(s.mute, s.name));
        Assert.False(music.mute);
        // The mute flag alone would not prove silence, so the voice actually playing the hum is
        // checked as well: it is still live, but at volume zero.
        Assert.Equal(0f, ears.live.Single(v => ReferenceEquals(v.clip, hum.clip)).volume);

        gui.music_clicked(gui.gameObject);
        host.Step();
        Assert.True(music.mute);
        Assert.Equal((SavedDefaults.muted, SavedDefaults.muted), (PlayerPrefs.GetString(SavedKeys.Music), PlayerPrefs.GetString(SavedKeys.Sound)));

        // The next level starts from the saved words, its sources muted from their first frame.
        host.engine.scenes.LoadImmediately(SceneNames.level);
        host.Step();
        RealLevel.Fight().Press();
        host.Step(90);
        Assert.True(GameObject.Find(AudioPlayer.musicObjectName)!.GetComponent<AudioSource>()!.mute);
        Assert.True(EngineObject.FindObjectOfType<IngameGui>()!.vocals_sound!.GetComponent<AudioSource>()!.mute);

        gui = EngineObject.FindObjectOfType<IngameGui>()!;
        // Both switches are off at this point, so one click on each turns them back on.
        gui.music_clicked(gui.gameObject);
        gui.sound_clicked(gui.gameObject);
        host.Step();
        Assert.All(EngineObject.FindObjectsOfType<AudioPause>(), p => Assert.False(p.GetComponent<AudioSource>()!.mute, p.name));
    }

    [Fact]
    public void In_the_level_the_click_the_announcer_the_music_and_the_jingle_follow_their_slider_playing_or_not()
    {
        var (host, _, ears) = Fighting();
        using var _ = host;
        var music = GameObject.Find(AudioPlayer.musicObjectName)!.GetComponent<AudioSource>()!;
        var click = Camera.main!.GetComponent<AudioSource>()!;
        var announcer = EngineObject.FindObjectOfType<Sounds_Manager_NEW>()!.m_audioSource!;
        var jingle = EngineObject.FindObjectOfType<LevelOutcomeSounds>()!.jingle!;
        var lines = SoundNames.voiceOvers.ToHashSet();
        // Applies default options with just the two volumes changed, then steps one frame before
        // anything is compared.
        void Slide(float musicVolume, float effectsVolume)
        {
            OptionsApplier.Apply(host.engine, PlayerOptions.Defaults with { musicVolume = musicVolume, effectsVolume = effectsVolume });
            host.Step();
        }
        // What the newest voice of the clip is told, against the source's own level.
        void Follows(AudioSource source, Func<HeardAudio.Voice, bool> clip, float slider, string what)
        {
            var heard = ears.started.Last(v => clip(v));
            Assert.True(MathF.Abs((source.volume * slider) - heard.volume) < 1e-4f, $"{what}: heard {heard.volume}, source {source.volume}, slider {slider}");
        }

        Slide(0.5f, 0.25f);
        Follows(music, v => ReferenceEquals(v.clip, music.clip), 0.5f, "the music already playing");
        Camera.main!.gameObject.SendMessage(MessageNames.Click);
        // A full announcer interval is stepped so that a new line comes due while the effects
        // slider stands at 0.25.
        host.StepSeconds(Sounds_Manager_NEW.interval);
        Follows(click, v => v.clip.name == SoundNames.Click, 0.25f, "the click");
        Follows(announcer, v => lines.Contains(v.clip.name), 0.25f, "the announcer");

        // Moved again while they sound: what is playing follows at once.
        Slide(0.8f, 0.6f);
        Follows(music, v => ReferenceEquals(v.clip, music.clip), 0.8f, "the music");
        Follows(announcer, v => lines.Contains(v.clip.name), 0.6f, "the announcer's line");
        GameObject.FindWithTag(GameTags.Ingamegui)!.SendMessage(MessageNames.game_ended, true);
        host.Step();
        // The jingle is expected to follow the music slider: 0.8 here, although the effects slider
        // stands at 0.6.
        Follows(jingle.GetComponent<AudioSource>()!, v => v.clip.name == SoundNames.Victory, 0.8f, "the jingle");
        Slide(0.3f, 0.6f);
        Follows(jingle.GetComponent<AudioSource>()!, v => v.clip.name == SoundNames.Victory, 0.3f, "the jingle, moved");
    }

    /// <summary>
    /// The end message is sent twice, a frame apart, yet the matching sound must start only once
    /// and the other outcome's sound not at all.
    /// </summary>
    [Theory]
    [InlineData(true, SoundNames.Victory)]
    [InlineData(false, SoundNames.GameOver)]
    public void The_levels_end_stops_its_music_and_plays_the_jingle_for_a_win_and_the_sting_for_a_loss(bool won, string heard)
    {
        var (host, _, ears) = Fighting();
        using var _ = host;
        var music = GameObject.Find(AudioPlayer.musicObjectName)!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);

        GameObject.FindWithTag(GameTags.Ingamegui)!.SendMessage(MessageNames.game_ended, won);
        host.Step();
        GameObject.FindWithTag(GameTags.Ingamegui)!.SendMessage(MessageNames.game_ended, won);
        host.Step();

        Assert.False(music.isPlaying);
        Assert.Single(ears.started, v => v.clip.name == heard);
        Assert.DoesNotContain(ears.started, v => v.clip.name == (won ? SoundNames.GameOver : SoundNames.Victory));
    }

    [Fact]
    public void The_fight_starts_with_its_start_sound_and_the_announcers_opening_then_a_line_every_ten_seconds_of_play_the_pause_holding_them()
    {
        // The level is opened by hand instead of through Fighting, because the test needs the
        // quiet seconds before the button is pressed.
        var host = RealLevel.Open(level: 1, seed: 5);
        using var _ = host;
        var ears = HeardAudio.On(host);
        host.StepSeconds(3.0);
        var lines = SoundNames.voiceOvers.ToHashSet();
        // Reads the recorder afresh on each call and keeps only announcer lines, in the order they
        // started.
        string[] Lines() => [.. ears.startedNames.Where(lines.Contains)];
        Assert.Empty(Lines());

        RealLevel.Fight().Press();
        host.Step(2);
        Assert.Single(ears.started, v => v.clip.name == SoundNames.ButtonStart);
        Assert.Single(Lines());
        // With ten seconds between lines, 10.5 s brings the second one and leaves the clock half a
        // second into the next wait.
        host.StepSeconds(10.5);
        Assert.Equal(2, Lines().Length);

        // Paused 5.5 s into the wait: quiet while the pause lasts, then the rest of the wait, then on in order.
        var gui = EngineObject.FindObjectOfType<IngameGui>()!;
        host.StepSeconds(5.0);
        gui.game_pause();
        host.StepSeconds(30.0);
        Assert.Equal(2, Lines().Length);
        gui.resume_pressed();
        // Play time in this wait is now 0.5 + 5.0 + 4.0 = 9.5 s, so still no line; the next second
        // takes it to 10.5 s and the third line sounds. The 30 paused seconds count for nothing.
        host.StepSeconds(4.0);
        Assert.Equal(2, Lines().Length);
        host.StepSeconds(1.0);
        Assert.Equal(3, Lines().Length);

        // A second pause does not lose them either.
        gui.game_pause();
        host.Step();
        gui.resume_pressed();
        host.StepSeconds(10.0);
        Assert.False(gui.game_ended_bool);
        // The opening line depends on the seed, so it is cut off before the order of the rest is
        // compared.
        Assert.Equal([SoundNames.voiceOvers[1], SoundNames.voiceOvers[2], SoundNames.voiceOvers[3]], Lines()[1..]);
        Assert.DoesNotContain(SoundNames.voiceOvers[^1], Lines());
    }

    [Fact]
    public void The_menu_plays_its_own_track_looping_on_a_music_object_that_follows_the_music_switch()
    {
        using var host = Game.Boot(firstScene: SceneNames.main_menu);
        var ears = HeardAudio.On(host);
        host.Step(2);

        var music = GameObject.Find(AudioPlayer.musicObjectName)!.GetComponent<AudioSource>()!;
        Assert.Equal((SoundNames.MenuMusic, true, true), (music.clip!.name, music.loop, music.isPlaying));
        Assert.True(music.GetComponent<AudioPause>()!.isMusic);
        Assert.Contains(ears.live, v => v.clip.name == SoundNames.MenuMusic && v.loop && v.volume > 0f);
        // At the designer's mix, as the level's music is, though the track starts as the scene is built.
        var record = SoundBank.Find(SoundNames.MenuMusic)!;
        // The expected level is the record's own volume times the music volume in the game
        // settings, compared to four decimal places.
        Assert.Equal(record.volume * host.engine.resources.Load<GameSettings>(GameSettings.resourceName)!.MusicVolume, music.volume, 4);
        // Its screens have a sound player to ask for their named sounds.
        Assert.NotNull(GlobalAudioPlayer.audioPlayer);

        GameManager1.isMusicMute = true;
        host.Step();
        Assert.True(music.mute);
    }

    /// <summary>
    /// The same purchase is tried with 500 coins, where it goes through, and with 10, where it is
    /// refused. The coin must ring once for the first and stay silent for the second.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(10, false)]
    public void In_the_menu_a_purchase_that_goes_through_rings_the_coin_and_one_refused_is_silent(int coins, bool bought)
    {
        using var host = Game.Boot(firstScene: SceneNames.main_menu);
        var ears = HeardAudio.On(host);
        host.Step(2);
        PlayerPrefs.SetInt(SavedKeys.total_coins, coins);

        Assert.Equal(bought, Purchase.TryBuy(SavedKeys.Player_Medic, 3, 100));
        host.Step();

        Assert.Equal(bought ? 1 : 0, ears.started.Count(v => v.clip.name == SoundNames.Coin));
    }

    [Fact]
    public void The_scrapyards_faulty_wiring_crackles_once_per_shower_of_sparks()
    {
        var (host, _, ears) = Fighting(level: 1);
        using var _ = host;
        var showers = EngineObject.FindObjectsOfType<ParticleSound>();
        Assert.Equal(2, showers.Length);
        // The fight has already run for 90 frames and may have crackled, so only crackles after
        // this count are measured.
        int before = ears.started.Count(v => v.clip.name == SoundNames.SparkCrackle);

        host.StepSeconds(Gearfist.Content.Arenas.SparkShower.every * 3);

        // Two shorting parts, three cycles each: six crackles (give or take the cycle the count started in).
        int crackles = ears.started.Count(v => v.clip.name == SoundNames.SparkCrackle) - before;
        Assert.InRange(crackles, 5, 7);
    }
}
