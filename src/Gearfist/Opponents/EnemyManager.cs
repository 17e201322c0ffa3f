using System.Collections;

namespace Gearfist.Opponents;

/// <summary>
/// The registry of the running level's enemies. It decides who fights: the first
/// <see cref="MaxAttackers"/> living enemies in registration order engage and the rest keep
/// medium distance, reassigned after every death and shortly after every wave start.
/// </summary>
public static class EnemyManager
{
    /// <summary>How long after a wave starts its enemies are given their tactics: by then all have registered.</summary>
    public const float waveStartDelay = 0.1f;

    static readonly WaitForSeconds waveStartWait = new(waveStartDelay);

    /// <summary>Every enemy that has started, in start order; the dead remove themselves.</summary>
    public static readonly List<GameObject> enemyList = [];

    /// <summary>The enemies that still exist and are active, in registration order.</summary>
    public static readonly List<GameObject> activeEnemies = [];

    /// <summary>Simultaneous attackers; the wave system sets it per wave.</summary>
    public static int MaxAttackers = 1;

    /// <summary>A fresh level (or test) starts with no enemies and one attacker at a time.</summary>
    public static void ResetStatics()
    {
        enemyList.Clear();
        activeEnemies.Clear();
        MaxAttackers = 1;
    }

    public static void getActiveEnemies()
    {
        activeEnemies.Clear();
        foreach (var enemy in enemyList)
        {
            if (EngineObject.IsAlive(enemy) && enemy.activeInHierarchy)
                activeEnemies.Add(enemy);
        }
    }

    public static int MaxEnemyAttacking() => MaxAttackers;

    public static void SetEnemyTactics()
    {
        getActiveEnemies();
        for (int k = 0; k < activeEnemies.Count; k++)
        {
            var tactic = k < MaxEnemyAttacking() ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE;
            activeEnemies[k].GetComponent<EnemyAI>()?.SetEnemyTactic(tactic);
        }
    }

    /// <summary>Assigns the tactics <see cref="waveStartDelay"/> after a wave starts; <paramref name="sequencer"/> runs the wait.</summary>
    public static void WaveStarted(Behaviour sequencer) => sequencer.RunCoroutine(AssignAfterWaveStart());

    static IEnumerator AssignAfterWaveStart()
    {
        yield return waveStartWait;
        SetEnemyTactics();
    }

    public static void RemoveEnemyFromList(GameObject g)
    {
        enemyList.Remove(g);
        SetEnemyTactics();
    }

    /// <summary>A waiting enemy that is hit joins in, and pushes one other back to keep the count.</summary>
    public static void setAgressive(GameObject enemy)
    {
        enemy.GetComponent<EnemyAI>()?.SetEnemyTactic(ENEMYTACTIC.ENGAGE);
        foreach (var other in activeEnemies)
        {
            if (other == enemy || !EngineObject.IsAlive(other))
                continue;
            other.GetComponent<EnemyAI>()?.SetEnemyTactic(ENEMYTACTIC.KEEPMEDIUMDISTANCE);
            break;
        }
    }

    public static void ForceEnemyTactic(ENEMYTACTIC tactic)
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
            enemy.GetComponent<EnemyAI>()?.SetEnemyTactic(tactic);
    }

    public static void DisableAllEnemyAIs()
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai)
                ai.enableAI = false;
        }
    }

    public static void PlayerHasDied()
    {
        DisableAllEnemyAIs();
        enemyList.Clear();
    }
}
