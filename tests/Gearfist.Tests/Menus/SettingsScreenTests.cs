/*
 * Opens the settings screen over a running level, drives it with scripted keys and mouse, and
 * checks that a change reaches the option in memory, the part of the game it governs and, where it
 * is saved, the file or stored string. Most tests build a Fixture, which loads options and
 * bindings, starts the level and opens the screen; Press then focuses a row and taps keys on it.
 * The restart, damaged file and pause card tests also start levels directly. InputManager's player
 * options and bindings are static and outlive a host, so they are set back to null once a test is
 * done.
 */
using Gearfist.Audio;
using Gearfist.Cameras;
using Gearfist.Content.Menus;
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Controls.Options;
using Gearfist.Core;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Progress;
using Gearfist.Tests.Audio;
using Gearfist.Tests.Controls;

namespace Gearfist.Tests.Menus;

public class SettingsScreenTests
{
    /// <summary>
    /// The real level (its sound player, music and fight camera) with the settings screen opened
    /// over it, the player's options and bindings in a settings folder of the test's own, and the
    /// music and sound switches wired as the menu wires them.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the folder is already there when
        /// options and bindings are loaded from it.
        /// </summary>
        public readonly BindingsTestFolder folder = new();
        public readonly ScriptedInputDevice keys = new();
        public readonly OptionSettings options;
        public readonly BindingSettings bindings;
        public readonly HeadlessHost host;
        public readonly GameObject screen;
        public readonly PanelFocus focus;
        /// <summary>
        /// Counts calls of the screen's close hook: 0 proves that keys stayed inside the screen, 1
        /// that a single Escape left it once.
        /// </summary>
        public int closed;

        public Fixture()
        {
            options = OptionSettings.Load(folder.path);
            bindings = BindingSettings.Load(folder.path);
            host = Game.Level(1, fighting: false, options: options);
            InputManager.playerSettings = bindings;
            host.engine.input.AddDevice(keys);
            // The level's music starts a second in.
            host.StepSeconds(1.5);
            // The first hook only counts closings; the other two hand the pressed button on to
            // SoundSwitches, which is what lets the switch tests see saved strings, flags and
            // pictures change.
            screen = SettingsScreen.Build(new SettingsHooks(() => closed++, b => SoundSwitches.FlipMusic(b), b => SoundSwitches.FlipSound(b)));
            screen.SetActive(true);
            host.Step();
            focus = screen.GetComponent<PanelFocus>()!;
        }

        /// <summary>
        /// Looks through the whole screen, hidden pages included, so rows of the keys page are
        /// found by the same call.
        /// </summary>
        public Button Row(string name) => Find<Button>(screen, name);

        /// <summary>
        /// Focuses the row through the nearest PanelFocus above it, so a row on the nested keys
        /// page gets focus from its own page and not from the outer screen. The keys are then
        /// tapped in order: "Punch Key" with Return, Escape starts the wait for a key and then
        /// gives it up.
        /// </summary>
        public void Press(string row, params KeyCode[] presses)
        {
            var target = Row(row);
            var panel = target.GetComponentInParent<PanelFocus>()!;
            panel.Focus(target);
            foreach (var key in presses)
                Tap(key);
        }

        // A frame with the key up follows, as between a player's presses: a key held on is a repeat.
        public void Tap(KeyCode key)
        {
            keys.Tap(key);
            host.Step(2);
        }

