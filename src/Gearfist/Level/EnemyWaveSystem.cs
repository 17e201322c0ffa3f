using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Opponents;
using Gearfist.Progress;

namespace Gearfist.Level;

/// <summary>
/// The level's waves, one after another: each wave's spawn points get an enemy each, a cleared wave
/// opens its barrier and the next follows two seconds later; the last one (and any end boss) tells
/// the outcome arbiter the waves are done.
/// </summary>
public sealed class EnemyWaveSystem : Behaviour
{
    public const string myGameObject = MessageNames.my_game_object;
    public const string playerVoiceWaveEnd = MessageNames.Player_Voice_WaveEnd;
    public const string showBossHealthBar = MessageNames.ShowBossHealthBar;

    /// <summary>Breathing room between a cleared wave and the next.</summary>
    const float nextWaveDelay = 2f;

    /// <summary>Lets the last death play out before the level is called won.</summary>
    const float winDelay = 1f;

    public EnemyWave[] EnemyWaves = [];
    public int currentWave;
    public int[] number_of_chunks = [];
    public int temp_number_of_chunks;
    public GameObject?[] enemies_template = [];
    public GameObject?[] AllBosses = [];
    public GameObject? Boss;
    public GameObject?[] Boss_Positions = [];
    public bool boss_is_here;
    public GameObject?[] area_Colliders = [];
    public int MaxAttackers = 1;
    public int Episode_Num;
    public bool _once;
    public GameManager? game_manager_script;

    bool reportedMissingChunks;

    /// <summary>The copies this level's waves will spawn, made as it starts.</summary>
    public EnemyPool pool { get; private set; } = new();

    protected override void OnEnable() => EnemyActions.OnUnitDestroy += onUnitDestroy;

    protected override void OnDisable() => EnemyActions.OnUnitDestroy -= onUnitDestroy;

    protected override void Awake()
    {
        if (enabled)
            DisableAllEnemies();
        game_manager_script = GameObject.FindWithTag(GameTags.Ingamegui)?.GetComponent<GameManager>();
        currentWave = 0;
        Episode_Num = game_data.Instance.level_no;
        // Made here, not with the field: a copy of the level shares its template's plain objects,
        // and each level must have a pool of its own.
        pool = new EnemyPool();
        StartNewWave();
        // After the first wave: it comes at once, so copies made ahead for it would save nothing.
        FillPool(fromWave: 1);
    }

    protected override void OnDestroy() => pool.Clear();

    protected override void Start()
    {
        _once = false;
        boss_is_here = false;
        Episode_Num = game_data.Instance.level_no;
    }

    protected override void Update()
    {
        if (!HealthSystem.is_Boss_Done || _once || !allWavesCompleted())
            return;
        Invoke(nameof(make_game_win), winDelay);
        _once = true;
    }

    public void StartNewWave()
    {
        if (check_chunks_complete_or_not())
            return;
        if (FindObjectOfType<HandPointer>(includeInactive: true) is { } hand)
            hand.HandActive = false;
        if (currentWave < 0 || currentWave >= EnemyWaves.Length)
        {
            Log.Warning($"{name}: wave {currentWave} was asked to start, but the level has {EnemyWaves.Length} waves.");
            return;
        }

        var points = EnemyWaves[currentWave].EnemyList;
        for (int i = 0; i < points.Count; i++)
        {
            if (EngineObject.IsAlive(points[i]))
                points[i]!.SetActive(true);
        }
        EnemyManager.MaxAttackers = MaxAttackers;
        enemy_spawner();
        Invoke(nameof(SetEnemyTactics), EnemyManager.waveStartDelay);
        temp_number_of_chunks += 1;
    }

    /// <summary>The level's last wave has been started (not necessarily cleared).</summary>
    public bool check_chunks_complete_or_not() => temp_number_of_chunks >= ChunksOfLevel(game_data.Instance.level_no);

