using System.Numerics;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Physics;
using Random = Gearfist.Platform.Loop.Random;

namespace Gearfist.Tests.Level;

/// <summary>Stands in for an enemy robot: keeps the spawn point it is given and hands it back when it dies.</summary>
sealed class WaveEnemy : EnemyActions
{
    public GameObject? point;

    public void my_game_object(GameObject obj) => point = obj;

    public void Death()
    {
        if (isDead)
            return;
        isDead = true;
        tag = "Dead";
        DestroyUnit(point);
    }

    /// <summary>The template it was made from.</summary>
    public string kind => name.Replace("(Clone)", "", StringComparison.Ordinal);
}

/// <summary>The player's voice, counting the wave-end lines it is asked for.</summary>
sealed class WaveEndVoice : Behaviour
{
    public int lines;

    public void Player_Voice_WaveEnd() => lines++;
}

/// <summary>The in-level interface's boss bar, counting how often it is shown.</summary>
sealed class BossBarShown : Behaviour
{
    public int shown;

    public void ShowBossHealthBar() => shown++;
}

/// <summary>
/// A level scene for the wave sequencer: the interface with the arbiter, a player stand-in, one
/// row of spawn points per wave, a barrier per wave, end-boss positions, and cheap stand-in
/// enemies ("Grunt0..2", bosses "Boss0..2", the end boss "EndBoss") that die through their
/// health as real ones do.
/// </summary>
sealed class WaveStage : IDisposable
{
    public static readonly Vector3 templateOffset = new(0f, 0f, 0.25f);

    public readonly HeadlessHost host;
    public readonly EnemyWaveSystem waves;
    public readonly LevelStage.InterfaceParts ui;
    public readonly BossBarShown bossBar;
    public readonly WaveEndVoice voice;
    public readonly GameObject player;
    public readonly GameObject[][] points;
    public readonly GameObject?[] barriers;
    public readonly GameObject[] bossPositions;

    /// <param name="level">The level played.</param>
    /// <param name="waveSizes">Spawn points per wave.</param>
    /// <param name="chunks">Waves the level plays; all of them unless given.</param>
    /// <param name="configure">Changes to the scene before it wakes.</param>
    public WaveStage(int level, int[] waveSizes, int? chunks = null, Action<WaveStage, EnemyWaveSystem>? configure = null, int seed = 1, bool straggler = false)
    {
        EnemyWaveSystem sequencer = null!;
        LevelStage.InterfaceParts parts = null!;
        GameObject hero = null!;
        var rows = new GameObject[waveSizes.Length][];
        var doors = new GameObject?[waveSizes.Length];
        var bossSpots = new GameObject[4];
        points = rows;
        barriers = doors;
        bossPositions = bossSpots;
        host = LevelStage.Open(() =>
        {
            Random.InitState(seed);
            LevelStage.PlayLevel(level);
            parts = LevelStage.Interface();
            parts.manager.gameObject.AddComponent<BossBarShown>();

            hero = new GameObject("Hero") { tag = "Player" };
            hero.AddComponent<WaveEndVoice>();
            var body = hero.AddComponent<Rigidbody>();
            body.useGravity = false;
            hero.AddComponent<SphereCollider>().radius = 0.3f;

            // A living enemy no wave knows about holds the win back, so the waves' signal stays visible.
            if (straggler)
                _ = new GameObject("Straggler") { tag = "Enemy" };

            var holder = new GameObject("Waves");
            sequencer = holder.AddComponent<EnemyWaveSystem>();
            holder.transform.position = new Vector3(-7f, 0f, -7f);
            sequencer.EnemyWaves = new EnemyWave[waveSizes.Length];
            for (int w = 0; w < waveSizes.Length; w++)
            {
                var wave = new EnemyWave { WaveName = $"Wave {w}" };
                rows[w] = new GameObject[waveSizes[w]];
                for (int i = 0; i < waveSizes[w]; i++)
                {
                    var point = new GameObject($"Point {w}.{i}");
                    point.transform.position = new Vector3(2f + i, 0f, w);
                    rows[w][i] = point;
                    wave.EnemyList.Add(point);
                }
                sequencer.EnemyWaves[w] = wave;
                doors[w] = new GameObject($"Barrier {w}");
            }
            sequencer.area_Colliders = doors;
            for (int k = 0; k < bossSpots.Length; k++)
            {
                bossSpots[k] = new GameObject($"Boss position {k}");
                bossSpots[k].transform.position = new Vector3(10f * k, 0f, 5f);
            }
            sequencer.Boss_Positions = bossSpots;
            sequencer.number_of_chunks = Enumerable.Repeat(chunks ?? waveSizes.Length, LevelNumbers.lastOfAll + 1).ToArray();
            sequencer.enemies_template = [Enemy("Grunt0"), Enemy("Grunt1"), Enemy("Grunt2")];
            sequencer.AllBosses = [Enemy("Boss0", boss: true), Enemy("Boss1", boss: true), Enemy("Boss2", boss: true)];
            sequencer.Boss = Enemy("EndBoss", boss: true);
            configure?.Invoke(this, sequencer);
        });
        waves = sequencer;
        ui = parts;
        bossBar = parts.manager.GetComponent<BossBarShown>()!;
        player = hero;
        voice = hero.GetComponent<WaveEndVoice>()!;
    }

    public static GameObject Enemy(string kind, bool boss = false) => Template.Build(() =>
    {
        var root = new GameObject(kind) { tag = "Enemy" };
        root.transform.position = templateOffset;
        var health = root.AddComponent<HealthSystem>();
        health.is_enemy = true;
        health.is_Boss = boss;
        health.MaxHp = 10;
        health.CurrentHp = 10;
        root.AddComponent<WaveEnemy>();
        return root;
    });

    /// <summary>The enemies still standing, in creation order.</summary>
    public List<WaveEnemy> Alive() => [.. EngineObject.FindObjectsOfType<WaveEnemy>().Where(e => !e.isDead)];

    public WaveEnemy? StandingAt(GameObject point) => Alive().SingleOrDefault(e => e.point == point);

    public static void Kill(WaveEnemy enemy) => enemy.GetComponent<HealthSystem>()!.SubstractHealth(1000);

    /// <summary>Kills every enemy standing; tells how many.</summary>
    public int KillAll()
    {
        var alive = Alive();
        alive.ForEach(Kill);
        return alive.Count;
    }

    /// <summary>Kills the current wave and steps on until the next one has been sent.</summary>
    public void ClearWave()
    {
        KillAll();
        host.StepSeconds(2.05);
    }

    /// <summary>An enemy death reported for <paramref name="point"/> without any enemy behind it.</summary>
    public void ReportDeath(GameObject? point) => new GameObject("Reporter").AddComponent<DeathReporter>().DestroyUnit(point);

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>Only raises the enemies' death event.</summary>
    sealed class DeathReporter : EnemyActions;
}
