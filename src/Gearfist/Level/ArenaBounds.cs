namespace Gearfist.Level;

/// <summary>
/// How far along x the arena reaches, wall to wall. Whatever flies on its own (a shot) and passes
/// beyond it has left the fight for good.
/// </summary>
public sealed class ArenaBounds : Behaviour
{
    /// <summary>The arena's smallest x (its far end wall).</summary>
    public float minX = -10f;

    /// <summary>The arena's largest x (its start end wall).</summary>
    public float maxX = 10f;

    public bool Contains(float x) => x >= minX && x <= maxX;
}
