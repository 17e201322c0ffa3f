/*
 * Runs enemy_spawner on a small staged level and checks when, where and how many enemies it sends.
 * SpawnerStage builds the arena, the spawner and three soldier templates while the level opens,
 * then exposes them to the tests. Each test steps the host, counts the living with Alive and kills
 * them to let the next wave come. The wave and initial tables are indexed by level number, so
 * entry 0 only fills the place before level 1.
 */
using System.Numerics;
using Gearfist.Level;

namespace Gearfist.Tests.Level;

public class EnemySpawnerTests
{
    /// <summary>The plain sequencer in a level with three start positions, each with its own soldier.</summary>
    sealed class SpawnerStage : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly enemy_spawner spawner;
        public readonly array_start_pos arena;
        public readonly GameManager manager;

        public SpawnerStage(int level, int[] waves, int[] initial)
        {
            // The parts are made inside the callback, where C# does not allow readonly fields to
            // be assigned, so they pass through locals and are copied once Open has returned.
            enemy_spawner made = null!;
            array_start_pos positions = null!;
            LevelStage.InterfaceParts parts = null!;
            host = LevelStage.Open(() =>
            {
                LevelStage.PlayLevel(level);
                parts = LevelStage.Interface();
                positions = new GameObject("Arena") { tag = "level" }.AddComponent<array_start_pos>();
                made = new GameObject("Spawner").AddComponent<enemy_spawner>();
                var soldiers = new GameObject?[3];
                for (int i = 0; i < soldiers.Length; i++)
                {
                    var spot = new GameObject($"Start {i}");
                    spot.transform.position = new Vector3(4f * i, 0f, 1f);
                    positions.enemy_start_pos.Add(spot.transform);
                    // Soldier i belongs to start position i, and the digit at the end of its name
                    // lets a test find that position again.
                    soldiers[i] = WaveStage.Enemy($"Soldier{i}");
                    positions.enemy.Add(soldiers[i]);
                }
                made.enemy_soldier_template = soldiers;
                made.effect = Template.Build(() => new GameObject("Puff"));
                made.number_of_waves = waves;
                made.intial_enmies = initial;
            });
            spawner = made;
            arena = positions;
            manager = parts.manager;
        }

        /// <summary>
        /// Filters on isDead, so a killed enemy that can still be found does not count as standing
        /// in the arena.
        /// </summary>
        public List<WaveEnemy> Alive() => [.. EngineObject.FindObjectsOfType<WaveEnemy>().Where(e => !e.isDead)];

        public void Dispose()
        {
            host.Dispose();
        }
    }

    [Fact]
    public void A_level_of_three_waves_sends_three_waves_of_three_one_a_frame_each_once_the_arena_is_clear()
    {
        using var stage = new SpawnerStage(level: 3, waves: [0, 0, 0, 3], initial: []);
        stage.host.Step();
        Assert.Equal(3, stage.manager.total_enemies);

        // Even with no initial enemies the first wave does not come at once: these frames stay
        // empty, and the next step brings the first soldier.
        stage.host.Step(3);
        Assert.Empty(stage.Alive());

        for (int wave = 0; wave < 3; wave++)
        {
            for (int n = 1; n <= 3; n++)
            {
                stage.host.Step();
                Assert.Equal(n, stage.Alive().Count);
            }
            // Five more frames with the wave still alive must bring nobody: the next wave waits
            // for the kills below, not for time.
            stage.host.Step(5);
            Assert.Equal(3, stage.Alive().Count);
            Assert.Equal(wave + 1, stage.spawner.current_wave);
            // Only the last wave's end is the end of the level.
            Assert.Equal(wave == 2, GameManager.waves_completed);
            stage.Alive().ForEach(WaveStage.Kill);
        }

        foreach (var enemy in EngineObject.FindObjectsOfType<WaveEnemy>())
        {
            // Turns the last character into an index: a kind ending in '2' gives 2, the position
            // at x = 8.
            int spot = enemy.kind[^1] - '0';
            Assert.Equal(stage.arena.enemy_start_pos[spot]!.position, enemy.transform.position);
            Assert.Null(enemy.point);
        }
        // Three waves of three make nine puffs, one for each enemy; the suffix marks instantiated
        // copies, so the template is not counted.
        Assert.Equal(9, EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == "Puff(Clone)"));
        stage.host.Step(10);
        Assert.Empty(stage.Alive());
        Assert.True(stage.spawner.waves_completed);
    }

    [Fact]
    public void The_arena_places_the_initial_enemies_and_the_first_wave_waits_for_them()
    {
        using var stage = new SpawnerStage(level: 1, waves: [0, 2], initial: [0, 2]);
        stage.host.Step();
        Assert.True(stage.arena.can_gen);
        Assert.Equal(4, stage.manager.total_enemies);

        stage.host.Step(20);
        Assert.Equal(0, stage.arena.enemy_to_spawn);
        Assert.Equal(2, stage.Alive().Count);
        // After twenty frames the wave count is still 0, because the two initial enemies are
        // alive; one step after their death the first wave's soldier stands there.
        Assert.Equal(0, stage.spawner.current_wave);

        stage.Alive().ForEach(WaveStage.Kill);
        stage.host.Step();
        Assert.Single(stage.Alive());
        Assert.True(stage.spawner.can_gen_enemies);
    }

    [Fact]
    public void A_level_missing_from_the_tables_plays_their_last_entry_and_says_so_once()
    {
        // Level 9 lies beyond both tables, so the last entries apply: one wave and no initial
        // enemies.
        using var stage = new SpawnerStage(level: 9, waves: [0, 1], initial: [0]);
        stage.host.Step(10);

        Assert.Equal(1, stage.spawner.max_waves);
        Assert.Single(stage.Alive());
        // Ten frames have run, so a notice repeated every frame would fail here.
        Assert.Single(stage.host.log.lines, l => l.text.Contains("no entry for level 9", StringComparison.Ordinal));
    }
}
