using Gearfist.Stages.Practice;
using Gearfist.Controls.Bindings;
using Gearfist.Level;
using Gearfist.Progress;
using Gearfist.Ads;
using Gearfist.Ads.Networks;
using Gearfist.Autoplay;
using Gearfist.Core;
using Gearfist.Menus;
using Gearfist.Controls.Options;

namespace Gearfist.RandomPlay;

/// <summary>
/// One game on the headless host under random hands: boots at start-up, plays frame by frame
/// at a fixed 1/60 s, moves between the menu, the levels and the practice stage the way a
/// player can, and checks the world after every frame. Where a player could not go on (a level
/// that never ends, a stage with no way out), the violation is recorded and the session takes
/// the player back to the menu, as quitting and starting the game again would.
/// </summary>
public sealed class Session : IDisposable
{
    public const double delta = HeadlessHost.DefaultDelta;

    /// <summary>Four minutes of fighting, panels over the fight not counted: random hands win or lose any level well within it.</summary>
    public const int levelCapFrames = 60 * 60 * 4;

    public const int practiseMinFrames = 600;
    public const int practiseMaxFrames = 2400;

    /// <summary>How long pause (and clicks on whatever it shows) is tried on the practice stage before it counts as a stage with no way out.</summary>
    public const int exitWaitFrames = 900;

    /// <summary>How often a level is fought by a pilot rather than by the random hands.</summary>
    public const float pilotChance = 0.35f;

    /// <summary>Pause is pressed this often while leaving: rarely enough that a pause screen it opens stays up for clicks.</summary>
    const int pauseEvery = 240;

    readonly Dice dice;
    readonly FrameChecks checks;
    readonly List<Violation> violations = [];
    readonly LevelPlayClock playClock = new();
    readonly SaveChecks saves;
    readonly SettingsChecks settings;
    readonly bool ownsRun;
    bool piloted;
    bool videoOpen;
    bool watching;
    bool disposed;
    string lastScene = "";
    int sceneHandle;
    int sceneFrame;
    int leaveFrom;
    bool leaving;

    /// <param name="fixedLevel">Plays this level every time the menu leads into one; 0 picks at random.</param>
    public Session(int seed, int fixedLevel = 0)
        : this(new Playthrough(seed), fixedLevel) => ownsRun = true;

    /// <summary>The next launch of <paramref name="run"/>: the game started again on the save and settings the last one left.</summary>
    public Session(Playthrough run, int fixedLevel = 0)
    {
        this.run = run;
        seed = run.seed;
        this.fixedLevel = fixedLevel;
        run.launches++;
        FreshStart.Reset();
        dice = run.dice;
        host = new HeadlessHost(seed: seed + ((run.launches - 1) * 7919), dataFolder: run.dataFolder);
        hands = new RandomHands(dice, usePad: dice.Chance(0.5f));
        host.engine.input.AddDevice(hands.device);
        hands.inFight = InFight;
        hands.capture = static () => SceneManager.GetActiveScene().name == SceneNames.main_menu ? EngineObject.FindObjectOfType<KeyCapture>() : null;
        checks = new FrameChecks(host.engine, Report) { defendHeld = () => hands.Holding(GameAction.Defend) };
        saves = new SaveChecks(Report, Reached, run.saved);
        var bindings = BindingSettings.Load(run.settingsFolder, host.log);
        var options = OptionSettings.Load(run.settingsFolder, host.log);
        var ads = AdSettingsFile.Load(run.settingsFolder, host.log);
        settings = new SettingsChecks(run.settingsFolder, options, bindings, ads, Report, Reached);
        if (run.launches == 1 && run.veteran)
        {
            host.engine.prefs.SetInt(SavedKeys.total_coins, run.veteranCoins);
            host.engine.prefs.SetInt(SavedKeys.levels_unlocked, run.veteranLevels);
            if (run.rateUnanswered)
                host.engine.prefs.SetInt(SavedKeys.yes_no_rate_us, SavedDefaults.yes_no_rate_us_unasked);
        }
        else if (run.launches > 1)
        {
            Reached(Places.quit);
        }
        GameSetup.Boot(host.engine, GameStartOptions.Default with { bindings = bindings, options = options, ads = ads });
    }

