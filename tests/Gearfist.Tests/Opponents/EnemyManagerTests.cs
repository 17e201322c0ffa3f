/*
 * Checks how EnemyManager shares out the right to attack. Wave builds a stage with a row of
 * enemies, sets the static MaxAttackers and announces the wave; the tests then run the clock, kill
 * or hit enemies, and read each one's enemyTactic. Index order in the array is the order of
 * registration, which decides who engages first. The last test leaves out the wave start and looks
 * at the depth offsets instead.
 */
using System.Numerics;
using Gearfist.Opponents;
using static Gearfist.Tests.Opponents.EnemyStage;

namespace Gearfist.Tests.Opponents;

/// <summary>Who attacks: the registry's assignment after wave starts and deaths, the hit that drafts a waiting enemy, and the depth spread.</summary>
public class EnemyManagerTests
{
    /// <summary>
    /// Has no behaviour of its own; it only gives WaveStarted a component to be called with.
    /// </summary>
    sealed class Sequencer : Behaviour
    {
    }

    static ENEMYTACTIC[] Tactics(IEnumerable<EnemyAI> enemies) => [.. enemies.Select(e => e.enemyTactic)];

    /// <summary>
    /// The player stands at x = 12 and the enemies at 0, -2, -4 and so on, too far away to attack
    /// during the short runs. The caller owns the returned stage and has to dispose it, which is
    /// why each test puts it in a using variable.
    /// </summary>
    static (EnemyStage stage, EnemyAI[] enemies) Wave(int count, int maxAttackers)
    {
        var stage = new EnemyStage(playerAt: new Vector3(12f, 0f, 0f));
        EnemyManager.MaxAttackers = maxAttackers;
        var enemies = Enumerable.Range(0, count).Select(i => stage.Enemy(new Vector3(-2f * i, 0f, 0f), settle: false)).ToArray();
        EnemyManager.WaveStarted(new GameObject("Waves").AddComponent<Sequencer>());
        return (stage, enemies);
    }

    const ENEMYTACTIC E = ENEMYTACTIC.ENGAGE;
    const ENEMYTACTIC M = ENEMYTACTIC.KEEPMEDIUMDISTANCE;

    [Fact]
    public void With_one_attacker_only_one_engages_after_the_wave_start_and_after_every_death()
    {
        var (stage, enemies) = Wave(3, 1);
        using var _ = stage;

        // The assignment comes a little after the wave start: at 0.06 seconds everyone still
        // engages, and by 0.12 the limit applies.
        stage.Run(0.06);
        Assert.Equal([E, E, E], Tactics(enemies));
        stage.Run(0.06);
        Assert.Equal([E, M, M], Tactics(enemies));

        // Deaths are handled at once, with no step in between, so the next enemy in line takes
        // over immediately.
        Health(enemies[0]).SubstractHealth(1000);
        Assert.Equal([E, M], Tactics(enemies[1..]));

        // A waiting enemy killed first leaves the attacker alone.
        Health(enemies[2]).SubstractHealth(1000);
        Assert.Equal(E, enemies[1].enemyTactic);
        Assert.Equal([enemies[1].gameObject], EnemyManager.enemyList);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_first_registered_enemies_up_to_the_limit_engage(int maxAttackers)
    {
        var (stage, enemies) = Wave(3, maxAttackers);
        using var _ = stage;

        stage.Run(0.15);

        // A limit of 2 gives E, E, M; a limit of 5 is more than the three enemies present, so they
        // all engage.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < maxAttackers ? E : M), Tactics(enemies));
    }

    [Fact]
    public void A_waiting_enemy_that_is_hit_joins_in_and_pushes_the_first_other_one_back()
    {
        var (stage, enemies) = Wave(3, 1);
        using var _ = stage;
        stage.Run(0.15);

        // The first enemy held the single attacking place, so drafting the third must take it away
        // to keep the limit of 1.
        enemies[2].Hit(Blow(stage.player.root, damage: 1));

        Assert.Equal([M, M, E], Tactics(enemies));
    }

    [Fact]
    public void Three_enemies_take_turns_one_engaged_at_a_time_in_the_fight()
    {
        var (stage, enemies) = Wave(3, 1);
        using var _ = stage;
        stage.player.root.transform.position = new Vector3(3f, 0f, 0f);

        for (int i = 0; i < 200; i++)
        {
            stage.host.Step(1, step);
            // The first seven steps are left out, because the delayed assignment after the wave
            // start may not have happened yet.
            if (i > 6)
                Assert.Single(enemies, e => e.enemyTactic == E);
        }
    }

    // Radius 0.5, multiplier 2: one diameter × 2 apart, capped at attack range − 0.1 (1.3).
    [Fact]
    public void A_wave_fans_out_symmetrically_in_depth_with_the_far_side_capped()
    {
        using var stage = new EnemyStage(playerAt: new Vector3(12f, 0f, 0f));
        var enemies = Enumerable.Range(0, 5)
            .Select(i => stage.Enemy(new Vector3(-1.5f * i, 0f, 0f), configure: e => e.capsule!.radius = 0.5f, settle: false))
            .ToArray();

        stage.Run(0.15);

        // Steps of 2 would give -4, -2, 0, 2, 4; the cap applies to the positive side alone, so 2
        // and 4 both become 1.3.
        Assert.Equal([-4f, -2f, 0f, 1.3f, 1.3f], enemies.Select(e => MathF.Round(e.ZSpread, 3)));
    }
}
