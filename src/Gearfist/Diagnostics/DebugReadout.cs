using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;

namespace Gearfist.Diagnostics;

/// <summary>
/// The fighters of the running scene as the debug view lists them: the player first, then each
/// enemy that still stands in the order it joined. Refreshed into a fixed table, so looking costs
/// nothing on the heap; a crowd beyond the table is counted but not listed.
/// </summary>
public sealed class DebugReadout
{
    public const int capacity = 24;

    readonly FighterReadout[] rows = new FighterReadout[capacity];

    public int count { get; private set; }

    /// <summary>Fighters that did not fit in the table.</summary>
    public int unlisted { get; private set; }

    public ReadOnlySpan<FighterReadout> fighters => rows.AsSpan(0, count);

    /// <summary>The player's row, if there is a player.</summary>
    public FighterReadout? player => count > 0 && rows[0].side == FighterSide.Player ? rows[0] : null;

    public void Refresh()
    {
        count = 0;
        unlisted = 0;
        var player = GameObject.FindWithTag(GameTags.Player);
        if (player is not null)
            Add(player, player.name, FighterSide.Player, player.GetComponent<UnitState>()?.currentState ?? UNITSTATE.IDLE);
        var enemies = EnemyManager.enemyList;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!EngineObject.IsAlive(enemy) || !enemy.activeInHierarchy)
                continue;
            var actions = enemy.GetComponent<EnemyActions>();
            if (actions is null)
                continue;
            // The name a wave gave it reads better than its kind, where it has one.
            Add(enemy, actions.enemyName.Length > 0 ? actions.enemyName : enemy.name, FighterSide.Enemy, actions.enemyState);
        }
    }

    void Add(GameObject fighter, string name, FighterSide side, UNITSTATE state)
    {
        if (count == capacity)
        {
            unlisted++;
            return;
        }
        var health = fighter.GetComponent<HealthSystem>();
        rows[count++] = new FighterReadout(
            fighter,
            name,
            side,
            state,
            health?.CurrentHp ?? 0,
            health?.MaxHp ?? 0,
            fighter.transform.position,
            fighter.GetComponent<CapsuleCollider>());
    }
}
