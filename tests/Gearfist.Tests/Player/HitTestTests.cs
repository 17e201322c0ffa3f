/*
 * Presses a punch on a CombatRig, then checks what CheckForHit strikes and what it leaves in
 * targetHit. Except in the last test, the check is called by hand, so animation timing plays no
 * part. The press has to come first, because without an attack the check strikes nothing. Targets
 * carry a Dummy whose recorded hits are counted. The last test steps the host instead and lets the
 * punch clip deliver the blow.
 */
using Gearfist.Core;
using Gearfist.Platform.Animation;
using Gearfist.Content.Robots;
using static Gearfist.Tests.Player.CombatRig;

namespace Gearfist.Tests.Player;

/// <summary>The box in front of the player: what it finds, what it hits, and what it remembers.</summary>
public class HitTestTests
{
    /// <summary>
    /// Only the punch chain is filled in, so the tests press PUNCH and expect its first record,
    /// PunchCombo[0], to land.
    /// </summary>
    static CombatRig Rig() => new(c => c.PunchCombo = Chain("P", 3));

    public enum Found
    {
        Nothing,
        /// <summary>
        /// A target on a hittable layer that is built with damagable false.
        /// </summary>
        Scenery,
        Damagable,
    }

    // A miss clears the memory of a hit; scenery without anything to damage leaves it alone.
    [Theory]
    [InlineData(false, Found.Nothing, false)]
    [InlineData(true, Found.Nothing, false)]
    [InlineData(false, Found.Scenery, false)]
    [InlineData(true, Found.Scenery, true)]
    [InlineData(false, Found.Damagable, true)]
    public void A_hit_test_remembers_a_hit_until_a_test_finds_nothing_at_all(bool before, Found found, bool after)
    {
        using var rig = Rig();
        if (found != Found.Nothing)
            Target(0.9f, GameLayers.DestroyableObject, damagable: found == Found.Damagable);
        rig.Press(INPUTACTION.PUNCH);
        // Set after the press, so nothing the press does to the flag can decide the result.
        rig.combat.targetHit = before;

        rig.combat.CheckForHit();

        Assert.Equal(after, rig.combat.targetHit);
    }

    // Targets 0.8 wide stand at x; the punch box reaches from 0.4 to 1.2 in front of the player.
    [Theory]
    [InlineData(0.9f, GameLayers.Enemy, 1)] // toe to toe
    [InlineData(1.5f, GameLayers.Enemy, 1)] // just at arm's length
    [InlineData(2.0f, GameLayers.Enemy, 0)] // out of reach
    [InlineData(-0.9f, GameLayers.Enemy, 0)] // behind
    [InlineData(0.9f, GameLayers.DestroyableObject, 1)] // a crate
    [InlineData(0.9f, Layers.Default, 0)] // not on a layer attacks reach
    [InlineData(0.9f, GameLayers.Player, 0)]
    public void The_box_hits_what_stands_in_front_within_reach_on_the_hittable_layers(float x, int layer, int hits)
    {
        using var rig = Rig();
        // At 1.5 the target spans 1.1 to 1.9 and overlaps the box by 0.1; at 2.0 it starts at 1.6,
        // which leaves a gap of 0.4.
        var target = Target(x, layer);
        rig.Press(INPUTACTION.PUNCH);

        rig.combat.CheckForHit();

        Assert.Equal(hits, HitsOn(target));
        if (hits > 0)
            Assert.Same(rig.combat.PunchCombo[0], target.GetComponent<Dummy>()!.hits[0]);
    }

    [Fact]
    public void The_box_faces_where_the_attack_started_not_where_the_player_turned_since()
    {
        using var rig = Rig();
        var ahead = Target(0.9f);
        var behind = Target(-0.9f);
        rig.Press(INPUTACTION.PUNCH);
        // The stick moves after the press; a box that followed a turn to the other side would give
        // (0, 1).
        Gearfist.Controls.InputManager.InputEvent(new System.Numerics.Vector2(1f, 0f));

        rig.combat.CheckForHit();

        Assert.Equal((1, 0), (HitsOn(ahead), HitsOn(behind)));
    }

    [Fact]
    public void Each_collider_of_a_target_in_the_box_lands_one_hit()
    {
        using var rig = Rig();
        var target = Target(0.9f);
        AddBox(target);
        rig.Press(INPUTACTION.PUNCH);

        rig.combat.CheckForHit();

        // One check gives two hits: they are counted per collider, not per target.
        Assert.Equal(2, HitsOn(target));
    }

    [Fact]
    public void No_hit_test_runs_while_hitting_is_stopped_or_before_any_attack()
    {
        using var rig = Rig();
        var target = Target(0.9f);
        rig.combat.CheckForHit();

        rig.Press(INPUTACTION.PUNCH);
        rig.combat.stop_Hitting = true;
        rig.combat.CheckForHit();

        // Asserted once for both checks, the one before any attack and the one with stop_Hitting
        // set.
        Assert.Equal((0, false), (HitsOn(target), rig.combat.targetHit));
    }

    [Fact]
    public void A_punch_lands_at_its_clips_impact_and_ends_at_its_duration_through_the_animation()
    {
        var controller = new AnimatorController("Jab");
        controller.AddBool("isGrounded", true);
        controller.AddTrigger("Punch");
        var idle = controller.AddState("Idle", TestRobotClips.Idle());
        var punch = controller.AddState("Punch", TestRobotClips.Punch());
        controller.AddAnyStateTransition(punch).When("Punch").BlendOver(0.05f);
        punch.AddTransition(idle).AtExitTime(1f).BlendOver(0.12f);
        using var rig = new CombatRig(c => c.PunchCombo = [Record("Punch", TestRobotClips.punchLength)], controller);
        var target = Target(0.9f);

        rig.Press(INPUTACTION.PUNCH);
        // Stops 0.05 s before the impact; the next 0.1 s ends 0.05 s after it, so the blow must
        // land inside that window.
        rig.host.StepSeconds(TestRobotClips.punchImpact - 0.05f);
        Assert.Equal(0, HitsOn(target));
        rig.host.StepSeconds(0.1f);
        Assert.Equal((1, true, UNITSTATE.PUNCH), (HitsOn(target), rig.combat.targetHit, rig.current));

        // Now past the whole punch: the state is idle again and the count is still one, so the
        // clip struck only once.
        rig.host.StepSeconds(TestRobotClips.punchLength);
        Assert.Equal((1, UNITSTATE.IDLE), (HitsOn(target), rig.current));
    }
}
