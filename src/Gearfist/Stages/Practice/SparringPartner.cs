using Gearfist.Opponents;

namespace Gearfist.Stages.Practice;

/// <summary>
/// Keeps the practice screen's enemy on the stage: one drops in shortly after the stage opens,
/// and a fresh one a moment after the last of them is beaten, so sparring never runs dry.
/// Extra ones dropped in with E count too: the next comes once every one of them is down.
/// </summary>
public sealed class SparringPartner : Behaviour
{
    /// <summary>Seconds from the stage opening to the first drop: long enough to see the stage first.</summary>
    public float firstDropDelay = 1f;

    /// <summary>Seconds between the last enemy going down and the next dropping in, as between two waves.</summary>
    public float redropDelay = 2f;

    public EnemySpawnerKey? spawner;

    /// <summary>How many have dropped in for sparring (not counting the E key's).</summary>
    public int dropped { get; private set; }

    float dueAt = -1f;

    protected override void Start()
    {
        spawner ??= GetComponent<EnemySpawnerKey>();
        dueAt = Time.time + firstDropDelay;
    }

    protected override void Update()
    {
        if (spawner is null)
            return;
        if (AnyStanding())
        {
            dueAt = -1f;
            return;
        }
        if (dueAt < 0f)
            dueAt = Time.time + redropDelay;
        else if (Time.time >= dueAt)
        {
            dueAt = -1f;
            dropped++;
            spawner.Spawn();
        }
    }

    /// <summary>An enemy still fighting: the registry lets go of each as it dies.</summary>
    static bool AnyStanding()
    {
        foreach (var enemy in EnemyManager.enemyList)
        {
            if (IsAlive(enemy) && enemy.CompareTag(GameTags.Enemy))
                return true;
        }
        return false;
    }
}
