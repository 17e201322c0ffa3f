using Gearfist.Core;
using Gearfist.Level;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.Physics;
using Gearfist.Player;

namespace Gearfist.RandomPlay;

/// <summary>
/// What must hold after every frame, whatever the input: nothing thrown, no error logged, hit
/// points within range, no position gone NaN, every fighter inside its arena, and nobody frozen
/// in one state. A condition that stays broken over many frames is reported once, as it starts.
/// </summary>
public sealed class FrameChecks : IDisposable
{
    /// <summary>Longer than any attack, stagger, landing or special move lasts.</summary>
    public const double stateLimitSeconds = 5.0;

    /// <summary>A knock-down flies, lies and stands up: it may take longer, but not for ever.</summary>
    public const double knockdownLimitSeconds = 8.0;

    readonly Engine engine;
    readonly Action<string, string> report;
    readonly ArenaBounds bounds = new();
    readonly HashSet<GameObject> badHealth = [];
    readonly HashSet<GameObject> badPosition = [];
    readonly HashSet<GameObject> outside = [];
    readonly HashSet<string> errorsThisScene = new(StringComparer.Ordinal);
    readonly Dictionary<EnemyActions, (UNITSTATE state, double since, bool reported)> enemies = [];
    readonly List<EnemyActions> enemyList = [];
    readonly List<EnemyActions> gone = [];
    readonly List<string> pendingErrors = [];

    int sceneHandle;
    int measureTries;
    UnitState? playerState;
    UNITSTATE lastPlayerState;
    double playerSince;
    bool playerReported;

    /// <param name="report">Called with a kind and what broke, at most once per episode.</param>
    public FrameChecks(Engine engine, Action<string, string> report)
    {
        this.engine = engine;
        this.report = report;
        engine.log.lineWritten += OnLine;
    }

    /// <summary>Warnings seen, by text, with how often: not violations, but worth a look.</summary>
    public Dictionary<string, int> warnings { get; } = new(StringComparer.Ordinal);

    public ArenaBounds arena => bounds;

    /// <summary>Whether the player holds defend: a guard held on purpose is not a stuck state.</summary>
    public Func<bool>? defendHeld { get; set; }

    public void Dispose() => engine.log.lineWritten -= OnLine;

