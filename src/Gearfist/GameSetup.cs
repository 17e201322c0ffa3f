using Gearfist.Content;
using Gearfist.Content.Cameras;
using Gearfist.Content.Controls;
using Gearfist.Content.Enemies;
using Gearfist.Content.Powers;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Stages.Fixture;
using Gearfist.Content.Level;
using Gearfist.Stages.Practice;
using Gearfist.Content.Sounds;
using Gearfist.Controls;
using Gearfist.Controls.Options;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Progress;

namespace Gearfist;

/// <summary>The one entry point hosts call: registers the game's scenes and resources with an engine.</summary>
public static class GameSetup
{
    // The first one registered is the start-up scene (build index 0).
    static readonly (string name, Action build)[] scenes =
    [
        (SceneNames.startup, SceneContent.BuildStartup),
        (SceneNames.main_menu, SceneContent.BuildMainMenu),
        (SceneNames.level, SceneContent.BuildLevel),

        // Stages for looking at one piece of the game at a time (--scene NAME).
        (FixtureScene.name, FixtureScene.Build),
        (SandboxScene.name, SandboxScene.Build),
    ];

    /// <summary>Every scene a host may open by name, in the order they are registered.</summary>
    public static IEnumerable<string> sceneNames
    {
        get
        {
            foreach (var (name, _) in scenes)
                yield return name;
        }
    }

    public static bool IsScene(string name)
    {
        foreach (var (known, _) in scenes)
        {
            if (known == name)
                return true;
        }
        return false;
    }

    public static void Register(Engine engine)
    {
        RegisterTables(engine);
        foreach (var (name, build) in scenes)
            engine.scenes.Register(name, Fresh(build));

        // What every enemy robot loads: the spark burst where a blow lands, and the names its health bar shows.
        engine.resources.RegisterTemplate(HitEffect.resourceName, HitEffect.Build);
        engine.resources.Register(EnemyNames.resourceName, EnemyNames.Asset);

        // The shot the carried guns fire.
        engine.resources.RegisterTemplate(Content.Weapons.ProjectileBullet.resourceName, Content.Weapons.ProjectileBullet.Build);

        // The level's input: the manager, and the on-screen controls it shows.
        engine.resources.RegisterTemplate(TouchScreenControls.inputManagerResource, TouchScreenControls.BuildInputManager);
        engine.resources.RegisterTemplate(TouchScreenControls.resourceName, TouchScreenControls.Build);

        // The game-wide settings a level starts from.
        engine.resources.Register(GameSettings.resourceName, static () => new GameSettings());

        // What the level's bootstrap brings in: the sound player, the overlay screens, the fight camera.
        engine.resources.RegisterTemplate(AudioPlayerTemplate.resourceName, AudioPlayerTemplate.Build);
        engine.resources.RegisterTemplate(LevelUi.resourceName, LevelUi.Build);
        engine.resources.RegisterTemplate(CameraRig.resourceName, CameraRig.BuildTemplate);

        // The level's powers: the instant kill's fire and the air strike's aircraft.
        engine.resources.RegisterTemplate(FireWall.resourceName, FireWall.Build);
        engine.resources.RegisterTemplate(AirStrikeCraft.resourceName, AirStrikeCraft.Build);
    }

    /// <summary>
    /// Every scene starts from the class-wide state of a fresh process. The previous scene's
    /// objects are gone by the time a builder runs, and the new ones wake after it.
    /// </summary>
    static Action Fresh(Action build) => () =>
    {
        GameStatics.Reset();
        build();
    };

    /// <summary>The engine knows no game's layers or axes: these are the game's own. Also joins the parts that must not name each other.</summary>
    public static void RegisterTables(Engine engine)
    {
        GameLayers.Register();
        engine.input.SetDefaultAxes(InputAxisDefaults.Create);
        HealthSystem.enemyDown = EnemyManager.SetEnemyTactics;
    }

    /// <summary>Registers the game and loads the named scene (the start-up one when null) with the default options.</summary>
    public static void Boot(Engine engine, string? firstScene) =>
        Boot(engine, GameStartOptions.Default with { firstScene = firstScene });

    /// <summary>
    /// Registers the game, applies the start options and loads the first scene. Options that
    /// cannot be met (an unknown scene, a level that does not exist) are refused before anything
    /// is changed.
    /// </summary>
    public static void Boot(Engine engine, GameStartOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        options ??= GameStartOptions.Default;
        if (options.firstScene is { Length: > 0 } named && !IsScene(named))
            throw new ArgumentException($"There is no scene called \"{named}\"; the scenes are {string.Join(", ", sceneNames)}.", nameof(options));
        if (options.level is { } wanted && (wanted < LevelNumbers.first || wanted > LevelNumbers.lastOfAll))
            throw new ArgumentOutOfRangeException(nameof(options), wanted, $"Levels go from {LevelNumbers.first} to {LevelNumbers.lastOfAll}.");

        Register(engine);
        Apply(options);
        Ads.SimulatedLoad.Seed(engine.options.seed);
        // Levels apply the settings' frame rate as they start; the screens before them keep the
        // same pace rather than running uncapped where the display ignores vsync.
        if (engine.resources.Load<GameSettings>(GameSettings.resourceName) is { } settings)
            engine.time.targetFrameRate = settings.framerate;
        // The player's own options win over the settings record, and follow every change from here on.
        OptionsApplier.Follow(engine, options.options);
        string? first = options.firstScene is { Length: > 0 } scene ? scene : options.level is null ? null : SceneNames.level;
        if (first is null)
            engine.scenes.LoadImmediately(0);
        else
            engine.scenes.LoadImmediately(first);
    }

    // These outlive every level of the run on purpose: they are the run's, not a level's.
    static void Apply(GameStartOptions options)
    {
        InputManager.playerSettings = options.bindings;
        InputManager.playerOptions = options.options;
        Ads.AdSettingsFile.current = options.ads ?? Ads.AdSettings.Defaults;
        // The release switch is the run's: a fresh run has it off until its release test has run.
        Ads.read_date.dev_release = false;
        LevelScene.autoplay = options.autoplay;
        LevelScene.autoplayHands = options.autoplayHands;
        // The level travels in the game-data record, which the level scene reads as it is built.
        if (options.level is { } level)
            game_data.Instance.level_no = level;
    }
}
