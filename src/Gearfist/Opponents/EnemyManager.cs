namespace Gearfist.Opponents;

/// <summary>
/// The registry of the running level's enemies. For now only the list the player's ground
/// attacks walk; registration, tactics and who attacks come with the opponents.
/// </summary>
public static class EnemyManager
{
    /// <summary>The enemies that still exist and are active, in registration order.</summary>
    public static readonly List<GameObject> activeEnemies = [];

    /// <summary>A fresh level (or test) starts with no enemies.</summary>
    public static void ResetStatics() => activeEnemies.Clear();
}
