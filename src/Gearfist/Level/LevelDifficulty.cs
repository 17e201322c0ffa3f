using Gearfist.Progress;

namespace Gearfist.Level;

/// <summary>
/// Sets how many enemies engage at once for the level being played. Sits before the wave system on
/// the arena, so the number is in place when the first wave starts as the arena wakes.
/// </summary>
public sealed class LevelDifficulty : Behaviour
{
    /// <summary>Attackers allowed at once, indexed by level number; levels past the end take the last entry.</summary>
    public int[] MaxAttackersByLevel = [];

    protected override void Awake()
    {
        var waves = GetComponent<EnemyWaveSystem>();
        if (waves is null)
        {
            Log.Warning($"{name}: no wave system to set the level's difficulty on.");
            return;
        }
        if (MaxAttackersByLevel.Length > 0)
            waves.MaxAttackers = MaxAttackersByLevel[Math.Clamp(game_data.Instance.level_no, 0, MaxAttackersByLevel.Length - 1)];
    }
}
