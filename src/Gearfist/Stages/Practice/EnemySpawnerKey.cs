using Gearfist.Content.Enemies;
using Gearfist.Opponents;

namespace Gearfist.Stages.Practice;

/// <summary>
/// The practice stage's spawner: each press of E drops an enemy in at the next spawn point, so a
/// few can be fought at once and seen taking turns: the practice screen's choice when it made
/// one, else the next ordinary enemy in turn.
/// </summary>
public sealed class EnemySpawnerKey : Behaviour
{
    public KeyCode key = KeyCode.E;

    /// <summary>Where enemies drop in: clear of the dummies and props, a little above the floor so they land.</summary>
    public Vector3[] spawnPoints =
    [
        new(-9f, 0.3f, 2f),
        new(-10f, 0.3f, -1.5f),
        new(7f, 0.3f, 1.5f),
        new(9f, 0.3f, -1.5f),
    ];

    /// <summary>The enemy every drop brings; unset, the ordinary enemies come in turn.</summary>
    public EnemyKind? kind;

    public int spawned;

    protected override void Update()
    {
        if (Input.GetKeyDown(key))
            Spawn();
    }

    public GameObject Spawn()
    {
        var kinds = EnemyRoster.enemies;
        // Entry 0 is the placeholder; cycle through the rest.
        var dropping = kind ?? kinds[1 + (spawned % (kinds.Count - 1))];
        var point = spawnPoints[spawned % spawnPoints.Length];
        spawned++;
        var enemy = EnemyRoster.Build(dropping, point);
        // Each drop is a small wave: once it has registered, the attackers are chosen again.
        EnemyManager.WaveStarted(this);
        return enemy;
    }
}
