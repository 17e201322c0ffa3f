/*
 * Checks PlayerCombat's first frames outside the normal set-up. One test starts it on a bare
 * object and requires one log line for each missing part, with input still accepted; the others
 * read the hitable states and the values stored at start. Start work runs on the first host step,
 * so assertions come after a step, or after building a CombatRig, which takes one itself.
 */
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Player;
using Gearfist.Progress;

namespace Gearfist.Tests.Player;

/// <summary>What the combat controller sets up when the robot starts, and how it copes with missing parts.</summary>
public class CombatStartTests
{
    [Fact]
    public void A_robot_missing_its_bridge_state_and_body_says_so_once_each_and_still_takes_input()
    {
        // No CombatRig is built here, so the test clears the input manager's statics itself,
        // before and after, as the rig would.
        InputManager.ResetStatics();
        using var host = Game.Host();
        var bare = new GameObject("Bare");
        var combat = bare.AddComponent<PlayerCombat>();
        combat.PunchCombo = CombatRig.Chain("P", 3);
        host.Step(3);

        InputManager.CombatInputEvent(INPUTACTION.PUNCH);
        InputManager.CombatInputEvent(INPUTACTION.KICK);
        combat.CheckForHit();
        combat.Ready();
        host.Step(30);

        // Single fails on zero matches and on two, so 33 frames and the direct calls must not
        // repeat a message.
        foreach (var text in new[] { "No player animator found inside Bare", "No playerState component found on Bare", "No rigidbody component found on Bare" })
            Assert.Single(host.log.lines, l => l.text == text);
        InputManager.ResetStatics();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Jumps_can_be_hit_unless_they_are_invulnerable(bool invulnerable, bool hittable)
    {
        using var rig = new CombatRig(c => c.invulnerableDuringJump = invulnerable);

        Assert.Equal(hittable, rig.combat.HitableStates.Contains(UNITSTATE.JUMPING));
        Assert.Equal(hittable, rig.combat.HitableStates.Contains(UNITSTATE.JUMPKICK));
        Assert.DoesNotContain(UNITSTATE.KNOCKDOWN, rig.combat.HitableStates);
    }

    [Fact]
    public void Starting_shows_the_combat_buttons_and_stores_the_first_run_keys_only_when_absent()
    {
        // Starts at 2, so the 1 asserted below must come from the start-up.
        Control_Switcher.current_Controles = 2;
        using var host = Game.Host();
        PlayerPrefs.SetInt(SavedKeys.second_enemy_Introduciton, 7);
        new GameObject("Player").AddComponent<PlayerCombat>();
        host.Step();

        Assert.Equal(1, Control_Switcher.current_Controles);
        // The default of -1 tells a stored 0 from an absent key.
        Assert.Equal((0, 7), (PlayerPrefs.GetInt(SavedKeys.First_Punch, -1), PlayerPrefs.GetInt(SavedKeys.second_enemy_Introduciton)));
    }
}
