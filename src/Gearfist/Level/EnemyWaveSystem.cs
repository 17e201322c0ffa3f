namespace Gearfist.Level;

/// <summary>
/// The level's waves, one after another: each wave's spawn points get an enemy each, a cleared wave
/// opens its barrier and the next follows two seconds later; the last one (and any end boss) tells
/// the outcome arbiter the waves are done.
/// </summary>
public sealed class EnemyWaveSystem : Behaviour
{
    public EnemyWave[] EnemyWaves = [];
    public int currentWave;
    public int[] number_of_chunks = [];
    public int temp_number_of_chunks;
    public GameObject?[] enemies_template = [];
    public GameObject?[] AllBosses = [];
    public GameObject? Boss;
    public GameObject?[] Boss_Positions = [];
    public bool boss_is_here;
    public GameObject?[] area_Colliders = [];
    public int MaxAttackers = 1;
    public int Episode_Num;
    public bool _once;
    public GameManager? game_manager_script;

    // TODO(waves): the sequencing itself.
    public void StartNewWave()
    {
    }
}
