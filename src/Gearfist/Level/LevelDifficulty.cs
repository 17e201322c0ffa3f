using Gearfist.Content.Arenas;
using Gearfist.Level;
using Gearfist.Progress;

namespace Gearfist.Level;

/// <summary>
/// Sets how many enemies engage at once for the level being played. Sits before the wave system on
/// the arena, so the number is in place when the first wave starts as the arena wakes.
/// </summary>
public sealed class LevelDifficulty : Behaviour
{
    protected override void Awake()
    {
        var waves = GetComponent<EnemyWaveSystem>();
        if (waves is null)
        {
            Log.Warning($"{name}: no wave system to set the level's difficulty on.");
            return;
        }
        waves.MaxAttackers = WaveTables.MaxAttackersOf(game_data.Instance.level_no);
    }
}