    /// <summary>Runs every check on the world as the last frame left it.</summary>
    public void AfterFrame()
    {
        foreach (var text in pendingErrors)
            report(text.Contains("Exception", StringComparison.Ordinal) ? ViolationKind.exception : ViolationKind.logError, text);
        pendingErrors.Clear();

        var scene = engine.scenes.activeScene;
        if (scene.handle != sceneHandle)
            EnterScene(scene.handle);
        // The arena may be built a few frames after the scene (behind the start panel).
        if (!bounds.found && measureTries > 0)
        {
            measureTries--;
            bounds.Measure();
        }

        double now = engine.time.timeAsDouble;
        bool calm = !GameManager.is_game_ended && !PlayerCombat.time_Stopped;
        var objects = engine.objects.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.destroyed)
                continue;
            CheckPosition(go);
            if (go.GetComponent<HealthSystem>() is { } health)
                CheckHealth(go, health);
            if (go.CompareTag(GameTags.Player))
            {
                CheckInside(go);
                if (go.GetComponent<UnitState>() is { } state)
                    CheckPlayer(go, state, now, calm);
            }
            else if (go.CompareTag(GameTags.Enemy) || go.CompareTag(GameTags.Dead))
            {
                CheckInside(go);
            }
        }
        CheckEnemies(now, calm);
    }

    void EnterScene(int handle)
    {
        sceneHandle = handle;
        measureTries = 120;
        bounds.Measure();
        badHealth.Clear();
        badPosition.Clear();
        outside.Clear();
        errorsThisScene.Clear();
        enemies.Clear();
        playerState = null;
    }

    void CheckPosition(GameObject go)
    {
        var t = go.transform;
        var p = t.localPosition;
        var q = t.localRotation;
        bool finite = float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
            && float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
        if (Episode(badPosition, go, !finite))
            report(ViolationKind.nan, $"\"{Path(go)}\" at {p}, turned {q}");
    }

    void CheckHealth(GameObject go, HealthSystem health)
    {
        bool wrong = health.CurrentHp < 0 || health.CurrentHp > health.MaxHp || health.MaxHp <= 0;
        if (Episode(badHealth, go, wrong))
            report(ViolationKind.health, $"\"{Path(go)}\" has {health.CurrentHp} of {health.MaxHp} hit points");
    }

    void CheckInside(GameObject go)
    {
        // Only the fighter's body counts; its parts swing about it.
        if (!bounds.found || go.GetComponent<Rigidbody>() is null || !go.activeInHierarchy)
            return;
        var position = go.transform.position;
        string? why = bounds.Outside(position);
        if (Episode(outside, go, why is not null))
            report(ViolationKind.outOfBounds, $"\"{go.name}\" ({go.tag}) {why}; arena {bounds}");
    }

    void CheckPlayer(GameObject go, UnitState state, double now, bool calm)
    {
        if (state != playerState)
        {
            playerState = state;
            lastPlayerState = state.currentState;
            playerSince = now;
            playerReported = false;
        }
        var current = state.currentState;
        bool dead = go.GetComponent<HealthSystem>() is { CurrentHp: <= 0 };
        bool guarding = current == UNITSTATE.DEFEND && (defendHeld?.Invoke() ?? false);
        if (current != lastPlayerState || !calm || dead || guarding)
        {
            lastPlayerState = current;
            playerSince = now;
            playerReported = false;
            return;
        }
        double limit = Limit(current);
        if (!playerReported && now - playerSince > limit)
        {
            playerReported = true;
            report(ViolationKind.playerStuck, $"player in {current} for over {limit:0} s of game time at {go.transform.position}");
        }
    }

    void CheckEnemies(double now, bool calm)
    {
        EngineObject.FindObjectsOfType(enemyList);
        foreach (var enemy in enemyList)
        {
            var current = enemy.enemyState;
            if (!enemies.TryGetValue(enemy, out var seen) || seen.state != current || !calm || enemy.isDead)
            {
                enemies[enemy] = (current, now, false);
                continue;
            }
            double limit = Limit(current);
            if (!seen.reported && now - seen.since > limit)
            {
                enemies[enemy] = (current, seen.since, true);
                report(ViolationKind.enemyStuck, $"\"{enemy.gameObject.name}\" in {current} for over {limit:0} s of game time at {enemy.transform.position}");
            }
        }
        if (enemies.Count > enemyList.Count)
        {
            foreach (var enemy in enemies.Keys)
            {
                if (enemy.destroyed)
                    gone.Add(enemy);
            }
            foreach (var enemy in gone)
                enemies.Remove(enemy);
            gone.Clear();
        }
        enemyList.Clear();
    }

    static double Limit(UNITSTATE state) => state switch
    {
        UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEATH => double.PositiveInfinity,
        UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT or UNITSTATE.STANDUP => knockdownLimitSeconds,
        _ => stateLimitSeconds,
    };

    /// <summary>True when <paramref name="broken"/> starts now; remembers it so a lasting fault is told once.</summary>
    static bool Episode(HashSet<GameObject> set, GameObject go, bool broken) =>
        broken ? set.Add(go) : set.Remove(go) && false;

    void OnLine(LogLine line)
    {
        if (line.level == LogLevel.Warning)
        {
            if (warnings.TryGetValue(line.text, out int n))
                warnings[line.text] = n + 1;
            else if (warnings.Count < 200)
                warnings[line.text] = 1;
            return;
        }
        if (line.level != LogLevel.Error)
            return;
        // The same failure every frame is one finding, not thousands.
        string first = FirstLine(line.text);
        if (errorsThisScene.Add(first))
            pendingErrors.Add(first);
    }

    static string FirstLine(string text)
    {
        int end = text.IndexOf('\n', StringComparison.Ordinal);
        string line = end < 0 ? text : text[..end].TrimEnd('\r');
        return line.Length > 400 ? line[..400] : line;
    }

    static string Path(GameObject go) =>
        go.transform.parent is { } parent ? parent.gameObject.name + "/" + go.name : go.name;
}
