/*
 * Runs the wave sequencer through level setups built by WaveStage, where waveSizes gives the
 * number of spawn points in each wave and configure alters the sequencer before its first wave
 * starts. A test kills enemies or reports deaths by spawn point, moves time on with the host, then
 * reads the result. Two counters tell the progress: currentWave goes up as a wave is cleared,
 * temp_number_of_chunks as one is started. Kill totals and the completed flag are static on
 * GameManager. Many checks step to just before and just after a delay, so they pin its length from
 * both sides.
 */
using System.Numerics;
using Gearfist.Content.Enemies;
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Physics;

namespace Gearfist.Tests.Level;

public class EnemyWaveSystemTests
{
    /// <summary>
    /// One spawn point per wave, so a single kill clears a wave and points[w][0] is the whole of
    /// wave w.
    /// </summary>
    static readonly int[] tenWaves = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1];

    [Fact]
    public void The_first_wave_comes_at_once_each_enemy_at_its_own_point_and_free_of_it()
    {
        using var stage = new WaveStage(level: 2, waveSizes: [3, 2]);

        // No frame has been stepped yet: the first wave must already stand when the stage is
        // built.
        Assert.Equal(3, stage.Alive().Count);
        foreach (var point in stage.points[0])
        {
            // StandingAt finds the enemy by its spawn point, so a null here would mean the point
            // got no enemy. The enemy has no parent, and it keeps the template's own offset on top
            // of the point's position.
            var enemy = stage.StandingAt(point)!;
            Assert.Null(enemy.transform.parent);
            Assert.True(Vector3.Distance(point.transform.position + WaveStage.templateOffset, enemy.transform.position) < 1e-5f);
            Assert.True(point.activeSelf);
        }
        // The later waves wait, their points switched off.
        Assert.All(stage.points[1], p => Assert.False(p.activeSelf));
        // Counts the waves started, not those cleared, so it is 1 while every enemy of the first
        // wave still lives.
        Assert.Equal(1, stage.waves.temp_number_of_chunks);
    }

    [Fact]
    public void Killing_the_last_enemy_advances_exactly_one_wave_and_a_repeated_report_only_counts()
    {
        using var stage = new WaveStage(level: 2, waveSizes: [2, 1, 1]);
        var (a, b) = (stage.points[0][0], stage.points[0][1]);
        stage.host.Step();

        // Kill already reports the death once, so the explicit report that follows is the repeat.
        // Both add to the total, giving 2, but only the first takes the point out of the wave's
        // list, so b still holds the wave open.
        WaveStage.Kill(stage.StandingAt(a)!);
        stage.ReportDeath(a);
        Assert.Equal((0, 2), (stage.waves.currentWave, GameManager.total_enemies_killed));
        Assert.Equal([b], stage.waves.EnemyWaves[0].EnemyList);
        Assert.Equal(0, stage.voice.lines);

        WaveStage.Kill(stage.StandingAt(b)!);
        stage.ReportDeath(b);
        // The total goes from 2 to 5: one from the kill and two from the repeats. The repeats
        // arrive when the wave has already advanced, and must neither advance it again nor bring a
        // second voice line.
        stage.ReportDeath(b);
        Assert.Equal((1, 5), (stage.waves.currentWave, GameManager.total_enemies_killed));
        Assert.Equal(1, stage.voice.lines);

        // Just past the two-second delay. The third wave's point must stay empty, which shows that
        // the repeated reports did not skip a wave.
        stage.host.StepSeconds(2.05);
        Assert.NotNull(stage.StandingAt(stage.points[1][0]));
        Assert.Null(stage.StandingAt(stage.points[2][0]));
    }

    [Fact]
    public void A_barrier_opens_when_its_wave_is_cleared_and_the_next_wave_follows_two_seconds_later()
    {
        // The second wave gets no barrier, so clearing it has to cope with a null entry.
        using var stage = new WaveStage(level: 2, waveSizes: [1, 1, 1], configure: (s, w) => w.area_Colliders[1] = null);
        stage.host.Step();

        stage.KillAll();
        Assert.False(stage.barriers[0]!.activeSelf);
        Assert.True(stage.barriers[2]!.activeSelf);
        // 1.9 seconds is too early for the next wave; the 0.15 after it makes 2.05, just past the
        // two seconds.
        stage.host.StepSeconds(1.9);
        Assert.Empty(stage.Alive());
        stage.host.StepSeconds(0.15);
        Assert.NotNull(stage.StandingAt(stage.points[1][0]));

        // An arena may leave a wave without a barrier of its own.
        stage.ClearWave();
        Assert.NotNull(stage.StandingAt(stage.points[2][0]));
        Assert.True(stage.barriers[2]!.activeSelf);
        Assert.DoesNotContain(stage.host.log.lines, l => l.level == LogLevel.Error);
    }

    /// <summary>
    /// The wave numbers are zero-based: 4 and 9 are the fifth and tenth waves, 1 is the second.
    /// Level last + 3 has no boss in the second wave, while last, its double and lastOfAll do.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 4, 9 })]
    [InlineData(LevelNumbers.last, new[] { 1, 4, 9 })]
    [InlineData(LevelNumbers.last + 3, new[] { 4, 9 })]
    [InlineData(LevelNumbers.last * 2, new[] { 1, 4, 9 })]
    [InlineData(LevelNumbers.lastOfAll, new[] { 1, 4, 9 })]
    public void The_fifth_and_tenth_waves_bring_bosses_and_the_last_level_its_second_too(int level, int[] bossWaves)
    {
        using var stage = new WaveStage(level, tenWaves);
        stage.host.Step();
        var kinds = new List<string>();

        for (int w = 0; w < tenWaves.Length; w++)
        {
            Assert.Equal(w, stage.waves.currentWave);
            // The kind is noted before the wave is cleared, since nobody stands at the point
            // afterwards.
            kinds.Add(stage.StandingAt(stage.points[w][0])!.kind);
            stage.ClearWave();
        }

        // Compares both ways: a boss in each listed wave and none in the others.
        for (int w = 0; w < tenWaves.Length; w++)
            Assert.Equal(bossWaves.Contains(w), kinds[w].StartsWith("Boss", StringComparison.Ordinal));
    }

    /// <summary>
    /// The draw is random, so the rule is tried over several seeds with 24 draws each.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(4242)]
    public void The_first_entry_of_either_template_list_is_never_drawn(int seed)
    {
        int[] sizes = [12, 1, 1, 1, 12];
        using var stage = new WaveStage(level: 2, sizes, seed: seed);
        // Jumping to index 4 and spawning by hand puts the boss wave beside the first one without
        // playing the waves between. The 12 ordinary enemies and 12 bosses make 24, so both
        // template lists are drawn from in one stage.
        stage.waves.currentWave = 4;
        stage.waves.enemy_spawner();

        var kinds = stage.Alive().Select(e => e.kind).ToList();
        Assert.Equal(24, kinds.Count);
        Assert.DoesNotContain("Grunt0", kinds);
        Assert.DoesNotContain("Boss0", kinds);
        Assert.Equal(12, kinds.Count(k => k.StartsWith("Boss", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_level_playing_three_waves_plays_the_first_three_and_is_done_one_second_after_the_last_death()
    {
        // Five waves have spawn points but the level plays three. The straggler is tagged "Enemy"
        // yet not counted by Alive, and it holds back the win while the test watches the waves.
        using var stage = new WaveStage(level: 4, waveSizes: [1, 1, 1, 1, 1], chunks: 3, straggler: true);
        stage.host.Step();
        stage.ClearWave();
        stage.ClearWave();
        Assert.NotNull(stage.StandingAt(stage.points[2][0]));
        // Already true with the third wave's enemy still standing: it tells that no more waves are
        // to start, not that they are cleared.
        Assert.True(stage.waves.check_chunks_complete_or_not());

        stage.KillAll();
        Assert.Equal(3, stage.waves.currentWave);
        // 0.95 and then 0.1 seconds land on either side of the one-second wait.
        stage.host.StepSeconds(0.95);
        Assert.False(GameManager.waves_completed);
        stage.host.StepSeconds(0.1);
        Assert.True(GameManager.waves_completed);

        // Longer than the two-second delay between waves, so a wrongly scheduled fourth wave would
        // show up here.
        stage.host.StepSeconds(3);
        Assert.Empty(stage.Alive());
        Assert.False(stage.points[3][0].activeSelf);
        Assert.Equal(3, stage.waves.temp_number_of_chunks);
        Assert.Equal(3, GameManager.total_enemies_killed);
    }

    [Fact]
    public void On_level_ten_the_end_boss_decides_the_level_and_the_win_waits_for_the_last_enemy()
    {
        using var stage = new WaveStage(level: 10, waveSizes: [1, 1], straggler: true);
        stage.host.Step();
        stage.ClearWave();

        // Clearing the last wave brings the end boss in at once, without a step. Level 10 takes
        // the position at index 2.
        stage.KillAll();
        var boss = Assert.Single(stage.Alive());
        Assert.Equal("EndBoss", boss.kind);
        Assert.Equal(stage.bossPositions[2].transform.position, boss.transform.position);
        Assert.Equal(Quaternion.Identity, boss.transform.rotation);
        // The end boss belongs to no spawn point, so its death is reported without one and can
        // only add to the total.
        Assert.Null(boss.point);
        Assert.True(stage.waves.boss_is_here);
        Assert.Equal(1, stage.bossBar.shown);

        // Well past the one-second wait: with the end boss alive, cleared waves alone do not
        // complete the level.
        stage.host.StepSeconds(3);
        Assert.False(GameManager.waves_completed);

        WaveStage.Kill(boss);
        Assert.True(HealthSystem.is_Boss_Done);
        // Two wave enemies and the end boss.
        Assert.Equal(3, GameManager.total_enemies_killed);
        stage.host.StepSeconds(0.95);
        Assert.False(GameManager.waves_completed);
        stage.host.StepSeconds(0.1);
        Assert.True(GameManager.waves_completed);

        // The arbiter holds the win while anything tagged "Enemy" is still about.
        stage.host.StepSeconds(3);
        Assert.Empty(stage.ui.gui.results);
        EngineObject.Destroy(GameObject.FindWithTag("Enemy"));
        stage.host.StepSeconds(2.2);
        Assert.Equal([true], stage.ui.gui.results);
    }

    [Fact]
    public void An_end_boss_position_left_empty_brings_the_boss_in_at_the_sequencer()
    {
        // Keeps only the first two positions, so the one for level 15, named as 3 in the log, is
        // missing and the sequencer's own position has to serve.
        using var stage = new WaveStage(level: 15, waveSizes: [1], configure: (s, w) => w.Boss_Positions = w.Boss_Positions[..2]);
        stage.host.Step();

        stage.KillAll();

        Assert.Equal(stage.waves.transform.position, Assert.Single(stage.Alive()).transform.position);
        Assert.True(stage.host.log.Contains("end boss position 3"));
    }

    [Fact]
    public void A_wave_empty_from_the_start_never_completes_through_deaths()
    {
        using var stage = new WaveStage(level: 2, waveSizes: [0, 1]);
        stage.host.Step();

        // Neither report takes anything out of the current wave's list: the first names no point,
        // the second a point of a later wave. Both still count as kills, but a list that was empty
        // all along does not count as cleared.
        stage.ReportDeath(null);
        stage.ReportDeath(stage.points[1][0]);
        stage.host.StepSeconds(3);

        Assert.Equal(0, stage.waves.currentWave);
        Assert.Equal(2, GameManager.total_enemies_killed);
        Assert.Empty(stage.Alive());
        Assert.Equal(0, stage.voice.lines);
        Assert.False(GameManager.waves_completed);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void The_player_walking_through_a_doorway_sends_the_next_wave_early_and_the_doorway_goes(string tag, bool fires)
    {
        AreaColliderTrigger doorway = null!;
        using var stage = new WaveStage(level: 2, waveSizes: [1, 1], configure: (s, w) => doorway = Doorway(w));
        // The other walker has a body and a collider as well, so it reaches the trigger too and
        // only its tag can make the difference.
        var walker = tag == "Player" ? stage.player : Walker(tag);
        stage.host.Step();
        stage.KillAll();
        // Half a second into the two-second delay, so a wave standing after the walk can only come
        // from the doorway.
        stage.host.StepSeconds(0.5);

        walker.transform.position = doorway.transform.position;
        // Moving the transform is not enough: the physics needs steps to notice the overlap.
        stage.host.Step(3);

        Assert.Equal(fires, stage.StandingAt(stage.points[1][0]) is not null);
        Assert.Equal(!fires, EngineObject.IsAlive(doorway.gameObject));
        // Either way the scheduled start still comes, and two starts make no second wave.
        stage.host.StepSeconds(2);
        Assert.Single(stage.Alive());
    }

    [Fact]
    public void A_doorway_without_a_sequencer_still_goes_when_the_player_walks_through()
    {
        AreaColliderTrigger doorway = null!;
        using var stage = new WaveStage(level: 2, waveSizes: [1], configure: (s, w) => doorway = Doorway(null));
        stage.host.Step();

        stage.player.transform.position = doorway.transform.position;
        stage.host.Step(3);

        Assert.False(EngineObject.IsAlive(doorway.gameObject));
        // Still the one wave from the beginning, so the doorway started none.
        Assert.Equal(1, stage.waves.temp_number_of_chunks);
    }

    [Fact]
    public void Each_wave_start_sets_the_attackers_and_hands_out_tactics_a_tenth_of_a_second_later()
    {
        using var stage = new WaveStage(level: 2, waveSizes: [3], configure: (s, w) =>
        {
            // Set before the first wave starts, so the limit is in place when that wave passes it
            // on to EnemyManager.
            w.MaxAttackers = 2;
            // Two entries are needed because the first is never drawn.
            w.enemies_template = [Grunt(), Grunt()];
        });
        var enemies = EngineObject.FindObjectsOfType<EnemyAI>();
        // Puts all enemies on a tactic that the hand-out does not give here, so any change must
        // come from it.
        foreach (var enemy in enemies)
            enemy.enemyTactic = ENEMYTACTIC.STANDSTILL;
        Assert.Equal(2, EnemyManager.MaxAttackers);

        // 0.05 seconds is before the hand-out and 0.11 after it.
        stage.host.StepSeconds(0.05);
        Assert.All(enemies, e => Assert.Equal(ENEMYTACTIC.STANDSTILL, e.enemyTactic));
        stage.host.StepSeconds(0.06);

        // With MaxAttackers at 2, the first two in the list engage and the third keeps its
        // distance.
        var tactics = EnemyManager.enemyList.Select(e => e.GetComponent<EnemyAI>()!.enemyTactic);
        Assert.Equal([ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.KEEPMEDIUMDISTANCE], tactics);
    }

    [Fact]
    public void A_real_enemy_keeps_its_spawn_point_and_its_death_counts_once_however_often_it_is_hit()
    {
        using var stage = new WaveStage(level: 2, waveSizes: [2, 1], configure: (s, w) => w.enemies_template = [Grunt(), Grunt()]);
        stage.host.Step();
        var enemies = EngineObject.FindObjectsOfType<EnemyAI>();
        Assert.Equal(stage.points[0], enemies.Select(e => e.my_spawn_object_is));

        var health = enemies[0].GetComponent<HealthSystem>()!;
        // The first hit is meant to kill; the other three strike the dead enemy, with a frame
        // after each so that a late second report would be seen.
        for (int hit = 0; hit < 4; hit++)
        {
            health.SubstractHealth(1000);
            stage.host.Step();
        }

        Assert.Equal(1, GameManager.total_enemies_killed);
        Assert.Equal([stage.points[0][1]], stage.waves.EnemyWaves[0].EnemyList);
    }

    [Fact]
    public void Only_an_active_sequencer_hears_the_deaths()
    {
        using var stage = new WaveStage(level: 2, waveSizes: [1, 1]);
        stage.host.Step();

        // A disabled sequencer ignores the report altogether: the kill is not even counted.
        stage.waves.enabled = false;
        stage.KillAll();
        Assert.Equal((0, 0), (stage.waves.currentWave, GameManager.total_enemies_killed));

        stage.waves.enabled = true;
        // The enemy is already dead, so its death is reported by hand to show that enabling the
        // sequencer makes it listen again.
        stage.ReportDeath(stage.points[0][0]);
        Assert.Equal((1, 1), (stage.waves.currentWave, GameManager.total_enemies_killed));

        // Gone with its scene, it must not count the next level's kills.
        EngineObject.Destroy(stage.waves.gameObject);
        // Lets the destruction take effect before the next report.
        stage.host.Step();
        stage.ReportDeath(null);
        Assert.Equal(1, GameManager.total_enemies_killed);
    }

    [Fact]
    public void An_enemy_that_cannot_take_its_spawn_point_is_logged_not_thrown()
    {
        using var stage = new WaveStage(level: 2, waveSizes: [1], configure: (s, w) =>
        {
            // Carries no component that could take the spawn point message. It fills both entries,
            // so the one that can be drawn is mute.
            var mute = Template.Build(() => new GameObject("Mute") { tag = "Enemy" });
            w.enemies_template = [mute, mute];
        });

        Assert.True(stage.host.log.Contains("my_game_object has no receiver"));
        Assert.NotNull(GameObject.FindWithTag("Enemy"));
    }

    [Fact]
    public void Missing_spawn_points_are_dropped_at_creation_so_their_wave_can_still_be_cleared()
    {
        using var stage = new WaveStage(level: 2, waveSizes: [4, 1], configure: (s, w) =>
        {
            // Two of the four points are gone before the sequencer is set up. If they stayed in
            // the list, no death could ever take them out and the wave would never clear.
            EngineObject.DestroyImmediate(s.points[0][1]);
            EngineObject.DestroyImmediate(s.points[0][2]);
        });
        stage.host.Step();

        Assert.Equal([stage.points[0][0], stage.points[0][3]], stage.waves.EnemyWaves[0].EnemyList);
        Assert.Equal(2, stage.KillAll());
        Assert.Equal(1, stage.waves.currentWave);
    }

    [Fact]
    public void A_level_missing_from_the_wave_counts_plays_the_last_count_and_says_so_once()
    {
        // Level 30 lies past the three counts, so the last one, 2, applies: the third wave has a
        // spawn point but does not come.
        using var stage = new WaveStage(level: 30, waveSizes: [1, 1, 1], configure: (s, w) => w.number_of_chunks = [3, 3, 2]);
        stage.host.Step();
        stage.ClearWave();
        stage.ClearWave();

        Assert.Equal(2, stage.waves.currentWave);
        Assert.Empty(stage.Alive());
        Assert.Single(stage.host.log.lines, l => l.text.Contains("no wave count for level 30", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_template_lists_are_logged_and_the_wave_left_unpopulated()
    {
        // A single entry is as good as none, because the first is never drawn.
        using var stage = new WaveStage(level: 2, waveSizes: [2], configure: (s, w) => w.enemies_template = [WaveStage.Enemy("Grunt0")]);

        Assert.Empty(stage.Alive());
        Assert.True(stage.host.log.Contains("no enemy templates"));
    }

    [Fact]
    public void A_wave_start_past_the_last_wave_is_logged_and_changes_nothing()
    {
        // The count allows five waves but only one has spawn points, so the start asked for below
        // finds no wave at index 1.
        using var stage = new WaveStage(level: 2, waveSizes: [1], chunks: 5);
        stage.KillAll();
        stage.host.Step();

        stage.waves.StartNewWave();

        Assert.Equal(1, stage.waves.temp_number_of_chunks);
        Assert.True(stage.host.log.Contains("wave 1 was asked to start"));
    }

    [Fact]
    public void A_wave_start_puts_the_tutorial_hand_away()
    {
        HandPointer hand = null!;
        using var stage = new WaveStage(level: 2, waveSizes: [1, 1], configure: (s, w) =>
        {
            hand = new GameObject("Hand").AddComponent<HandPointer>();
            // Switched on before the first wave starts, so finding it off without a step shows
            // that the first start puts it away.
            hand.HandActive = true;
        });
        Assert.False(hand.HandActive);

        // Switched on again to show that later waves put it away too, not just the first.
        hand.HandActive = true;
        stage.ClearWave();
        Assert.False(hand.HandActive);
    }

    /// <summary>A real roster enemy, to be drawn by the waves.</summary>
    static GameObject Grunt() => Template.Build(() => EnemyRoster.Build(EnemyRoster.enemies[1], Vector3.Zero));

    /// <summary>
    /// The box stands far out on the x axis, so nobody touches it until a test moves a walker
    /// there. A null sequencer is allowed.
    /// </summary>
    static AreaColliderTrigger Doorway(EnemyWaveSystem? sequencer)
    {
        var door = new GameObject("Doorway");
        door.transform.position = new Vector3(20f, 1f, 0f);
        var box = door.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 2f, 4f);
        box.isTrigger = true;
        var trigger = door.AddComponent<AreaColliderTrigger>();
        trigger.EnemyWaveSystem = sequencer;
        return trigger;
    }

    static GameObject Walker(string tag)
    {
        var walker = new GameObject("Walker") { tag = tag };
        walker.transform.position = new Vector3(-20f, 1f, 0f);
        // Without gravity the walker stays at the height it was placed, level with the doorway's
        // centre.
        walker.AddComponent<Rigidbody>().useGravity = false;
        walker.AddComponent<SphereCollider>().radius = 0.3f;
        return walker;
    }
}
