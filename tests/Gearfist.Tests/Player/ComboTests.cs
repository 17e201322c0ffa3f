/*
 * Drives the punch, kick and sword chains of PlayerCombat through CombatRig and checks which entry
 * plays, in which state, and when. A test presses a button, steps frames and reads the rig: 24
 * frames make the 0.4 s of one attack, and the window for going on stays open 30 frames more. A
 * press during an attack is held until that attack ends, while a press from idle acts at once.
 * Chain entries are told apart by trigger, P0 being the first punch and K1 the second kick.
 */
using Gearfist.Core;
using Gearfist.Player;
using static Gearfist.Tests.Player.CombatRig;

namespace Gearfist.Tests.Player;

/// <summary>The punch and kick chains: when a press continues, buffers, restarts or is dropped.</summary>
public class ComboTests
{
    // Three punches of 0.4 s with a 0.5 s reset; a dummy in reach so every attack lands.
    static CombatRig PunchRig(Action<PlayerCombat>? configure = null)
    {
        // The rig comes first because its constructor creates the host that the target must live
        // in. A test's own configure runs last, so it can replace the chains set here.
        var rig = new CombatRig(c =>
        {
            c.PunchCombo = Chain("P", 3);
            c.KickCombo = Chain("K", 3);
            configure?.Invoke(c);
        });
        Target(0.9f);
        return rig;
    }

    /// <summary>Presses <paramref name="action"/>, then lets the blow land as its impact frame would.</summary>
    static void Strike(CombatRig rig, INPUTACTION action = INPUTACTION.PUNCH)
    {
        // The rig's default controller has only an Idle state, so no clip reports an impact and
        // the hit check is called by hand, straight after the press.
        rig.Press(action);
        rig.combat.CheckForHit();
    }

    [Fact]
    public void A_press_during_the_first_punch_starts_the_second_exactly_when_the_first_ends()
    {
        using var rig = PunchRig();
        float start = Time.time;
        Strike(rig);
        rig.Frames(12);
        rig.Press(INPUTACTION.PUNCH);

        // 12 + 11 = 23 frames leave the first punch one frame short of its 0.4 s; the 24th ends it
        // and starts the held press.
        rig.Frames(11);
        Assert.Equal(("P0", UNITSTATE.PUNCH), (rig.playing, rig.current));

        rig.Frames(1);
        Assert.Equal(("P1", UNITSTATE.PUNCH, 1), (rig.playing, rig.current, rig.combat.attackNum));
        // The second punch is stamped with the moment the first one ended, not with the time of
        // the press at 0.2 s.
        Assert.Equal(start + 0.4f, rig.combat.lastAttackTime, 3);
    }

    [Fact]
    public void Without_a_second_press_the_first_punch_returns_to_idle_at_its_end()
    {
        using var rig = PunchRig();
        Strike(rig);

        rig.Frames(23);
        Assert.Equal(UNITSTATE.PUNCH, rig.current);
        rig.Frames(1);
        Assert.Equal(UNITSTATE.IDLE, rig.current);
    }

    // The window of the first punch is open until 0.4 + 0.5 = 0.9 s after it started.
    [Theory]
    [InlineData(48, "P1")] // 0.8 s
    [InlineData(53, "P1")] // the last frame before 0.9 s
    [InlineData(55, "P0")] // the first frame after it
    [InlineData(60, "P0")] // 1.0 s
    public void A_press_after_the_punch_continues_the_chain_only_inside_its_window(int frame, string expected)
    {
        using var rig = PunchRig();
        // The window counts from the start of the punch. Frame 54 would fall right on 0.9 s, so
        // the rows take the frames on either side of it.
        Strike(rig);
        rig.Frames(frame);
        Assert.Equal(UNITSTATE.IDLE, rig.current);

        rig.Press(INPUTACTION.PUNCH);

        Assert.Equal((expected, UNITSTATE.PUNCH), (rig.playing, rig.current));
    }