    public void enemy_spawner()
    {
        if (currentWave < 0 || currentWave >= EnemyWaves.Length)
            return;
        bool bossWave = IsBossWave(currentWave);
        var templates = bossWave ? AllBosses : enemies_template;
        var points = EnemyWaves[currentWave].EnemyList;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (!EngineObject.IsAlive(point))
                continue;
            // Entry 0 is never drawn, so a list needs at least two entries to give anything.
            if (templates.Length < 2)
            {
                Log.Warning($"{name}: wave {currentWave} has spawn points but no {(bossWave ? "boss" : "enemy")} templates to draw from.");
                return;
            }
            var template = templates[Random.Range(1, templates.Length)];
            if (template is null)
            {
                Log.Warning($"{name}: an empty {(bossWave ? "boss" : "enemy")} template was drawn for wave {currentWave}.");
                continue;
            }
            // Made under the spawn point so it stands there, then let go: the point is switched off
            // with its wave, and its enemy must not go with it.
            var enemy = pool.Spawn(template, point!.transform);
            enemy.transform.SetParent(null);
            enemy.SendMessage(myGameObject, point);
        }
    }

    bool IsBossWave(int wave) => (LevelNumbers.ArenaLevelOf(Episode_Num) == LevelNumbers.last && wave == 1) || wave == 4 || wave == 9;

    /// <summary>
    /// Enough copies that every draw the level's later waves can make finds one: each template of a
    /// list as many as all the spawn points that draw from that list, since every point may draw the
    /// same one; and the end boss once.
    /// </summary>
    void FillPool(int fromWave)
    {
        int normal = 0, bosses = 0;
        int played = Math.Min(ChunksOfLevel(game_data.Instance.level_no), EnemyWaves.Length);
        for (int w = fromWave; w < played; w++)
        {
            int points = 0;
            foreach (var point in EnemyWaves[w].EnemyList)
            {
                if (EngineObject.IsAlive(point))
                    points++;
            }
            if (IsBossWave(w))
                bosses += points;
            else
                normal += points;
        }
        var need = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        AddNeed(need, enemies_template, normal);
        AddNeed(need, AllBosses, bosses);
        if (Boss is not null && EndBossSlot(LevelNumbers.ArenaLevelOf(Episode_Num)) > 0)
            need[Boss] = need.GetValueOrDefault(Boss) + 1;
        foreach (var (template, count) in need)
            pool.Fill(template, count);
    }

    static void AddNeed(Dictionary<GameObject, int> need, GameObject?[] templates, int count)
    {
        if (count == 0)
            return;
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        // Entry 0 is never drawn.
        for (int i = 1; i < templates.Length; i++)
        {
            if (templates[i] is { } template && seen.Add(template))
                need[template] = need.GetValueOrDefault(template) + count;
        }
    }

    /// <summary>An enemy died; <paramref name="g"/> is its spawn point, missing for the end boss.</summary>
    public void onUnitDestroy(GameObject? g)
    {
        GameManager.total_enemies_killed += 1;
        if (currentWave < 0 || currentWave >= EnemyWaves.Length)
            return;
        var wave = EnemyWaves[currentWave];
        // Only a point this wave still held can finish it: a repeated or foreign report must not
        // clear a wave that was empty from the start.
        if (!wave.RemoveEnemyFromWave(g) || !wave.waveComplete())
            return;

        GameObject.FindWithTag(GameTags.Player)?.SendMessage(playerVoiceWaveEnd);
        currentWave += 1;
        if (!allWavesCompleted())
        {
            int barrier = currentWave - 1;
            if (barrier < area_Colliders.Length && EngineObject.IsAlive(area_Colliders[barrier]))
                area_Colliders[barrier]!.SetActive(false);
            Invoke(nameof(StartNewWave), nextWaveDelay);
        }
        else if (EndBossSlot(LevelNumbers.ArenaLevelOf(Episode_Num)) is > 0 and var slot)
        {
            SpawnEndBoss(slot);
        }
        else
        {
            Invoke(nameof(make_game_win), winDelay);
        }
    }

    public bool allWavesCompleted()
    {
        if (check_chunks_complete_or_not())
            return true;
        foreach (var wave in EnemyWaves)
        {
            if (!wave.waveComplete())
                return false;
        }
        return true;
    }

    /// <summary>Every spawn point off, and the missing ones dropped so their waves can still empty.</summary>
    public void DisableAllEnemies()
    {
        foreach (var wave in EnemyWaves)
        {
            var points = wave.EnemyList;
            for (int i = points.Count - 1; i >= 0; i--)
            {
                if (EngineObject.IsAlive(points[i]))
                    points[i]!.SetActive(false);
                else
                    points.RemoveAt(i);
            }
        }
    }

    public void SetEnemyTactics() => EnemyManager.SetEnemyTactics();

    public void make_game_win() => GameManager.waves_completed = true;

    void SpawnEndBoss(int slot)
    {
        Vector3 at;
        if (slot < Boss_Positions.Length && EngineObject.IsAlive(Boss_Positions[slot]))
        {
            at = Boss_Positions[slot]!.transform.position;
        }
        else
        {
            Log.Warning($"{name}: no end boss position {slot}; the boss comes in where the waves are run from.");
            at = transform.position;
        }

        if (Boss is null)
            Log.Error($"{name}: level {Episode_Num} has an end boss but no boss template.");
        else
            pool.Spawn(Boss, at, Quaternion.Identity);
        boss_is_here = true;
        GameObject.FindWithTag(GameTags.Ingamegui)?.SendMessage(showBossHealthBar);
    }

    /// <summary>Which of <see cref="Boss_Positions"/> a level's end boss stands at; 0 for a level without one.</summary>
    static int EndBossSlot(int level) => level switch
    {
        5 => 1,
        10 => 2,
        15 => 3,
        _ => 0,
    };

    int ChunksOfLevel(int level)
    {
        if (level >= 0 && level < number_of_chunks.Length)
            return number_of_chunks[level];
        int fallback = number_of_chunks.Length > 0 ? number_of_chunks[^1] : EnemyWaves.Length;
        if (!reportedMissingChunks)
        {
            reportedMissingChunks = true;
            Log.Warning($"{name}: no wave count for level {level}; playing {fallback} waves.");
        }
        return fallback;
    }
}
