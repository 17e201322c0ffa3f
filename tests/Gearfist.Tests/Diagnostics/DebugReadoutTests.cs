/*
 * Runs a real level and compares the debug view with the objects it describes. Refresh fills the
 * readout's rows from the scene, and the tests then look up the same fighters by tag and compare
 * state, health and body. The last test reads the wire boxes of the rendering engine instead, and
 * needs no readout. The tests first step the level until enemies have arrived or a blow has
 * landed, since a level that has just opened has neither to show.
 */
using Gearfist.Core;
using Gearfist.Diagnostics;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Tests.Diagnostics;

/// <summary>What the debug view lists and outlines, read from a real level as the autopilot fights it.</summary>
public class DebugReadoutTests
{
    [Fact]
    public void The_player_comes_first_then_every_standing_enemy_with_its_own_state_and_health()
    {
        using var host = Game.Level(1, seed: 1);
        var readout = new DebugReadout();
        // Allows twenty seconds at 60 frames a second. StepUntil gives false when the time runs
        // out, so a missing wave fails here and not in a puzzling comparison later.
        Assert.True(host.StepUntil(() => GameObject.FindGameObjectsWithTag(GameTags.Enemy).Length >= 2, 60 * 20), "the first wave never came");
        // Into the fight, so states and health have moved off their starting values.
        host.Step(240);

        readout.Refresh();

        var player = GameObject.FindWithTag(GameTags.Player)!;
        var row = Assert.IsType<FighterReadout>(readout.player);
        Assert.Same(player, row.fighter);
        Assert.Equal(player.GetComponent<UnitState>()!.currentState, row.state);
        var health = player.GetComponent<HealthSystem>()!;
        Assert.Equal((health.CurrentHp, health.MaxHp), (row.hp, row.maxHp));
        Assert.Same(player.GetComponent<CapsuleCollider>(), row.body);

        var standing = GameObject.FindGameObjectsWithTag(GameTags.Enemy);
        // Row 0 is the player, so the enemies start at 1.
        var listed = readout.fighters[1..].ToArray();
        // Both sides are sorted by instance id, because the order of the enemy rows is not part of
        // the promise. The comparison still catches a missing, extra or doubled row.
        Assert.Equal(standing.Select(e => e.GetInstanceID()).Order(), listed.Select(r => r.fighter.GetInstanceID()).Order());
        foreach (var enemy in listed)
        {
            Assert.Equal(FighterSide.Enemy, enemy.side);
            Assert.Equal(enemy.fighter.GetComponent<EnemyActions>()!.enemyState, enemy.state);
            var hp = enemy.fighter.GetComponent<HealthSystem>()!;
            Assert.Equal((hp.CurrentHp, hp.MaxHp), (enemy.hp, enemy.maxHp));
            Assert.True(enemy.maxHp > 0 && enemy.body is not null, $"{enemy.fighter.name} should show its health and body");
        }
    }

    [Fact]
    public void Looking_again_costs_nothing_on_the_heap()
    {
        using var host = Game.Level(1, seed: 1);
        var readout = new DebugReadout();
        Assert.True(host.StepUntil(() => GameObject.FindGameObjectsWithTag(GameTags.Enemy).Length >= 2, 60 * 20), "the first wave never came");
        // The first refresh may allocate while it sets itself up, so it is kept out of the
        // measurement.
        readout.Refresh();

        // The counter covers this thread alone, so work on other threads cannot disturb it. The
        // level is not stepped in between, which leaves the refreshes as the work being measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            readout.Refresh();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Each side's blows are noted as they are tested, and a box that found someone lies on that someone's body.
    [Theory]
    [InlineData(FighterSide.Player, GameTags.Enemy)]
    [InlineData(FighterSide.Enemy, GameTags.Player)]
    public void A_blow_that_lands_leaves_its_box_on_the_body_it_struck(FighterSide side, string targetTag)
    {
        // The enemies' blows are watched on a robot that stands and takes them: the autopilot rarely lets one land.
        using var host = Game.Level(1, seed: 1, fighting: side == FighterSide.Player);
        var boxes = host.engine.rendering.wireBoxes;
        WireBox? struck = null;
        // Looks for a box of the wanted side that hit something and is still fresh at the current
        // unscaled time. It copies the box out, so the check after the wait has the very blow that
        // ended it.
        bool Landed()
        {
            for (int i = 0; i < boxes.count; i++)
            {
                if (boxes[i].group == (int)side && boxes[i].struck && boxes.IsFresh(boxes[i], host.engine.time.unscaledTimeAsDouble))
                {
                    struck = boxes[i];
                    return true;
                }
            }
            return false;
        }

        Assert.True(host.StepUntil(Landed, 60 * 60), $"no {side} blow landed in a minute");

        // The wire box stores half extents and Bounds takes the full size, hence the doubling.
        var box = new Bounds(struck!.Value.centre, struck.Value.halfExtents * 2f);
        var bodies = GameObject.FindGameObjectsWithTag(targetTag).Select(t => t.GetComponent<CapsuleCollider>()!.bounds);
        // One overlapping body is enough, as several enemies may be standing and the box does not
        // say which it struck.
        Assert.Contains(bodies, body => body.Intersects(box));
    }
}
