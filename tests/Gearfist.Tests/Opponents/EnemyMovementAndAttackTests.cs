/*
 * Calls the enemy's WalkTo, ATTACK, CheckForHit and GetRandomName directly and reads the result
 * from its fields, velocity and animator. Passive serves as the base setup, so the enemy does
 * nothing the test did not ask for. The walking tests write the distance field themselves, because
 * WalkTo decides from that value while the player's position gives the direction. The last test
 * loads the real level to check that drawing a name allocates nothing.
 */
using System.Numerics;
using Gearfist.Content.Enemies;
using Gearfist.Core;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Player;

using static Gearfist.Tests.Opponents.EnemyStage;

namespace Gearfist.Tests.Opponents;

/// <summary>Walking, the probes that refuse it, starting attacks, and the names list.</summary>
public class EnemyMovementAndAttackTests
{
    /// <summary>
    /// The record is made without an inflictor; ATTACK fills in the attacking enemy when it uses
    /// the record.
    /// </summary>
    static DamageObject Attack(string trigger, int damage, float duration, float size) =>
        new(damage, null) { animTrigger = trigger, duration = duration, CollSize = size, collHeight = 1f, collDistance = 0.8f };

    [Fact]
    public void Ordered_attacks_play_in_turn_and_each_carries_its_own_record()
    {
        using var stage = new EnemyStage(playerAt: new Vector3(1f, 0f, 0f));
        // Each record ends before its clip does, so its own duration (not the clip's Ready) brings the enemy back.
        DamageObject a = Attack("Punch1", 3, 0.25f, 0.5f), b = Attack("Kick1", 6, 0.3f, 0.9f), c = Attack("Punch3", 9, 0.4f, 1.2f);
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.AttackList = [a, b, c];
        });

        // The fourth round expects the first record again, which checks that the order wraps
        // around at the end of the list.
        foreach (var expected in new[] { a, b, c, a })
        {
            enemy.ATTACK();
            Assert.Same(expected, enemy.lastAttack);
            Assert.Same(enemy.gameObject, expected.inflictor);
            Assert.Equal(UNITSTATE.ATTACK, enemy.enemyState);
            // Still attacking just before the record's own duration is over, idle just after.
            stage.Run(expected.duration - 0.04);
            // With a duration of 0.25 this looks at 0.21 seconds and the next check at 0.27, so it
            // has to be the record's time that ends the attack.
            Assert.Equal(UNITSTATE.ATTACK, enemy.enemyState);
            stage.Run(0.06);
            Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        }
    }

    [Fact]
    public void Random_attacks_still_test_with_the_record_whose_animation_plays()
    {
        using var stage = new EnemyStage(playerAt: new Vector3(1f, 0f, 0f));
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.PickRandomAttack = true;
            e.AttackList = [Attack("Punch1", 1, 0.3f, 1f), Attack("Kick1", 2, 0.3f, 1f), Attack("Kick2", 3, 0.3f, 1f)];
        });

        var picked = new HashSet<int>();
        // The attacks are started back to back without a step, so a new one may begin while the
        // last is still running.
        for (int i = 0; i < 30; i++)
        {
            enemy.ATTACK();
            // AttackCounter has to point at the record in use even for random picks, or the
            // animation and the hit test would work from different attacks.
            Assert.Same(enemy.AttackList[enemy.AttackCounter], enemy.lastAttack);
            picked.Add(enemy.AttackCounter);
        }
        // With even, independent picks, 30 draws miss one of the three records about once in
        // 64,000 runs.
        Assert.Equal(3, picked.Count);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void No_attack_starts_on_a_jumping_player_unless_allowed(bool jumping, bool allowed, bool attacks)
    {
        using var stage = new EnemyStage(playerAt: new Vector3(1f, 0f, 0f));
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.AttackPlayerAirborne = allowed;
        });
        // Only the flag is set and the player stays on the ground, so the refusal has to come from
        // jumpInProgress and not from height.
        stage.player.movement.jumpInProgress = jumping;

        enemy.ATTACK();

        Assert.Equal(attacks ? UNITSTATE.ATTACK : UNITSTATE.IDLE, enemy.enemyState);
    }

    [Fact]
    public void The_hit_test_hits_the_player_in_front_and_not_the_enemy_itself()
    {
        using var stage = new EnemyStage(playerAt: new Vector3(0.9f, 0f, 0f));
        var dummy = stage.player.root.AddComponent<CombatRig.Dummy>();
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.canHitEnemies = true;
        });
        // No attack has started yet, so the hit test must find nothing although the player is
        // standing within reach.
        enemy.CheckForHit();
        Assert.Empty(dummy.hits);

        enemy.ATTACK();
        enemy.CheckForHit();

        // One entry, and the same object as lastAttack: the player is hit once, by the record of
        // the attack that was started.
        Assert.Equal([enemy.lastAttack!], dummy.hits);
    }

    // Straight distance 1.0 to the target; the enemy backs off from it along x alone, however far out in depth it stands.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void Backing_off_goes_straight_back_along_x_never_in_depth(float depth)
    {
        using var stage = new EnemyStage(playerAt: new Vector3(1f, 0f, depth));
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.ZSpread = 0.5f;
        });
        // 1 is below 3 - 1 = 2, so the call below has to back off. Both the player's depth and the
        // ZSpread of 0.5 would give it a reason to move sideways as well.
        enemy.distance = 1f;

        enemy.WalkTo(3f, 1f);

        Assert.Equal(UNITSTATE.WALK, enemy.enemyState);
        Assert.True(enemy.fixedVelocity.X < 0f);
        Assert.Equal(0f, enemy.fixedVelocity.Z);
        // The animator gets a speed that is not positive, so walking backwards is not shown as
        // walking forwards.
        Assert.True(enemy.animator!.GetComponent<Gearfist.Platform.Animation.Animator>()!.GetFloat("MovementSpeed") <= 0f);
    }

    // Walk in at the first argument or more, stand above first − second, back off at or below it.
    [Theory]
    [InlineData(3.5f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(2.5f, 0f)]
    [InlineData(2f, -1f)]
    [InlineData(1f, -1f)]
    public void Walking_closes_in_stands_in_the_comfort_band_or_backs_off(float distance, float sign)
    {
        using var stage = new EnemyStage(playerAt: new Vector3(5f, 0f, 0f));
        var enemy = stage.Enemy(Vector3.Zero, configure: Passive);
        // The player really stands 5 away, which would always mean walking in; the written value
        // takes the place of that distance, and the player's position supplies only the direction.
        enemy.distance = distance;

        enemy.WalkTo(3f, 1f);

        // With 3 and 1 the enemy walks in from 3 upwards, stands at 2.5 and backs off from 2
        // downwards; both limits belong to the moving side.
        Assert.Equal(sign, MathF.Sign(enemy.fixedVelocity.X));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# does not allow to be
    /// less accessible than the method.
    /// </summary>
    public enum Obstacle
    {
        None,
        Cliff,
        Wall,
    }

    [Theory]
    [InlineData(Obstacle.None, false, true)]
    [InlineData(Obstacle.Cliff, false, false)]
    [InlineData(Obstacle.Cliff, true, true)]
    [InlineData(Obstacle.Wall, false, false)]
    public void Walking_is_refused_at_a_cliff_edge_or_a_wall(Obstacle obstacle, bool ignoreCliffs, bool walks)
    {
        // The target lies ahead towards +x; the floor ends or a wall stands just in front.
        using var stage = new EnemyStage(playerAt: new Vector3(6f, 0f, 0f), floor: false);
        // The floor block is 20 long and centred 10 before its end, so at a cliff it reaches from
        // -19.7 to 0.3, just ahead of the enemy, and otherwise from 0 to 20.
        float floorEnd = obstacle == Obstacle.Cliff ? 0.3f : 20f;
        FighterStage.Block("Floor", new Vector3(floorEnd - 10f, -0.5f, 0f), new Vector3(20f, 1f, 10f));
        // The wall fills x from 0.6 to 0.9, close in front of the enemy and far short of the
        // player at 6.
        if (obstacle == Obstacle.Wall)
            FighterStage.Block("Wall", new Vector3(0.75f, 1f, 0f), new Vector3(0.3f, 2f, 4f));
        var enemy = stage.Enemy(Vector3.Zero, configure: e =>
        {
            Passive(e);
            e.ignoreCliffs = ignoreCliffs;
        });
        // Far above the 1.4 asked for below, so the enemy wants to walk in and only an obstacle
        // can keep it standing.
        enemy.distance = 6f;

        enemy.WalkTo(1.4f, 0f);

        Assert.Equal(walks, enemy.fixedVelocity.X > 0f);
        // A refused walk must also reset the animation speed, or the enemy would walk on the spot.
        if (!walks)
            Assert.Equal(0f, enemy.animator!.GetComponent<Gearfist.Platform.Animation.Animator>()!.GetFloat("MovementSpeed"));
    }

    [Theory]
    [InlineData("Rivet\r\nSlag\r\n\r\nCog\r\n")]
    [InlineData("Rivet\nSlag\nCog")]
    [InlineData("\r\n\r\nRivet\r\nSlag\r\nCog\r\n\r\n")]
    public void Names_come_only_from_non_empty_lines_whatever_the_line_breaks(string text)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(Vector3.Zero, configure: Passive);
        enemy.enemyNamesList = new TextAsset(text);

        // 200 draws make it all but certain that each name turns up, and the set would also reveal
        // an empty name or one with a carriage return still attached.
        var names = Enumerable.Range(0, 200).Select(_ => enemy.GetRandomName()).ToHashSet();

        Assert.Equal(["Cog", "Rivet", "Slag"], names.Order());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("\r\n\r\n")]
    public void No_names_give_the_empty_name(string? text)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(Vector3.Zero, configure: Passive);
        enemy.enemyNamesList = text is null ? null : new TextAsset(text);

        // Both a missing list and one made of blank lines end here, so callers get an empty string
        // and neither null nor an exception.
        Assert.Equal("", enemy.GetRandomName());
    }

    [Fact]
    public void The_shipped_names_file_has_windows_line_breaks_and_only_real_names()
    {
        // Makes sure the file really has the line breaks that matter here; without them the
        // pattern below could not show that carriage returns are removed.
        Assert.Contains("\r\n", EnemyNames.text);
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(Vector3.Zero, configure: Passive);
        enemy.enemyNamesList = EnemyNames.Asset();

        // Accepts one or two capitalised words with a single space between them; a leftover
        // carriage return at the end would not match.
        for (int i = 0; i < 100; i++)
            Assert.Matches(@"^[A-Z][a-z]+( [A-Z][a-z]+)?$", enemy.GetRandomName());
    }

    [Fact]
    public void A_wave_enemy_of_the_shipped_level_draws_its_name_without_allocating()
    {
        using var host = Game.Level(1);
        Gearfist.Opponents.EnemyAI? enemy = null;
        // Enemies appear some time after the level starts, so this steps up to 1200 times and
        // stops at the first one found.
        for (int i = 0; i < 60 * 20 && enemy is null; i++)
        {
            host.Step();
            enemy = EngineObject.FindObjectOfType<Gearfist.Opponents.EnemyAI>();
        }
        Assert.NotNull(enemy);
        Assert.True(enemy.pickARandomName);
        // This draw comes before the measurement, so one-time work on the names list is not
        // counted.
        Assert.NotEqual("", enemy.GetRandomName());

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it, and a single new string in the 20 draws would already make the difference
        // more than zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            enemy.GetRandomName();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
