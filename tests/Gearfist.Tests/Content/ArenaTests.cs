/*
 * Checks the arena templates from ArenaCatalog, first as they stand and then as copies living in a
 * running level. The local Game method starts a host with clean statics and loads a scene, which
 * is empty unless a test passes a builder. Template tests read components directly without
 * stepping, while the level tests build player, camera and arena inside the scene and then run
 * frames. Positions follow a level that runs towards smaller x, which decides the direction of the
 * comparisons.
 */
using System.Numerics;
using Gearfist.Cameras;
using Gearfist.Content.Arenas;
using Gearfist.Content.Cameras;
using Gearfist.Content.Enemies;
using Gearfist.Content.Fighters;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Progress;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Content;

public class ArenaTests
{
    const int arenaCount = 7;
    const string sceneName = "arena-check";

    /// <summary>
    /// Statics outlive a host, so they are reset first to keep one test's enemies and managers out
    /// of the next. The scene must be registered before it can be loaded. Since this method hides
    /// the helper class of the same name, that class is reached through Tests.
    /// </summary>
    static HeadlessHost Game(Action? build = null)
    {
        GameManager.ResetStatics();
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        HealthSystem.ResetStatics();
        var host = Tests.Game.Host();
        GameSetup.Register(host.engine);
        host.engine.scenes.Register(sceneName, build ?? (static () => { }));
        host.engine.scenes.LoadImmediately(sceneName);
        return host;
    }