        /// <summary>
        /// The host goes before the folder because closing the game writes a change that is still
        /// pending, and that write needs the folder to exist. Tests may already have disposed the
        /// host themselves, so its Dispose has to bear a second call.
        /// </summary>
        public void Dispose()
        {
            InputManager.playerSettings = null;
            InputManager.playerOptions = null;
            host.Dispose();
            folder.Dispose();
        }
    }

    /// <summary>
    /// Inactive objects are searched too, since pages and cards may be hidden when a test looks for
    /// them. The first match wins, and a missing name throws with the type and root in the message,
    /// so a renamed row fails here and not as a null later on.
    /// </summary>
    static T Find<T>(GameObject root, string name) where T : Component
    {
        foreach (var candidate in root.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (candidate.gameObject.name == name)
                return candidate;
        }
        throw new InvalidOperationException($"No {typeof(T).Name} called {name} under {root.name}.");
    }

    /// <summary>
    /// The level's music is told from its other sounds by the isMusic flag on AudioPause; First
    /// throws if no such source exists yet, which is why the level is run past the music's start
    /// beforehand.
    /// </summary>
    static AudioSource LevelMusic() =>
        EngineObject.FindObjectsOfType<AudioPause>().First(p => p.isMusic).GetComponent<AudioSource>()!;

    /// <summary>
    /// Matches on the clip being played, and the count check keeps records without clips from being
    /// indexed. The record's volume is the track's own level, before any mix is applied.
    /// </summary>
    static AudioItem MusicRecord(AudioPlayer player, AudioSource music) => player.AudioList.First(i => i.clip.Count > 0 && i.clip[0] == music.clip);

    /// <summary>
    /// Each entry gives a row, the keys to tap, a check on the stored option and a check on the
    /// running game. The checks are delegates because the level they inspect exists only once the
    /// test has built it. Presses count from the defaults: volumes move by 0.05, so two lefts take
    /// 1 to 0.9, and shake moves by 5, so two lefts take 100 to 90 and the camera multiplier to
    /// 0.9. Effects Volume must scale the group and leave the player's sfxVolume at the designers'
    /// value.
    /// </summary>
    public static TheoryData<string, KeyCode[], Func<PlayerOptions, bool>, Func<Engine, bool>> Rows => new()
    {
        { "Master Volume", [KeyCode.LeftArrow, KeyCode.LeftArrow], o => Near(o.masterVolume, 0.9f), e => Near(e.audio.volume, 0.9f) },
        { "Effects Volume", [KeyCode.LeftArrow], o => Near(o.effectsVolume, 0.95f), e => Near(e.audio.GroupVolume(AudioGroup.Effects), 0.95f) && Near(Player().sfxVolume, Mix(e).SFXVolume) },
        { "Window Mode", [KeyCode.RightArrow], o => o.windowMode == WindowMode.Borderless, e => e.window.mode == WindowMode.Borderless },
        { "Window Mode", [KeyCode.LeftArrow], o => o.windowMode == WindowMode.Fullscreen, e => e.window.mode == WindowMode.Fullscreen },
        { "Vsync", [KeyCode.Return], o => !o.vsync, e => !e.window.vsync },
        { "Frame Cap", [KeyCode.RightArrow], o => o.frameCap == 120, e => e.time.targetFrameRate == 120 && Mix(e).framerate == 120 },
        { "Frame Cap", [KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow], o => o.frameCap == PlayerOptions.unlimitedFrames, e => e.time.targetFrameRate == -1 },
        { "Screen Shake", [KeyCode.LeftArrow, KeyCode.LeftArrow], o => o.shakeStrength == 90, e => Near(EngineObject.FindObjectOfType<CamShake>()!.multiplier, 0.9f) },
        { "Reduce Flashes", [KeyCode.Return], o => o.reduceFlashes, _ => FlashDamping.on },
        { "Pause On Focus Loss", [KeyCode.Return], o => !o.pauseOnFocusLoss, _ => !InputManager.options.pauseOnFocusLoss },
        { "On-screen Controls", [KeyCode.RightArrow], o => o.touchControls == ControlsVisibility.Always, _ => InputManager.options.touchControls == ControlsVisibility.Always },
    };

    /// <summary>
    /// Volumes are reached by adding steps in floating point, so two steps of 0.05 down from 1 need
    /// not equal 0.9f exactly.
    /// </summary>
    static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    static AudioPlayer Player() => (AudioPlayer)GlobalAudioPlayer.player!;

    /// <summary>
    /// Holds the designers' volumes, which the player's sliders are laid over, and also the
    /// framerate, which the Frame Cap row expects to follow the option.
    /// </summary>
    static GameSettings Mix(Engine e) => e.resources.Load<GameSettings>(GameSettings.resourceName)!;

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_changes_its_option_by_keys_alone_and_the_game_follows_at_once(string row, KeyCode[] presses, Func<PlayerOptions, bool> saved, Func<Engine, bool> applied)
    {
        using var f = new Fixture();
        // Guards the entry itself: if the defaults already met the check, the presses would prove
        // nothing.
        Assert.False(saved(f.options.current));
        f.Press(row, presses);
        Assert.True(saved(f.options.current), $"{row}: the option");
        Assert.True(applied(f.host.engine), $"{row}: the game");
        // The arrows and Return must act on the row alone; a press that opened another panel or
        // closed the screen would show up here or in the count below.
        Assert.Same(f.screen.GetComponent<PanelFocus>(), PanelFocus.top);
        Assert.Equal(0, f.closed);
    }

    [Fact]
    public void The_mouse_drags_a_slider_and_clicks_a_choice_and_a_switch_on()
    {
        using var f = new Fixture();
        // The card pops in; the player aims once it has settled.
        f.host.Step(30);
        var track = Find<Slider>(f.screen, "Track").rectTransform.screenRect;
        // Moving, pressing and releasing each get a frame of their own, so the screen sees the
        // pointer arrive before the button goes down, and sees it held before it comes up.
        void Click(System.Numerics.Vector2 at)
        {
            f.keys.SetMouse(at);
            f.host.Step();
            f.keys.MouseButton(0, true);
            f.host.Step();
            f.keys.MouseButton(0, false);
            f.host.Step();
        }
        // The value follows the place along the track from its left edge: on a track 400 wide
        // starting at 100, the click lands at 200 and gives 0.25.
        Click(new(track.xMin + (track.width * 0.25f), track.center.Y));
        Assert.Equal(0.25f, f.options.current.masterVolume, 4);
        Assert.Equal(0.25f, f.host.engine.audio.volume, 4);
        Assert.Equal("25 %", Find<Text>(f.Row("Master Volume").gameObject, "Value").text);

        // A click on a choice moves it one on, to the same Borderless that a single right arrow
        // gives.
        Click(f.Row("Window Mode").rectTransform.screenRect.center);
        Assert.Equal(WindowMode.Borderless, f.host.engine.window.mode);
        Click(f.Row("Reduce Flashes").rectTransform.screenRect.center);
        Assert.True(FlashDamping.on);
        Assert.Equal(SettingsRows.on, Find<Text>(f.Row("Reduce Flashes").gameObject, "Value").text);
    }

    [Fact]
    public void The_music_slider_relevels_the_music_already_playing_over_the_designers_mix_once()
    {
        using var f = new Fixture();
        var ears = HeardAudio.On(f.host);
        var music = LevelMusic();
        var player = Player();
        var record = MusicRecord(player, music);
        // Read before any key is pressed, so the later comparison with player.musicVolume shows
        // that the slider left the designers' level alone.
        float designed = Mix(f.host.engine).MusicVolume;
        // The frame lets a changed level reach the voice before it is read. Single also fails if
        // the music has stopped or a second copy has started, so the level has to change on the
        // voice already playing.
        float Heard()
        {
            f.host.Step();
            return ears.live.Single(v => ReferenceEquals(v.clip, music.clip)).volume;
        }
        Assert.Equal(record.volume * designed, Heard(), 4);

        // Six steps of 0.05 take the slider from 1 to 0.7. The factor must count once: with a
        // record at 1 and a mix of 0.5 the voice is heard at 0.35, whereas a slider also written
        // into musicVolume would give 0.245.
        f.Press("Music Volume", [.. Enumerable.Repeat(KeyCode.LeftArrow, 6)]);
        Assert.Equal(0.7f, f.options.current.musicVolume, 4);
        Assert.Equal(designed, player.musicVolume, 4);
        Assert.Equal(record.volume * designed * 0.7f, Heard(), 4);

        // Down to nothing and back: the track's own level is untouched, so it comes back as it was.
        f.Press("Music Volume", [.. Enumerable.Repeat(KeyCode.LeftArrow, 20)]);
        // Fourteen presses would reach zero from 0.7, so the other six test the lower stop.
        Assert.Equal(0f, Heard());
        // Two steps up give 0.1 only if the slider stopped at zero; had it run on to -0.3, it
        // would still be below zero here.
        f.Press("Music Volume", KeyCode.RightArrow, KeyCode.RightArrow);
        Assert.Equal(record.volume * designed * 0.1f, Heard(), 4);
        Assert.Equal(record.volume * designed, music.volume, 4);
    }

    [Fact]
    public void A_change_still_waiting_to_be_written_is_written_when_the_game_closes()
    {
        string path;
        using (var f = new Fixture())
        {
            f.Press("Reduce Flashes", KeyCode.Return);
            // Proves the change is still only in memory; without this the test could pass on a
            // save that had already happened.
            Assert.True(f.screen.GetComponent<OptionsPanel>()!.pendingSave);
            path = f.options.path;
            // The window closes within the moment the screen waits before writing.
            f.host.Dispose();
            // Loads afresh from disk, and does so inside the using block because the fixture
            // deletes its folder when it is disposed.
            Assert.True(OptionSettings.Load(Path.GetDirectoryName(path)!).current.reduceFlashes);
        }
        InputManager.playerOptions = null;
    }

    [Fact]
    public void Settings_survive_a_restart_and_the_next_run_starts_with_them()
    {
        // A second folder, because the fixture's own is gone by the time the next run starts; the
        // settings file is copied across while both exist.
        var folder = new BindingsTestFolder();
        try
        {
            using (var f = new Fixture())
            {
                // Four steps of 0.05 take the volume from 1 to 0.8, and the ten steps of 5 further
                // down take the shake from 100 to 50.
                f.Press("Master Volume", KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow);
                f.Press("Window Mode", KeyCode.RightArrow);
                f.Press("Frame Cap", KeyCode.LeftArrow);
                f.Press("Reduce Flashes", KeyCode.Return);
                f.Press("Screen Shake", [.. Enumerable.Repeat(KeyCode.LeftArrow, 10)]);
                // The changes above share one pending save, which the wait below lets run out.
                Assert.True(f.screen.GetComponent<OptionsPanel>()!.pendingSave);
                // Written a moment after the last change, without closing the screen.
                f.host.StepSeconds(OptionsPanel.saveDelay + 0.1);
                Assert.False(f.screen.GetComponent<OptionsPanel>()!.pendingSave);
                File.Copy(f.options.path, folder.File(OptionSettings.FileName));
            }

            var reread = OptionSettings.Load(folder.path);
            var expected = PlayerOptions.Defaults with { masterVolume = 0.8f, windowMode = WindowMode.Borderless, frameCap = 30, reduceFlashes = true, shakeStrength = 50 };
            // The whole set of options is compared, so a row that also changed some other option
            // would fail here.
            Assert.Equal(expected, reread.current);

            // Disposed at the end of the try block, before the finally below removes the folder it
            // was started from.
            using var next = Game.Level(1, fighting: false, options: reread);
            next.Step();
            Assert.Equal(0.8f, next.engine.audio.volume, 4);
            Assert.Equal(WindowMode.Borderless, next.engine.window.mode);
            Assert.Equal(30, next.engine.time.targetFrameRate);
            Assert.Equal(0.5f, EngineObject.FindObjectOfType<CamShake>()!.multiplier, 4);
        }
        finally
        {
            InputManager.playerOptions = null;
            folder.Dispose();
        }
    }

    [Fact]
    public void A_damaged_settings_file_starts_the_game_on_the_defaults_and_is_kept_aside()
    {
        var folder = new BindingsTestFolder();
        try
        {
            // The text breaks off after a readable volume of 0.2, so getting 1 back shows that
            // nothing is salvaged from a file that fails to parse.
            File.WriteAllText(folder.File(OptionSettings.FileName), "{\"masterVolume\": 0.2, ");
            var options = OptionSettings.Load(folder.path);
            using var host = Game.Level(1, fighting: false, options: options);
            host.Step();
            Assert.Equal(PlayerOptions.Defaults, options.current);
            Assert.Equal(1f, host.engine.audio.volume);
            // The bad file is kept under a name with an added suffix, and there must be exactly
            // one such copy.
            Assert.Single(Directory.GetFiles(folder.path, OptionSettings.FileName + ".broken-*"));
        }
        finally
        {
            InputManager.playerOptions = null;
            folder.Dispose();
        }
    }

    [Fact]
    public void The_music_and_sound_switches_keep_the_saved_strings_the_flags_and_their_pictures_together()
    {
        using var f = new Fixture();
        var music = f.Row("Music").GetComponent<sprite_switch>()!;
        var sound = f.Row("Sound").GetComponent<sprite_switch>()!;
        var levelMusic = LevelMusic();

        (string row, sprite_switch face, string key, Func<bool> flag)[] switches =
        [
            ("Music", music, SavedKeys.Music, () => GameManager1.isMusicMute),
            ("Sound", sound, SavedKeys.Sound, () => GameManager1.isSoundMute),
        ];
        // Each switch starts unmuted and is pressed twice: the first press must give "yes", a set
        // flag and the muted picture, the second "no" and both cleared. A switch that only worked
        // one way would fail on the second round.
        foreach (var (row, face, key, flag) in switches)
        {
            foreach (bool muted in new[] { true, false })
            {
                f.Press(row, KeyCode.Return);
                Assert.Equal(muted ? "yes" : "no", PlayerPrefs.GetString(key));
                Assert.Equal(muted, flag());
                Assert.Equal(muted, face.showsMuted);
            }
        }
        // The music's own mute follows its flag within a frame.
        f.Press("Music", KeyCode.Return);
        f.host.Step();
        Assert.True(levelMusic.mute);
        // The loop left both switches unmuted, so this shows that the last press on Music did not
        // touch Sound.
        Assert.False(sound.showsMuted);
    }

    [Fact]
    public void A_key_taken_by_another_action_is_refused_with_its_name_Escape_gives_up_and_reset_puts_the_defaults_back()
    {
        using var f = new Fixture();
        f.Press("Keys And Pad", KeyCode.Return);
        var page = f.screen.transform.Find("Keys And Pad")!.gameObject;
        Assert.True(page.activeSelf);
        var status = Find<Text>(page, "Status");
        var capture = page.GetComponent<KeyCapture>()!;

        // Punch onto Kick's key: refused, and the reason names Kick.
        f.Press("Punch Key", KeyCode.Return);
        // Return on the row only starts the wait; the next key tapped is the one offered as the
        // binding.
        Assert.True(capture.waiting);
        f.Tap(KeyCode.X);
        Assert.False(capture.waiting);
        Assert.Equal("X is already bound to Kick.", status.text);
        // A refusal must leave the old binding in place, not clear it.
        Assert.Equal(KeyCode.Z, f.bindings.current.Key(GameAction.Punch));

        // Escape gives up the wait and leaves the page open; so does a pad button while a key is waited for.
        f.Press("Punch Key", KeyCode.Return, KeyCode.Escape);
        Assert.Equal(ControlsScreen.cancelled, status.text);
        Assert.True(page.activeSelf);
        f.keys.ConnectPad(1);
        f.Press("Punch Key", KeyCode.Return);
        // The pad button is held for one frame and let go for another, so its release cannot be
        // taken for part of the next step.
        f.keys.PadButton(1, PadButton.FaceTop, true);
        f.host.Step();
        f.keys.PadButton(1, PadButton.FaceTop, false);
        f.host.Step();
        Assert.False(capture.waiting);
        Assert.Equal(ControlsScreen.cancelled, status.text);
        Assert.Equal(KeyCode.Z, f.bindings.current.Key(GameAction.Punch));

        // A pad button is refused the same way; Return itself can be the key chosen, written at once.
        f.Press("Jump Pad", KeyCode.Return);
        f.keys.PadButton(1, PadButton.RightBumper, true);
        f.host.Step();
        f.keys.PadButton(1, PadButton.RightBumper, false);
        f.host.Step();
        Assert.Equal("Pad button 5 is already bound to Magic.", status.text);
        // The first Return starts the wait and the second is the key captured. Tap puts a frame
        // with the key up between them, so the opening press is not itself taken as the choice.
        f.Press("Punch Key", KeyCode.Return, KeyCode.Return);
        Assert.Equal(KeyCode.Return, f.bindings.current.Key(GameAction.Punch));
        // Loaded from disk with no wait in between: bindings are saved at once, unlike the
        // options, which wait for their save delay.
        Assert.Equal(KeyCode.Return, BindingSettings.Load(f.folder.path).current.Key(GameAction.Punch));
        Assert.Equal("Enter", Find<Text>(f.Row("Punch Key").gameObject, "Caption").text);
        Assert.True(page.activeSelf);

        // Return still works the buttons of the page although it is now bound to Punch, so a
        // player cannot lose the way to Reset.
        f.Press("Reset", KeyCode.Return);
        Assert.Equal(ControlsScreen.resetDone, status.text);
        Assert.Equal(KeyCode.Z, BindingSettings.Load(f.folder.path).current.Key(GameAction.Punch));

        // Escape on the page goes back to the settings, not out of them.
        f.Tap(KeyCode.Escape);
        Assert.False(page.activeSelf);
        Assert.True(f.screen.activeSelf);
        // Escape closes one layer at a time: the page first, with the count still 0, and the
        // screen on the second press.
        Assert.Equal(0, f.closed);
        f.Tap(KeyCode.Escape);
        Assert.False(f.screen.activeSelf);
        Assert.Equal(1, f.closed);
    }

    /// <summary>
    /// Goes without the Fixture because the settings must be reached through the pause card and its
    /// own button, not built by the test.
    /// </summary>
    [Fact]
    public void The_level_pause_card_opens_the_settings_over_the_held_fight_and_its_switches_follow_them_back()
    {
        var folder = new BindingsTestFolder();
        var keys = new ScriptedInputDevice();
        try
        {
            using var host = Game.Level(1, fighting: false, options: OptionSettings.Load(folder.path));
            host.engine.input.AddDevice(keys);
            host.StepSeconds(3);
            keys.Tap(KeyCode.Escape);
            host.Step(2);
            // The pause brings a full-screen ad up over it first; its way back works once its delay is over.
            Assert.NotNull(PanelFocus.top!.GetComponent<Gearfist.Ads.Networks.InterstitialCard>());
            // The wait is taken from the same settings that give the card its delay, so a changed
            // delay does not break the test.
            host.StepSeconds(Gearfist.Ads.AdSettings.Defaults.networkC.closeDelaySeconds);
            keys.Tap(KeyCode.Escape);
            host.Step(2);
            var pause = PanelFocus.top!;
            // Game time stands still, yet the steps that follow must still move focus and take
            // keys, so the menus cannot depend on scaled time.
            Assert.Equal(0f, Time.timeScale);
            pause.Focus(Find<Button>(pause.gameObject, "Settings Button"));
            keys.Tap(KeyCode.Return);
            host.Step(2);
            var settings = EngineObject.FindObjectOfType<OptionsPanel>()!.gameObject;
            Assert.Same(settings.GetComponent<PanelFocus>(), PanelFocus.top);

            var top = PanelFocus.top!;
            top.Focus(Find<Button>(settings, "Music"));
            keys.Tap(KeyCode.Return);
            host.Step(2);
            Assert.Equal("yes", PlayerPrefs.GetString(SavedKeys.Music));
            Assert.True(GameManager1.isMusicMute);

            keys.Tap(KeyCode.Escape);
            host.Step(2);
            Assert.False(settings.activeSelf);
            // Escape has to return to the very card that opened the settings, with time still
            // held, and not resume the fight.
            Assert.Same(pause, PanelFocus.top);
            Assert.Equal(0f, Time.timeScale);
            // This switch was never pressed; its picture has to pick up the mute made on the
            // settings screen.
            var musicSwitch = Find<Button>(pause.gameObject, "Music Switch").GetComponent<Gearfist.Hud.SwitchPicture>()!;
            Assert.True(musicSwitch.showsMuted);
        }
        finally
        {
            InputManager.playerOptions = null;
            folder.Dispose();
        }
    }
}
