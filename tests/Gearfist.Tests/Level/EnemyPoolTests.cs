using Gearfist.Diagnostics;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Level;

public class EnemyPoolTests
{
    /// <summary>Fifteen minutes of game time at 60 frames a second.</summary>
    const int frameCap = 60 * 60 * 15;

    static EnemyWaveSystem Waves() => EngineObject.FindObjectOfType<EnemyWaveSystem>()!;

    static IEnumerable<GameObject> Drawable(EnemyWaveSystem waves) => waves.enemies_template.Skip(1).OfType<GameObject>().Distinct();

    /// <summary>The autopilot's whole fight, its state line every half second; optionally with every later spawn copied fresh.</summary>
    static (List<string> lines, int waitingAtEnd, int wavesStarted) Fight(int seed, bool copyFresh)
    {
        using var host = Game.Level(1, seed);
        var waves = Waves();
        if (copyFresh)
            waves.pool.Clear();
        var lines = new List<string>();
        long frame = 0;
        while (frame < frameCap && !GameManager.is_game_ended)
        {
            host.Step();
            if (++frame % 30 == 0)
                lines.Add(StateDigest.Line(host.engine, frame));
        }
        lines.Add(StateDigest.Line(host.engine, frame));
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status, $"seed {seed}: level 1 was not won");
        return (lines, Drawable(waves).Sum(waves.pool.Waiting), waves.temp_number_of_chunks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Enemies_spawned_from_the_pool_fight_exactly_as_enemies_copied_at_their_spawn(int seed)
    {
        var pooled = Fight(seed, copyFresh: false);
        var fresh = Fight(seed, copyFresh: true);

        Assert.Equal(3, pooled.wavesStarted);
        // Level 1's later waves draw four enemies from four templates: 16 copies made, four of them spawned.
        Assert.Equal(12, pooled.waitingAtEnd);
        Assert.Equal(0, fresh.waitingAtEnd);
        Assert.Equal(fresh.lines, pooled.lines);
    }

    [Fact]
    public void The_pool_covers_every_draw_of_the_level_s_waves_and_nothing_waiting_is_found_or_kept_into_the_next_load()
    {
        using var host = Game.Level(1, seed: 2);
        var first = Waves();
        var templates = Drawable(first).ToArray();
        // Four spawn points in level 1's waves after the first, which comes at once; any of them may draw any template.
        Assert.Equal(4 * templates.Length, templates.Sum(first.pool.Waiting));
        int fighters = EngineObject.FindObjectsOfType<HealthSystem>(includeInactive: true).Length;
        Assert.Equal(1 + 2, fighters);

        SceneManager.LoadScene(SceneNames.level);
        host.Step(2);

        var second = Waves();
        Assert.NotSame(first.pool, second.pool);
        Assert.All(templates, t => Assert.Equal(0, first.pool.Waiting(t)));
        Assert.Equal(4 * templates.Length, templates.Sum(second.pool.Waiting));
        Assert.Equal(fighters, EngineObject.FindObjectsOfType<HealthSystem>(includeInactive: true).Length);
    }
}
