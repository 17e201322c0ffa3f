/*
 * Plays the practice stage through a headless host: fighting, walking, music, key hints, walls,
 * falls, defeat and the ways out. Input comes from a scripted device or a direct button press, the
 * host is stepped by frames or seconds, and the scene's objects are then read. Leaving and
 * starting over both pass through the loading_text panel, which shows first and changes the scene
 * some frames later, so those tests look at both moments. Tests that boot with their own bindings
 * must clear InputManager.playerSettings afterwards, because it is static.
 */
using System.Numerics;
using Gearfist.Stages.Practice;
using Gearfist.Controls;
using Gearfist.Audio;
using Gearfist.Content.Sounds;
using Gearfist.Core;
using Gearfist.Controls.Bindings;
using Gearfist.Controls.Options;
using Gearfist.Menus;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Input;
using Gearfist.Platform.Physics;
using Gearfist.Platform.UI;
using Gearfist.Player;
using Gearfist.Tests.Audio;
using Gearfist.Tests.Controls;

namespace Gearfist.Tests.Stages;

public class SandboxTests
{
    [Fact]
    public void On_the_practice_stage_a_punch_lands_on_the_near_dummy_and_walking_moves_the_robot()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(30);
        var near = GameObject.Find("Dummy Near")!.GetComponent<TargetDummy>()!;
        var player = GameObject.FindWithTag("Player")!;

        keys.Tap(KeyCode.Z);
        host.StepSeconds(0.6);
        // Exactly one: a single punch may not count again while the blow is still out.
        Assert.Equal(1, near.hits);