    [Fact]
    public void Further_presses_during_an_attack_buffer_only_one_continuation()
    {
        using var rig = PunchRig();
        Strike(rig);
        rig.Frames(6);
        rig.Press(INPUTACTION.PUNCH);
        rig.Frames(6);
        rig.Press(INPUTACTION.PUNCH);
        // The held press is a single flag, so the second press adds nothing. Starting P1 uses it
        // up, and P1 then runs its 24 frames to idle with attackNum still at 1.
        Assert.True(rig.combat.continuePunchCombo);

        rig.Frames(12);
        Assert.Equal("P1", rig.playing);
        Assert.False(rig.combat.continuePunchCombo);

        rig.Frames(24);
        Assert.Equal((UNITSTATE.IDLE, 1), (rig.current, rig.combat.attackNum));
    }

    [Fact]
    public void The_last_entry_of_a_chain_buffers_nothing_and_a_fresh_press_starts_over()
    {
        using var rig = PunchRig();
        // Counted from the first press, P1 starts at frame 24 and P2 at frame 48, so the check at
        // frame 54 finds P2 six frames in.
        Strike(rig);
        rig.Frames(6);
        rig.Press(INPUTACTION.PUNCH);
        rig.Frames(24);
        rig.Press(INPUTACTION.PUNCH);
        rig.Frames(24);
        Assert.Equal("P2", rig.playing);

        rig.Press(INPUTACTION.PUNCH);
        Assert.False(rig.combat.continuePunchCombo);
        rig.Frames(24);
        Assert.Equal(UNITSTATE.IDLE, rig.current);

        // This is frame 78. P2 began at frame 48 and its window would last until frame 102, so P0
        // comes from the end of the chain and not from a window that ran out.
        rig.Press(INPUTACTION.PUNCH);
        Assert.Equal("P0", rig.playing);
    }

    // A miss (nothing in the box) drops the buffered press and closes the window when the chain
    // only goes on after a hit; a fresh press then starts the chain over, even early in a level.
    [Theory]
    [InlineData(true, true, "P1")]
    [InlineData(true, false, "P0")]
    [InlineData(false, false, "P1")]
    public void A_miss_drops_the_chain_when_it_only_continues_on_a_hit(bool continueOnHit, bool landed, string afterwards)
    {
        using var rig = new CombatRig(c =>
        {
            c.PunchCombo = Chain("P", 3);
            c.comboContinueOnHit = continueOnHit;
        });
        if (landed)
            Target(0.9f);
        Strike(rig);
        rig.Frames(12);
        rig.Press(INPUTACTION.PUNCH);
        rig.Frames(12);

        bool continued = rig.playing == "P1";
        Assert.Equal(afterwards == "P1", continued);
        if (!continued)
        {
            // At frame 30, or 0.5 s, a window left open would still give P1. Getting P0 shows that
            // the miss closed it.
            Assert.Equal(UNITSTATE.IDLE, rig.current);
            rig.Frames(6);
            rig.Press(INPUTACTION.PUNCH);
            Assert.Equal(afterwards, rig.playing);
        }
    }

    [Theory]
    [InlineData(true, "K0", 0)]
    [InlineData(false, "K1", 1)]
    public void Switching_from_punch_to_kick_inside_the_window_restarts_the_chain_only_when_asked(bool reset, string kick, int attackNum)
    {
        using var rig = PunchRig(c => c.resetComboChainOnChangeCombo = reset);
        Strike(rig);
        // Frame 30 is past the punch but inside its window. Without the reset the index carries
        // over from punch 0 to kick 1; with it the kicks begin at 0.
        rig.Frames(30);

        rig.Press(INPUTACTION.KICK);

        Assert.Equal((kick, UNITSTATE.KICK, attackNum), (rig.playing, rig.current, rig.combat.attackNum));
    }

    [Fact]
    public void A_kick_pressed_during_a_kick_continues_the_kick_chain()
    {
        using var rig = PunchRig();
        Strike(rig, INPUTACTION.KICK);
        rig.Frames(10);
        rig.Press(INPUTACTION.KICK);
        rig.Frames(14);

        Assert.Equal(("K1", UNITSTATE.KICK), (rig.playing, rig.current));
    }