    /// <summary>The run this launch belongs to.</summary>
    public Playthrough run { get; }

    public int seed { get; }

    public int fixedLevel { get; }

    public HeadlessHost host { get; }

    public RandomHands hands { get; }

    /// <summary>Frames of the whole run so far, over every launch: a violation's frame names one moment of it.</summary>
    public int frame { get => run.frame; private set => run.frame = value; }

    public IReadOnlyList<Violation> found => violations;

    public Dictionary<string, int> warnings => checks.warnings;

    /// <summary>Level scenes entered so far (a restart counts), and practice visits.</summary>
    public int levelsEntered { get; private set; }

    public int practiceVisits { get; private set; }

    /// <summary>An exception got out of the frame: the session cannot go on.</summary>
    public bool broken { get; private set; }

    /// <summary>The game asked to quit: this launch is over, as the window would close.</summary>
    public bool quit => host.quitRequested;

    /// <summary>Nothing more can be played in this launch.</summary>
    public bool ended => broken || quit;

    public string sceneName => host.engine.scenes.activeScene.name;

    public bool inLevel => sceneName == SceneNames.level;

    /// <summary>Frames since the current scene came in.</summary>
    public int framesInScene => frame - sceneFrame;

    /// <summary>Raised when a level scene comes in, after its first frame.</summary>
    public event Action? levelEntered;

    /// <summary>Plays one frame: input, the frame, the checks.</summary>
    public void Step()
    {
        if (ended)
            return;
        var engine = host.engine;
        engine.MakeCurrent();
        if (engine.scenes.activeScene.handle != sceneHandle)
            Enter();
        hands.fightsToo = !piloted;
        hands.clicksToo = !WatchesVideo();
        hands.Play(engine, frame);
        Guard();
        try
        {
            host.Frame(delta);
        }
        catch (Exception e)
        {
            broken = true;
            Report(ViolationKind.escaped, e.ToString().Split('\n')[0]);
            return;
        }
        frame++;
        if (inLevel)
            playClock.AfterFrame();
        checks.AfterFrame();
        saves.AfterFrame(engine.prefs);
        settings.AfterFrame();
        run.places.Look(frame);
        // The checks heard every line as it was written; kept lines would only weigh on the heap the restarts measure.
        engine.log.ClearCaptured();
        if (framesInScene == 1 && inLevel)
            levelEntered?.Invoke();
    }

    /// <summary>Where the game stands: enough to tell two runs of one seed apart if they ever differ.</summary>
    public string Describe()
    {
        var engine = host.engine;
        engine.MakeCurrent();
        var player = GameObject.FindWithTag(GameTags.Player);
        string at = player is null ? "no player" : $"player at {player.transform.position}";
        return $"frame {frame}, scene \"{sceneName}\", {engine.objects.count} objects, {at}, game time {engine.time.timeAsDouble:0.###}";
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        hands.ReleaseAll();
        checks.Dispose();
        host.Dispose();
        // Read after the goodbye, which may still write: this is what the next launch must find.
        run.saved = SaveChecks.Snapshot(host.engine.prefs);
        settings.AtClose();
        settings.Dispose();
        if (ownsRun)
            run.Dispose();
    }