        float before = player.transform.position.X;
        keys.Press(KeyCode.LeftArrow);
        host.StepSeconds(0.5);
        keys.Release(KeyCode.LeftArrow);
        // Holding the left arrow raises X on this stage, so the robot must end more than 0.5 above
        // where it began.
        Assert.True(player.transform.position.X > before + 0.5f, $"moved from {before:0.00} to {player.transform.position.X:0.00}");
    }

    [Fact]
    public void The_practice_stage_plays_the_level_music_looping_under_the_music_switch_and_slider()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var ears = HeardAudio.On(host);
        host.Step(2);
        // Single both proves that just one music source exists and hands it over.
        var music = Assert.Single(EngineObject.FindObjectsOfType<AudioSource>(), s => s.gameObject.name == AudioPlayer.musicObjectName);
        Assert.Equal((SoundNames.LevelMusic, true, true), (music.clip!.name, music.loop, music.isPlaying));
        // A frame is stepped first so that a changed switch or slider reaches the playing voice.
        // The voice is matched by clip reference, and Single throws if the clip is playing on none
        // or on two.
        float Heard()
        {
            host.Step();
            return ears.live.Single(v => ReferenceEquals(v.clip, music.clip)).volume;
        }
        var record = SoundBank.Find(SoundNames.LevelMusic)!;
        // What is heard is the sound's own volume times the music volume from the game settings.
        Assert.Equal(record.volume * host.engine.resources.Load<GameSettings>(GameSettings.resourceName)!.MusicVolume, Heard(), 4);

        GameManager1.isMusicMute = true;
        // Muting must silence the voice without ending it, or Heard would find no voice to read.
        Assert.Equal(0f, Heard());
        GameManager1.isMusicMute = false;
        // The switch is already off again here, so the halving comes from the slider alone and
        // multiplies the source's own volume.
        OptionsApplier.Apply(host.engine, PlayerOptions.Defaults with { musicVolume = 0.5f });
        Assert.Equal(music.volume * 0.5f, Heard(), 4);
    }

    /// <summary>
    /// Reads the HUD anew on each call, so a test can compare the text before and after a
    /// rebinding.
    /// </summary>
    static string[] HudLines() =>
        EngineObject.FindObjectOfType<SandboxHud>()!.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();

    /// <summary>
    /// A null key keeps the default bindings; the second row moves pause to Backspace and, in the
    /// body, punch to J.
    /// </summary>
    [Theory]
    [InlineData(null, "Esc back to the menu")]
    [InlineData(KeyCode.Backspace, "Backspace back to the menu")]
    public void The_pause_key_the_hint_names_leaves_the_practice_stage_for_the_menu(KeyCode? rebound, string hint)
    {
        using var folder = new BindingsTestFolder();
        var bindings = new BindingSettings(folder.path);
        try
        {
            if (rebound is { } key)
            {
                Assert.True(bindings.TryRebindKey(GameAction.Pause, key, out var why), why);
                Assert.True(bindings.TryRebindKey(GameAction.Punch, KeyCode.J, out why), why);
            }
            using var host = Game.Boot(firstScene: SandboxScene.name, bindings: bindings);
            var keys = new ScriptedInputDevice();
            host.engine.input.AddDevice(keys);
            host.Step(10);
            // The hint text is built from the bindings in force, so it must name the key that
            // really works.
            Assert.Contains(HudLines(), l => l.Contains(hint, StringComparison.Ordinal));
            Assert.Contains(HudLines(), l => l.Contains((rebound is null ? "Z" : "J") + " punch", StringComparison.Ordinal));

            // The default key does nothing once the pause key is another.
            if (rebound is not null)
            {
                // Five frames are more than the two in which the real pause key brings up the
                // panel below, so staying put shows that Escape is ignored.
                keys.Tap(KeyCode.Escape);
                host.Step(5);
                Assert.Equal(SandboxScene.name, SceneManager.GetActiveScene().name);
            }
            keys.Tap(rebound ?? KeyCode.Escape);
            host.Step(2);
            // Out through the loading panel, as every way out of a level goes.
            var loader = EngineObject.FindObjectOfType<loading_text>()!;
            Assert.True(loader.isActiveAndEnabled);
            Assert.Equal(SceneNames.main_menu, loader.loading_scene);
            // The panel is up but the practice scene is still the active one: the change waits for
            // the panel's hold.
            Assert.Equal(SandboxScene.name, SceneManager.GetActiveScene().name);
            // Steps past the whole hold, with five frames to spare for the scene change itself.
            host.Step(loading_text.holdFrames + 5);
            Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
            Assert.Null(GameObject.FindWithTag("Player"));
        }
        finally
        {
            // The host is disposed on leaving the try, before this runs, so no running game loses
            // its bindings.
            InputManager.playerSettings = null;
        }
    }

    [Fact]
    public void A_rebinding_while_on_the_practice_stage_shows_in_its_hint_at_once()
    {
        using var folder = new BindingsTestFolder();
        var bindings = new BindingSettings(folder.path);
        try
        {
            using var host = Game.Boot(firstScene: SandboxScene.name, bindings: bindings);
            host.Step(5);
            // The key changes after the stage is up, so a hint built once at load would still show
            // the old one; a single frame must be enough.
            Assert.True(bindings.TryRebindKey(GameAction.Kick, KeyCode.K, out var why), why);
            host.Step();
            Assert.Contains(HudLines(), l => l.Contains("K kick", StringComparison.Ordinal));
        }
        finally
        {
            InputManager.playerSettings = null;
        }
    }

    [Fact]
    public void A_player_who_falls_off_the_practice_floor_is_put_back_at_the_start()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        host.Step(10);
        var player = GameObject.FindWithTag("Player")!;
        var dummy = GameObject.Find("Dummy Near")!.GetComponent<TargetDummy>()!;
        dummy.hits = 3;

        // Off the floor's edge, falling fast.
        player.transform.position = new Vector3(SandboxArena.halfLength + 4f, -1f, 0f);
        // A downward speed of 8 must not carry on after the player is put back, or the height
        // check below would fail.
        player.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, -8f, 0f);
        host.StepSeconds(1.5);

        // The reference taken before the fall must still be alive: the player is moved, not
        // replaced.
        Assert.True(EngineObject.IsAlive(player));
        var at = player.transform.position;
        Assert.InRange(at.X, SandboxScene.playerStart.X - 0.3f, SandboxScene.playerStart.X + 0.3f);
        // A height near zero after the 1.5 seconds means standing on the floor, not still
        // dropping.
        Assert.InRange(at.Y, -0.1f, 0.3f);
        // Practice goes on: nothing was rebuilt.
        Assert.Equal(3, dummy.hits);
    }

    [Theory]
    [InlineData(KeyCode.LeftArrow)]
    [InlineData(KeyCode.RightArrow)]
    [InlineData(KeyCode.UpArrow)]
    [InlineData(KeyCode.DownArrow)]
    public void The_player_running_and_jumping_at_a_practice_wall_stays_on_the_floor(KeyCode towards)
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(10);
        var player = GameObject.FindWithTag("Player")!;
        // Clear of the dummies and props in the middle.
        player.transform.position = new Vector3(8f, 0f, 0f);
        host.Step(5);

        keys.Press(towards);
        for (int frame = 0; frame < 600; frame++)
        {
            // Jumps come at frames 30, 90 and so on up to 570, ten in all, while the direction
            // stays held.
            if (frame % 60 == 30)
                keys.Tap(KeyCode.Space);
            host.Step();
            var at = player.transform.position;
            // Checked on every frame because a player who falls off is put back at the start, so a
            // look at the end alone would miss an escape. The limits are the walls' inner faces,
            // 0.5 past the lane.
            Assert.True(MathF.Abs(at.X) < SandboxArena.halfLength + 0.5f && MathF.Abs(at.Z) < SandboxArena.halfDepth + 0.5f && at.Y > -0.5f, $"got out to {at} at frame {frame}");
        }
        keys.Release(towards);
    }

    [Fact]
    public void A_beaten_robot_falls_then_the_stage_starts_over_through_the_loading_panel_with_the_same_choice()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        host.Step(5);
        var choice = new Gearfist.Progress.PracticeChoice(2, 1);
        // The choice is set after the stage has booted, so only the restart can bring it in.
        Gearfist.Progress.game_data.Instance.practice = choice;
        var beaten = GameObject.FindWithTag("Player")!;
        var health = beaten.GetComponent<Gearfist.Fighters.HealthSystem>()!;
        // Taking away exactly the current points brings health to zero.
        health.SubstractHealth(health.CurrentHp);
        float downAt = Time.time;

        // Game time: the fall may play in slow motion.
        var loader = EngineObject.FindObjectOfType<loading_text>(includeInactive: true)!;
        Assert.True(host.StepUntil(() => loader.isActiveAndEnabled, maxFrames: 600));
        // The panel comes 2.5 seconds of game time after the defeat; the extra tenth leaves room
        // for whole frames.
        Assert.InRange(Time.time - downAt, 2.5f, 2.6f);
        Assert.Equal(SandboxScene.name, loader.loading_scene);

        // The scene has the same name before and after, so the name cannot show the restart. The
        // old robot's end does.
        Assert.True(host.StepUntil(() => !EngineObject.IsAlive(beaten), maxFrames: 60));
        Assert.Equal(SandboxScene.name, SceneManager.GetActiveScene().name);
        var robot = GameObject.FindWithTag("Player")!;
        Assert.Equal(Gearfist.Content.Fighters.PlayerRobots.Get(choice.character).name, robot.name);
        Assert.False(robot.GetComponent<Gearfist.Fighters.HealthSystem>()!.isDead());
        // Both halves of the choice must survive: the robot is known by its name, the opponent by
        // the spawner's kind.
        Assert.Equal(Gearfist.Content.Enemies.PracticeOpponents.Get(choice.opponent), EngineObject.FindObjectOfType<EnemySpawnerKey>()!.kind);
    }

    [Fact]
    public void The_menu_button_takes_a_mouse_player_back_through_the_loading_panel()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        host.Step(5);
        GameObject.Find("Menu")!.GetComponent<Button>()!.Press();
        host.Step(2);
        // Found without asking for inactive objects, so the panel must already be showing two
        // frames after the press.
        var loader = EngineObject.FindObjectOfType<loading_text>()!;
        Assert.Equal(SceneNames.main_menu, loader.loading_scene);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == SceneNames.main_menu, maxFrames: 60));
    }
}