    [Fact]
    public void A_sword_press_during_a_punch_continues_in_the_sword_chain_and_a_fresh_one_swings_at_random()
    {
        using var rig = PunchRig(c =>
        {
            c.SwordCombo = Chain("S", 3);
            c.SwordAttack = Chain("A", 2);
        });
        Strike(rig);
        rig.Frames(6);
        rig.Press(INPUTACTION.SWORDATTACK);
        rig.Frames(18);

        // The held sword press takes its entry from SwordCombo at the next index, 1, and sword
        // attacks share the PUNCH state.
        Assert.Equal(("S1", UNITSTATE.PUNCH, INPUTACTION.SWORDATTACK), (rig.playing, rig.current, rig.combat.lastAttackInput));

        rig.Frames(24);
        Assert.Equal(UNITSTATE.IDLE, rig.current);
        rig.Press(INPUTACTION.SWORDATTACK);
        // The pick varies, so only membership of SwordAttack is checked. The index still advances,
        // from 1 to 2.
        Assert.Contains(rig.combat.lastAttack, rig.combat.SwordAttack);
        Assert.Equal(2, rig.combat.attackNum);
    }

    [Fact]
    public void A_chained_entry_without_a_trigger_returns_the_player_to_idle_instead_of_locking_the_attack()
    {
        using var rig = PunchRig();
        rig.combat.PunchCombo[1].animTrigger = "";
        Strike(rig);
        rig.Frames(6);
        rig.Press(INPUTACTION.PUNCH);
        rig.Frames(18);

        // The held press falls due at frame 24, on the changed second entry. The state must fall
        // back to IDLE there, and the next press proves that a new attack can start.
        Assert.Equal(UNITSTATE.IDLE, rig.current);
        rig.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.PUNCH, rig.current);
    }

    [Theory]
    [InlineData(UNITSTATE.HIT)]
    [InlineData(UNITSTATE.LAND)]
    [InlineData(UNITSTATE.JUMPKICK)]
    [InlineData(UNITSTATE.KNOCKDOWN)]
    [InlineData(UNITSTATE.STANDUP)]
    [InlineData(UNITSTATE.GROUNDPUNCH)]
    [InlineData(UNITSTATE.PICKUPITEM)]
    [InlineData(UNITSTATE.USEWEAPON)]
    public void Combat_input_is_ignored_outside_the_attack_states(UNITSTATE state)
    {
        using var rig = PunchRig(c => c.JumpKickData = Record("JK"));
        rig.state.SetState(state);

        foreach (var action in new[] { INPUTACTION.PUNCH, INPUTACTION.KICK, INPUTACTION.SWORDATTACK })
            rig.Press(action);

        // No frame runs after the state is set, so the presses alone could change it. A null
        // lastAttack shows that not even a record was chosen.
        Assert.Equal((state, (DamageObject?)null), (rig.current, rig.combat.lastAttack));
    }

    [Fact]
    public void A_dead_or_disabled_fighter_hears_no_combat_input()
    {
        using var rig = PunchRig();
        rig.combat.isDead = true;
        rig.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.IDLE, rig.current);

        // Death is undone before the component is disabled, so each condition blocks the press by
        // itself. The last press shows that hearing returns once both are lifted.
        rig.combat.isDead = false;
        rig.combat.enabled = false;
        rig.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.IDLE, rig.current);

        rig.combat.enabled = true;
        rig.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.PUNCH, rig.current);
    }

    [Fact]
    public void An_attack_stops_the_body_at_the_next_physics_step_and_stamps_its_record()
    {
        using var rig = PunchRig();
        // The first frame lets the body take up the speed of 3, so the zero after the punch is a
        // real stop.
        rig.combat.SetVelocity(new System.Numerics.Vector3(3f, 0f, 0f));
        rig.Frames(1);
        Assert.Equal(3f, rig.body.velocity.X, 3);

        rig.Press(INPUTACTION.PUNCH);
        rig.Frames(1);

        Assert.Equal(0f, rig.body.velocity.X, 3);
        // The attacker is written into the chain's own entry, so that record keeps it after the
        // blow.
        Assert.Same(rig.player, rig.combat.PunchCombo[0].inflictor);
    }
}
