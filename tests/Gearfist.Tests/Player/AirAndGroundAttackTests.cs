/*
 * Checks which attack a button press turns into when the player is airborne or near a lying enemy,
 * and how long that attack keeps hitting. Each test builds a CombatRig, puts the fighters in
 * place, presses a button and compares the trigger played with the state reached. The trigger
 * names tell the attacks apart: JK is the jump kick, GP and GK are the ground blows, and P0 is the
 * first punch of the normal chain.
 */
using Gearfist.Core;
using static Gearfist.Tests.Player.CombatRig;

namespace Gearfist.Tests.Player;

/// <summary>Attacks that depend on where the fighters are: the jump kick and the blows on a lying enemy.</summary>
public class AirAndGroundAttackTests
{
    /// <summary>
    /// An empty trigger can be passed to stand for a robot that has no jump kick.
    /// </summary>
    static CombatRig Rig(string jumpKickTrigger = "JK") => new(c =>
    {
        c.PunchCombo = Chain("P", 3);
        c.KickCombo = Chain("K", 3);
        c.JumpKickData = Record(jumpKickTrigger);
        c.GroundPunchData = Record("GP");
        c.GroundKickData = Record("GK");
    });

    [Theory]
    [InlineData(INPUTACTION.PUNCH, UNITSTATE.JUMPING)]
    [InlineData(INPUTACTION.PUNCH, UNITSTATE.IDLE)]
    [InlineData(INPUTACTION.KICK, UNITSTATE.JUMPING)]
    public void An_attack_in_the_air_is_the_jump_kick(INPUTACTION action, UNITSTATE before)
    {
        using var rig = Rig();
        rig.grounded = false;
        // A frame runs before the state is set and the button pressed, so the press comes after a
        // frame spent off the ground.
        rig.Frames(1);
        rig.state.SetState(before);

        rig.Press(action);

        // Punch and kick both lead here, and so does an idle state: being off the ground decides,
        // not the button or the state before.
        Assert.Equal(("JK", UNITSTATE.JUMPKICK), (rig.playing, rig.current));
        // The kick lasts until landing: no end of attack is scheduled.
        rig.Frames(120);
        Assert.Equal(UNITSTATE.JUMPKICK, rig.current);
    }

    [Fact]
    public void Without_a_jump_kick_trigger_an_attack_in_the_air_does_nothing()
    {
        using var rig = Rig(jumpKickTrigger: "");
        rig.grounded = false;
        rig.Frames(1);
        rig.state.SetState(UNITSTATE.JUMPING);

        rig.Press(INPUTACTION.PUNCH);

        // A null last attack shows that the press was dropped entirely, not turned into a normal
        // punch.
        Assert.Equal((UNITSTATE.JUMPING, (DamageObject?)null), (rig.current, rig.combat.lastAttack));
    }

    [Fact]
    public void The_jump_kick_hits_each_object_once_after_its_lead_in_and_follows_a_turn()
    {
        using var rig = Rig();
        var ahead = Target(0.9f);
        var behind = Target(-0.9f);
        rig.grounded = false;
        rig.Frames(1);
        rig.Press(INPUTACTION.PUNCH);

        rig.Frames(5);
        // Nothing is hit in the first 5 frames. Over the next 60 the target ahead stays in reach
        // yet is struck once, as one kick remembers whom it has hit.
        Assert.Equal(0, HitsOn(ahead));
        rig.Frames(60);
        Assert.Equal((1, 0), (HitsOn(ahead), HitsOn(behind)));

        // Stick right turns the player towards -x, where the second target stands. The same kick
        // now reaches it, while the first target keeps its single hit.
        Gearfist.Controls.InputManager.InputEvent(new System.Numerics.Vector2(1f, 0f));
        rig.Frames(30);
        Assert.Equal((1, 1), (HitsOn(ahead), HitsOn(behind)));
        Assert.Equal(DIRECTION.Right, rig.combat.currentDirection);
    }