    [Fact]
    public void The_catalog_holds_six_arenas_or_more_and_keeps_the_last_for_the_final_level()
    {
        using var host = Game();
        var arenas = ArenaCatalog.Templates();
        Assert.True(arenas.Length >= 6);
        // The same array has to come back on a second call, so changing a template would affect
        // whoever asks for it later.
        Assert.Same(arenas, ArenaCatalog.Templates());
        Assert.Equal("Arena Reactor Core", arenas[^1].name);
        // Each arena has a look of its own, down to the floor.
        var floors = arenas.Select(a => a.transform.Find("Floor")!.GetComponent<MeshRenderer>()!.material!.color).ToList();
        Assert.Equal(floors.Count, floors.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_arena_is_a_complete_level(int index)
    {
        using var host = Game();
        var arena = ArenaCatalog.Templates()[index];
        Assert.Equal("level", arena.tag);
        Assert.Equal(Vector3.Zero, arena.transform.position);

        var start = arena.GetComponent<array_start_pos>()!.player_start_pos!;
        // A start point outside the arena's hierarchy would not be copied along with it.
        Assert.True(start.IsChildOf(arena.transform));
        var waves = arena.GetComponent<EnemyWaveSystem>()!;
        Assert.Equal(12, waves.EnemyWaves.Length);
        Assert.All(waves.EnemyWaves, w => Assert.NotEmpty(w.EnemyList));
        Assert.Equal(EnemyRoster.enemies.Count, waves.enemies_template.Length);
        // One slot more than there are bosses, in line with the boss positions below, where slots
        // 1 to 3 are the ones checked.
        Assert.Equal(EnemyRoster.bosses.Count + 1, waves.AllBosses.Length);
        Assert.NotNull(waves.Boss);
        // A level may not ask for more waves than the arena has.
        Assert.True(waves.number_of_chunks.Max() <= waves.EnemyWaves.Length);

        // A barrier closes each section on its last wave; the waves inside a section have none.
        Assert.Equal(12, waves.area_Colliders.Length);
        for (int w = 0; w < 12; w++)
        {
            var barrier = waves.area_Colliders[w];
            // Two waves make a section, so waves 0 and 1 share the barrier at index 1, waves 2 and
            // 3 the one at index 3, and even indexes stay empty.
            if (w % 2 == 0)
            {
                Assert.Null(barrier);
                continue;
            }
            Assert.Equal(GameLayers.Environment, barrier!.layer);
            Assert.NotNull(barrier.GetComponent<BoxCollider>());
            // Beyond every spawn point of its section, so a wave never comes in behind its own fence.
            Assert.All(waves.EnemyWaves[w].EnemyList, p => Assert.True(p!.transform.position.X > barrier.transform.position.X));
        }

        Assert.Equal(4, waves.Boss_Positions.Length);
        Assert.All(waves.Boss_Positions.Skip(1), p => Assert.True(p!.transform.IsChildOf(arena.transform)));

        // The camera reaches the start and every place an enemy comes in.
        var limits = arena.GetComponent<ArenaCameraLimits>()!;
        // MaxRight is the lower bound and MinLeft the upper one, because moving right on screen
        // means a falling x.
        Assert.InRange(start.position.X, limits.MaxRight, limits.MinLeft);
        foreach (var point in waves.EnemyWaves.SelectMany(w => w.EnemyList).Concat(waves.Boss_Positions.Skip(1)))
        {
            var at = point!.transform.position;
            Assert.InRange(at.X, limits.MaxRight, limits.MinLeft);
            Assert.InRange(at.Z, -3.5f, 3.5f);
            Assert.True(at.X < start.position.X - 2f, $"{point.name} at {at.X} is on top of the player's start");
        }

        Assert.NotNull(arena.GetComponentInChildren<Light>());
        Assert.InRange(arena.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length, 60, 250);
    }

    [Fact]
    public void The_end_bosses_stand_where_their_level_ends_not_behind_shut_barriers()
    {
        using var host = Game();
        var waves = ArenaCatalog.Templates()[0].GetComponent<EnemyWaveSystem>()!;
        int[] bossLevels = [5, 10, 15];
        for (int slot = 1; slot <= 3; slot++)
        {
            // number_of_chunks is indexed by level number and holds a count, so one less gives the
            // index of the last wave.
            int lastWave = waves.number_of_chunks[bossLevels[slot - 1]] - 1;
            float boss = waves.Boss_Positions[slot]!.transform.position.X;
            // The first barrier still shut on that level is the one closing the last wave's section.
            int fence = (lastWave | 1) < 12 ? lastWave | 1 : 11;
            Assert.True(boss > waves.area_Colliders[fence]!.transform.position.X);
            // The barrier closing the section before: last wave 4 or 5 gives 3. For last wave 0 or
            // 1 it is -1, meaning there is no earlier barrier to compare with.
            int opened = (lastWave / 2 * 2) - 1;
            if (opened > 0)
                Assert.True(boss < waves.area_Colliders[opened]!.transform.position.X);
        }
    }

    [Fact]
    public void An_arena_copied_into_a_level_puts_the_player_at_its_start_and_starts_its_own_first_wave()
    {
        GameObject? arena = null;
        CameraFollow? camera = null;
        using var host = Game(() =>
        {
            game_data.Instance.level_no = 7;
            LevelStage.Interface();
            // Built far from the start on purpose, so that finding the player near playerStartX
            // proves the arena moved it.
            var player = PlayerUnit.Build(1, new Vector3(30f, 0f, 0f));
            camera = CameraRig.Build(player.transform);
            arena = EngineObject.Instantiate(ArenaCatalog.Templates()[4], Vector3.Zero, Quaternion.Identity);
        });
        // Drops what was logged while loading, so the error check at the end covers only the 30
        // frames that follow.
        host.log.ClearCaptured();
        host.Step(30, 1.0 / 60.0);

        var copy = arena!;
        var player = GameObject.FindWithTag("Player")!;
        Assert.InRange(player.transform.position.X, ArenaLayout.playerStartX - 0.5f, ArenaLayout.playerStartX + 0.5f);
        Assert.Equal(ArenaLayout.CameraMinLeft, camera!.MinLeft);
        Assert.Equal(ArenaLayout.CameraMaxRight, camera.MaxRight);
        Assert.Equal(WaveTables.MaxAttackersOf(7), copy.GetComponent<EnemyWaveSystem>()!.MaxAttackers);

        var waves = copy.GetComponent<EnemyWaveSystem>()!;
        // The copy's wave lists must refer to its own children. Pointing into the template would
        // let play in one level alter the shared arena.
        Assert.All(waves.EnemyWaves[0].EnemyList, p => Assert.True(p!.transform.IsChildOf(copy.transform)));
        Assert.All(waves.EnemyWaves[0].EnemyList, p => Assert.True(p!.activeSelf));
        Assert.False(waves.EnemyWaves[1].EnemyList[0]!.activeSelf);
        // The count must match the first wave exactly, so neither a missing enemy nor one from a
        // later wave gets through.
        Assert.Equal(ArenaLayout.spawnsPerWave[0], GameObject.CountWithTag("Enemy"));
        // The copy empties lists of its own as its enemies die; the template keeps its waves whole for the next level.
        var kept = ArenaCatalog.Templates()[4].GetComponent<EnemyWaveSystem>()!.EnemyWaves;
        Assert.NotSame(kept[0].EnemyList, waves.EnemyWaves[0].EnemyList);
        Assert.All(kept, w => Assert.NotEmpty(w.EnemyList));
        Assert.DoesNotContain(host.log.lines, l => l.level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void Each_arena_wakes_in_a_level_without_errors(int index)
    {
        using var host = Game(() =>
        {
            game_data.Instance.level_no = 21;
            LevelStage.Interface();
            var player = PlayerUnit.Build(1, Vector3.Zero);
            CameraRig.Build(player.transform);
            EngineObject.Instantiate(ArenaCatalog.Templates()[index], Vector3.Zero, Quaternion.Identity);
        });
        host.Step(60, 1.0 / 60.0);
        // The log is not cleared here, so errors from building the scene count as well as those
        // from the one second of play.
        Assert.DoesNotContain(host.log.lines, l => l.level == LogLevel.Error);
        // Without this the test could pass on an arena that stayed silent because its waves never
        // started.
        Assert.True(GameObject.CountWithTag("Enemy") > 0);
    }
}
