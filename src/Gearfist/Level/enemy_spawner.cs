/*
 * Runs a level's waves as a small state machine stepped once per Update. Start reads the level
 * number, finds the arena's positions and looks up the wave count, which serves both as the number
 * of waves and as the size of each. Update then alternates between waiting for no enemy to be left
 * and calling SpawnStep until the wave is used up. When the last wave has been sent, the static
 * flag on GameManager is raised, even though its enemies may still be standing.
 */
using Gearfist.Cameras;
using Gearfist.Opponents;
using Gearfist.Progress;

namespace Gearfist.Level;

/// <summary>
/// The plain sequencer some arenas use instead of spawn-point waves: whenever the arena is clear
/// it sends the next wave, one enemy a frame at the arena's own start positions. A level with
/// N waves plays N waves of N enemies.
/// </summary>
public sealed class enemy_spawner : Behaviour
{
    /// <summary>The level's first frames are left to the arena and the player to settle.</summary>
    const int settleFrames = 5;

    public int[] intial_enmies = [];
    public int[] number_of_waves = [];
    /// <summary>
    /// Runs parallel to pos_to_spawn: the index drawn for a position also picks the template, so
    /// the order of both lists matters.
    /// </summary>
    public GameObject?[] enemy_soldier_template = [];
    public GameObject? effect;
    public List<Transform?> pos_to_spawn = [];
    public int counter;
    public bool can_gen_enemies;
    public int number_to_generate;
    public int current_wave;
    public int max_waves;
    public bool waves_completed;
    public int level_no;
    public GameManager? game_manager_script;
    public array_start_pos? start_positions_script;

    bool reportedNoPositions;
    bool reportedMissingTemplate;
    bool reportedMissingLevel;

    protected override void Start()
    {
        waves_completed = false;
        can_gen_enemies = false;
        current_wave = 0;
        level_no = game_data.Instance.level_no;

        start_positions_script = GameObject.FindWithTag(GameTags.level)?.GetComponent<array_start_pos>();
        if (start_positions_script is null)
            Log.Warning($"{name}: no arena start positions; no enemies can be sent.");
        else
            pos_to_spawn = start_positions_script.enemy_start_pos;

        max_waves = EntryOfLevel(number_of_waves);
        game_manager_script = GameObject.FindWithTag(GameTags.Ingamegui)?.GetComponent<GameManager>();

        // An empty table means no initial enemies and is tested here first, so that it doesn't use
        // up the one warning EntryOfLevel gives.
        int initial = intial_enmies.Length > 0 ? EntryOfLevel(intial_enmies) : 0;
        if (initial > 0 && start_positions_script is not null)
        {
            start_positions_script.can_gen = true;
            start_positions_script.enemy_to_spawn = initial;
        }
        if (game_manager_script is not null)
            game_manager_script.total_enemies = max_waves + initial;
    }

    protected override void Update()
    {
        // With a wave count of zero this holds on the first Update, and SpawnStep never gets to
        // raise the flag.
        if (current_wave >= max_waves)
        {
            if (!waves_completed)
                GameManager.waves_completed = true;
            waves_completed = true;
            return;
        }

        if (!can_gen_enemies)
        {
            // Never reset, so the settling delay applies only before the first wave: four updates
            // return early and the fifth looks for enemies.
            counter += 1;
            if (counter < settleFrames)
                return;
            if (GameObject.FindWithTag(GameTags.Enemy) is null)
            {
                number_to_generate = EntryOfLevel(number_of_waves);
                can_gen_enemies = true;
            }
            EnemyManager.SetEnemyTactics();
        }

        // Not an else: the frame that opens a wave also sends its first enemy.
        if (can_gen_enemies)
            SpawnStep();
    }

    void SpawnStep()
    {
        // Closing a wave takes a call of its own: a wave of 3 spawns on three frames and ends on
        // the fourth.
        if (number_to_generate < 1)
        {
            can_gen_enemies = false;
            current_wave += 1;
            if (current_wave == max_waves)
                GameManager.waves_completed = true;
            return;
        }

        // Returns before the count drops, so the wave stays open and the level's waves cannot
        // complete while the list is empty.
        if (pos_to_spawn.Count == 0)
        {
            if (!reportedNoPositions)
            {
                reportedNoPositions = true;
                Log.Warning($"{name}: the arena has no enemy start positions; the wave waits.");
            }
            return;
        }

        int i = Random.Range(0, pos_to_spawn.Count);
        number_to_generate -= 1;
        var spot = pos_to_spawn[i];
        var template = i < enemy_soldier_template.Length ? enemy_soldier_template[i] : null;
        if (spot is null || template is null)
        {
            // Counted all the same: a wave that waited for an enemy it cannot make would never end.
            if (!reportedMissingTemplate)
            {
                reportedMissingTemplate = true;
                Log.Warning($"{name}: start position {i} has no enemy template or no place; that enemy is left out.");
            }
            return;
        }

        if (effect is not null)
            Instantiate(effect, spot.position, Quaternion.Identity);
        Instantiate(template, spot.position, Quaternion.Identity);
        EnemyManager.SetEnemyTactics();
    }

    /// <summary>
    /// Outside the table the last entry stands in: with 4 entries, level 6 reads index 3. An empty
    /// table gives 0.
    /// </summary>
    int EntryOfLevel(int[] table)
    {
        if (level_no >= 0 && level_no < table.Length)
            return table[level_no];
        if (!reportedMissingLevel)
        {
            reportedMissingLevel = true;
            Log.Warning($"{name}: the wave tables have no entry for level {level_no}; the last entry is used.");
        }
        return table.Length > 0 ? table[^1] : 0;
    }
}