    [Fact]
    public void A_new_jump_kick_can_hit_again_and_a_landed_one_sweeps_no_more()
    {
        using var rig = Rig();
        var ahead = Target(0.9f);
        rig.grounded = false;
        rig.Frames(1);
        rig.Press(INPUTACTION.PUNCH);
        rig.Frames(10);
        Assert.Equal(1, HitsOn(ahead));

        // Going back to JUMPING and pressing again starts a new kick with a fresh record of hits,
        // so the same target can be struck a second time.
        rig.state.SetState(UNITSTATE.JUMPING);
        rig.Press(INPUTACTION.PUNCH);
        rig.Frames(10);
        Assert.Equal(2, HitsOn(ahead));

        rig.state.SetState(UNITSTATE.LAND);
        rig.Frames(1);
        ahead.GetComponent<Dummy>()!.hits.Clear();
        // Setting the state alone is no new attack: the frame spent in LAND ended the sweep, so
        // coming back to JUMPKICK without a press must hit nobody.
        rig.state.SetState(UNITSTATE.JUMPKICK);
        rig.Frames(10);
        Assert.Equal(0, HitsOn(ahead));
    }

    // Enemies stand along x; the player is at 0 facing towards +x. A lying enemy gets the ground
    // blow only when it is the nearest enemy in front and within 1.5.
    [Theory]
    [InlineData(1.0f, 0f, "GP")] // lying in front
    [InlineData(-1.0f, 0f, "P0")] // lying behind
    [InlineData(1.6f, 0f, "P0")] // lying out of reach
    [InlineData(1.2f, 0.7f, "P0")] // a nearer standing enemy in front hides it
    [InlineData(1.2f, -0.5f, "GP")] // a nearer standing enemy behind does not
    [InlineData(0.8f, 1.2f, "GP")] // a standing enemy further away does not
    public void A_punch_near_a_lying_enemy_is_a_ground_punch_only_if_it_is_the_nearest_in_front(float lyingAt, float standingAt, string expected)
    {
        using var rig = Rig();
        Enemy(lyingAt, UNITSTATE.KNOCKDOWNGROUNDED);
        // Zero means that no standing enemy is placed.
        if (standingAt != 0f)
            Enemy(standingAt, UNITSTATE.IDLE);

        rig.Press(INPUTACTION.PUNCH);

        // A press that is not a ground punch must still punch, so the fallback is P0 in the PUNCH
        // state, not silence.
        Assert.Equal((expected, expected == "GP" ? UNITSTATE.GROUNDPUNCH : UNITSTATE.PUNCH), (rig.playing, rig.current));
    }

    [Fact]
    public void A_kick_near_a_lying_enemy_is_a_ground_kick_and_ends_like_any_attack()
    {
        using var rig = Rig();
        Enemy(1f, UNITSTATE.KNOCKDOWNGROUNDED);

        rig.Press(INPUTACTION.KICK);
        Assert.Equal(("GK", UNITSTATE.GROUNDKICK), (rig.playing, rig.current));

        // Unlike the jump kick, a ground blow has a scheduled end, and 24 frames are enough to
        // pass it.
        rig.Frames(24);
        Assert.Equal(UNITSTATE.IDLE, rig.current);
    }

    [Fact]
    public void A_ground_punch_without_a_trigger_does_nothing_rather_than_punch_the_air()
    {
        using var rig = Rig();
        // Blanked after the rig is built, so the ground record still exists and only its trigger
        // is missing.
        rig.combat.GroundPunchData!.animTrigger = "";
        Enemy(1f, UNITSTATE.KNOCKDOWNGROUNDED);

        rig.Press(INPUTACTION.PUNCH);

        Assert.Equal((UNITSTATE.IDLE, (DamageObject?)null), (rig.current, rig.combat.lastAttack));
    }

    [Fact]
    public void A_punch_during_a_punch_chains_on_even_beside_a_lying_enemy()
    {
        using var rig = Rig();
        // The enemy has to stand for the first press, or that press would already be a ground
        // punch. It is laid down only once the punch is running.
        Enemy(1f, UNITSTATE.IDLE);
        rig.Press(INPUTACTION.PUNCH);
        LyingCandidate().enemyState = UNITSTATE.KNOCKDOWNGROUNDED;

        rig.Press(INPUTACTION.PUNCH);

        // The second press is stored as a request to continue the combo, so P0 is still playing;
        // the lying enemy is not considered in mid-punch.
        Assert.Equal(("P0", UNITSTATE.PUNCH, true), (rig.playing, rig.current, rig.combat.continuePunchCombo));
    }

    /// <summary>
    /// Fetches the enemy through the manager's active list; index 0 is right because the calling
    /// test places just one.
    /// </summary>
    static Gearfist.Opponents.EnemyAI LyingCandidate() =>
        Gearfist.Opponents.EnemyManager.activeEnemies[0].GetComponent<Gearfist.Opponents.EnemyAI>()!;
}