    void Enter()
    {
        var engine = host.engine;
        sceneHandle = engine.scenes.activeScene.handle;
        sceneFrame = frame;
        bool forced = leaving;
        leaving = false;
        playClock.Restart();
        hands.ReleaseAll();
        piloted = false;
        string name = engine.scenes.activeScene.name;
        if (name == SceneNames.level && lastScene == SceneNames.level)
            Reached(Places.restart);
        else if (name == SceneNames.main_menu && lastScene == SceneNames.level && !forced)
            Reached(Places.home);
        lastScene = name;
        if (name is SceneNames.startup or SceneNames.main_menu)
        {
            // The menu's continue button plays the level the game-data record holds; the grid sets its own.
            game_data.Instance.level_no = fixedLevel > 0 ? fixedLevel : dice.Range(LevelNumbers.first, LevelNumbers.last + 1);
        }
        else if (name == SceneNames.level)
        {
            levelsEntered++;
            // Random hands seldom win a level; now and then a pilot fights it through while the
            // hands keep working the screens, so the winning side of the level end is reached too.
            piloted = dice.Chance(pilotChance);
            if (piloted)
            {
                // Some pilots only stand and take it: the losing side needs a player who does not leave first.
                new GameObject("Runner Pilot").AddComponent<Autopilot>().fighting = dice.Chance(0.6f);
            }
        }
        else if (name == SandboxScene.name)
        {
            practiceVisits++;
            leaveFrom = frame + dice.Range(practiseMinFrames, practiseMaxFrames);
        }
    }

    /// <summary>Leads out of scenes a player would leave, and notes where the game gives no way.</summary>
    void Guard()
    {
        if (leaving)
            return;
        string name = sceneName;
        if (name == SceneNames.level && playClock.frames > levelCapFrames)
        {
            Report(GameManager.is_game_ended ? ViolationKind.noWayOut : ViolationKind.levelNeverEnds,
                GameManager.is_game_ended
                    ? "the level ended but nothing on screen led on"
                    : $"neither won nor lost after {levelCapFrames / 60} s of play, {(framesInScene - playClock.frames) / 60} s more under panels ({GameManager.total_enemies_killed} enemies down; {StillStanding()})");
            LeaveToMenu();
        }
        else if (name == SandboxScene.name && frame >= leaveFrom)
        {
            if ((frame - leaveFrom) % pauseEvery == 0)
                hands.Hold(GameAction.Pause, frame, 2);
            if (frame - leaveFrom > exitWaitFrames)
            {
                Report(ViolationKind.noWayOut, $"pause did not lead off the practice stage in {exitWaitFrames / 60} s");
                LeaveToMenu();
            }
        }
    }

    /// <summary>Who is left and what they do, so a level that cannot end says why.</summary>
    static string StillStanding()
    {
        var enemies = GameObject.FindGameObjectsWithTag(GameTags.Enemy);
        var player = GameObject.FindWithTag(GameTags.Player);
        string playerAt = player is null ? "no player" : $"player at ({player.transform.position.X:0.0}, {player.transform.position.Y:0.0}, {player.transform.position.Z:0.0})";
        if (enemies.Length == 0)
            return $"no enemy left, {playerAt}";
        var said = new List<string>();
        foreach (var enemy in enemies.Take(4))
        {
            var p = enemy.transform.position;
            string doing = enemy.GetComponent<Opponents.EnemyActions>() is { } actions
                ? $"{actions.enemyState}, {actions.enemyTactic}"
                : "no actions";
            said.Add($"{enemy.name} {doing} at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
        }
        return $"{playerAt}; {enemies.Length} left: {string.Join("; ", said)}";
    }

    void LeaveToMenu()
    {
        leaving = true;
        hands.ReleaseAll();
        SceneManager.LoadScene(SceneNames.main_menu);
    }

    /// <summary>Half the rewarded videos are watched to their end, hands off: skipping every one would never earn the reward.</summary>
    bool WatchesVideo()
    {
        var card = inLevel ? EngineObject.FindObjectOfType<VideoCard>() : null;
        if (card is not { ended: false })
        {
            videoOpen = false;
            return false;
        }
        if (!videoOpen)
        {
            videoOpen = true;
            watching = dice.Chance(0.5f);
        }
        return watching;
    }

    bool InFight() =>
        (inLevel || sceneName == SandboxScene.name) && Time.timeScale > 0f && !FightHold.held && !GameManager.is_game_ended;

    void Reached(string place) => run.places.Mark(place, frame);

    void Report(string kind, string detail)
    {
        // The goodbye's checks report after the engine has gone; the scene is then the last one seen.
        int level = !disposed && inLevel ? game_data.Instance.level_no : 0;
        string scene = disposed ? lastScene : sceneName;
        violations.Add(new Violation(kind, seed, frame, scene, level, detail));
    }
}
