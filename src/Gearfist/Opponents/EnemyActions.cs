using Gearfist.Core;

namespace Gearfist.Opponents;

/// <summary>
/// An enemy's actions. For now only the two entry points the animation events of every fighter
/// reach (the end of an attack or reaction, and the hit test at the impact frame); the actions
/// themselves come with the opponents.
/// </summary>
public class EnemyActions : Behaviour
{
    /// <summary>What the enemy is doing; the player's ground attacks look for one lying down.</summary>
    public UNITSTATE enemyState = UNITSTATE.IDLE;

    /// <summary>End of an attack or reaction.</summary>
    public virtual void Ready()
    {
    }

    /// <summary>The enemy's hit test, at the impact frame of its attack clip.</summary>
    public virtual void CheckForHit()
    {
    }
}
