using Gearfist.Content;
using Gearfist.Content.Cameras;
using Gearfist.Content.Controls;
using Gearfist.Content.Enemies;
using Gearfist.Content.Fixtures;
using Gearfist.Content.Level;
using Gearfist.Content.Sandbox;
using Gearfist.Content.Sounds;
using Gearfist.Level;
using Gearfist.Menus;

namespace Gearfist;

/// <summary>The one entry point hosts call: registers the game's scenes and resources with an engine.</summary>
public static class GameSetup
{
    public static void Register(Engine engine)
    {
        RegisterTables(engine);

        var scenes = engine.scenes;
        scenes.Register(SceneNames.startup, SceneContent.BuildStartup);
        scenes.Register(SceneNames.main_menu, SceneContent.BuildMainMenu);
        scenes.Register(SceneNames.level, SceneContent.BuildLevel);

        // Stages for looking at one piece of the game at a time (--scene NAME).
        scenes.Register(FixtureScene.name, FixtureScene.Build);
        scenes.Register(SandboxScene.name, SandboxScene.Build);

        // What every enemy robot loads: the spark burst where a blow lands, and the names its health bar shows.
        engine.resources.RegisterTemplate(HitEffect.resourceName, HitEffect.Build);
        engine.resources.Register(EnemyNames.resourceName, EnemyNames.Asset);

        // The level's input: the manager, and the on-screen controls it shows.
        engine.resources.RegisterTemplate(TouchScreenControls.inputManagerResource, TouchScreenControls.BuildInputManager);
        engine.resources.RegisterTemplate(TouchScreenControls.resourceName, TouchScreenControls.Build);

        // The game-wide settings a level starts from.
        engine.resources.Register(GameSettings.resourceName, static () => new GameSettings());

        // What the level's bootstrap brings in: the sound player, the overlay screens, the fight camera.
        engine.resources.RegisterTemplate(AudioPlayerTemplate.resourceName, AudioPlayerTemplate.Build);
        engine.resources.RegisterTemplate(LevelUi.resourceName, LevelUi.Build);
        engine.resources.RegisterTemplate(CameraRig.resourceName, CameraRig.BuildTemplate);
    }

    /// <summary>The engine knows no game's layers or axes: these are the game's own.</summary>
    public static void RegisterTables(Engine engine)
    {
        GameLayers.Register();
        engine.input.SetDefaultAxes(InputAxisDefaults.Create);
    }

    /// <summary>Registers the game and loads the first scene (the start-up one unless named).</summary>
    public static void Boot(Engine engine, string? firstScene = null)
    {
        Register(engine);
        // Levels apply the settings' frame rate as they start; the screens before them keep the
        // same pace rather than running uncapped where the display ignores vsync.
        if (engine.resources.Load<GameSettings>(GameSettings.resourceName) is { } settings)
            engine.time.targetFrameRate = settings.framerate;
        if (string.IsNullOrEmpty(firstScene))
            engine.scenes.LoadImmediately(0);
        else
            engine.scenes.LoadImmediately(firstScene);
    }
}
