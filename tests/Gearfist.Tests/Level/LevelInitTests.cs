/*
 * Checks how LevelInit prepares a scene: it applies the game settings, creates the services its
 * flags ask for, opens a menu and starts the music later. Services registers stand-alone factories
 * for the settings, audio player, input manager, screens and camera before the scene is built. One
 * test runs with those and several flags set, the other with neither, so that nothing may be
 * created.
 */
using System.Numerics;
using Gearfist.Audio;
using Gearfist.Cameras;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Level;
using Gearfist.Platform.Audio;
using Gearfist.Menus;

namespace Gearfist.Tests.Level;

public class LevelInitTests
{
    static void Services(HeadlessHost host)
    {
        var resources = host.engine.resources;
        // 0.8 and 50 are picked so that the assertions on time scale and frame rate can tell
        // applied settings from a normal speed of 1.
        resources.Register(GameSettings.resourceName, static () => new GameSettings { timeScale = 0.8f, framerate = 50 });
        resources.RegisterTemplate(LevelInit.audioPlayerResource, static () =>
        {
            var root = new GameObject("Audio");
            var player = root.AddComponent<AudioPlayer>();
            // The clip holds 4410 samples at 44100 a second, a tenth of a second of silence; its
            // name is what the test later recognises it by.
            player.AudioList.Add(new AudioItem { name = "Music", volume = 0.5f, clip = [AudioClip.Create("level", new float[4410], 1, 44100)] });
            return root;
        });
        resources.RegisterTemplate(LevelInit.inputManagerResource, static () =>
        {
            var input = new GameObject("Input");
            input.AddComponent<InputManager>();
            return input;
        });
        resources.RegisterTemplate(LevelInit.uiResource, static () =>
        {
            var root = new GameObject("Screens");
            var screens = root.AddComponent<UIManager>();
            var help = new GameObject("Help");
            help.transform.SetParent(root.transform);
            screens.UIMenus.Add(new UI_Screen { UI_Name = "Help", UI_Root = help });
            return root;
        });
        resources.RegisterTemplate(LevelInit.gameCameraResource, static () =>
        {
            var camera = new GameObject("Camera");
            camera.AddComponent<CameraFollow>();
            return camera;
        });
    }

    [Fact]
    public void The_bootstrap_applies_the_settings_and_brings_in_each_missing_service_it_is_asked_for()
    {
        LevelInit init = null!;
        using var host = LevelStage.Open(() =>
        {
            // The scene has its own camera already; the flag alone doesn't bring a second.
            new GameObject("Scene Camera").AddComponent<CameraFollow>();
            init = new GameObject("Init").AddComponent<LevelInit>();
            init.createAudioPlayer = true;
            init.createUI = true;
            init.createGameCamera = true;
            init.showMenuAtStart = "Help";
        }, register: Services);

        Assert.Equal(0.8f, Time.timeScale);
        Assert.Equal(50, Application.targetFrameRate);
        Assert.NotNull(init.audioplayer);
        Assert.Same(GlobalAudioPlayer.player, init.audioplayer!.GetComponent<AudioPlayer>());
        // An input manager is registered too, but its flag was not set, so no instance of the
        // template may turn up. Instances carry the template's name with "(Clone)" added.
        Assert.Null(GameObject.Find("Input(Clone)"));
        Assert.Single(EngineObject.FindObjectsOfType<CameraFollow>());
        Assert.True(GameObject.Find("Help")!.activeInHierarchy);

        // The level music starts a second of game time in (at the settings' 0.8 time scale), looping at
        // its item's volume times the music volume.
        host.StepSeconds(1.2);
        // 1.2 s of host time at scale 0.8 is 0.96 s of game time, just short of the music's start;
        // the next 0.1 s bring it to 1.04 s.
        Assert.Null(GameObject.Find("Music"));
        host.StepSeconds(0.1);
        var music = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.True(music.loop);
        // The item's 0.5 times a music volume of 0.7 gives 0.35, compared to four decimals.
        Assert.Equal(0.5f * 0.7f, music.volume, 4);
        Assert.Equal("level", music.clip!.name);
    }

    [Fact]
    public void Without_settings_or_flags_the_bootstrap_leaves_time_alone_and_creates_nothing()
    {
        using var host = LevelStage.Open(() => new GameObject("Init").AddComponent<LevelInit>());
        // A scale that is neither the normal 1 nor the 0.8 of the other test, so a write by the
        // bootstrap would show.
        Time.timeScale = 0.25f;

        host.StepSeconds(1.5);

        Assert.Equal(0.25f, Time.timeScale);
        Assert.Null(GameObject.Find("Music"));
        Assert.Null(EngineObject.FindObjectOfType<AudioPlayer>());
    }
}
