/*
 * Delivers blows to a player through PlayerCombat.Hit and follows the health, state, movement,
 * sounds and level outcome that come of them. DamageRig builds the scene, lets it settle, and
 * offers short helpers for hitting and for stepping in frames of 0.02 s. Much of the game's state
 * is static, so the rig resets it before building and again on disposal, and a test that changes a
 * static does so after creating the rig. GuiRecorder counts the calls that reach the interface,
 * which is how the outcome tests see a lost level.
 */
using System.Numerics;
using Gearfist.Audio;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Messaging;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

/// <summary>The player on a floor with gravity, facing Left (towards +x), and an attacker one unit away.</summary>
sealed class DamageRig : IDisposable
{
    /// <summary>Stands in for the in-level interface, beside the real outcome arbiter.</summary>
    public sealed class GuiRecorder : Behaviour
    {
        /// <summary>
        /// A count rather than a flag, so a test can compare it before and after a single hit.
        /// </summary>
        public int panelShown;
        public int gameEnded;

        public void setActiveIngamePanel() => panelShown++;

        /// <summary>
        /// Stays null until a result arrives, so Assert.False on it fails when nothing was reported
        /// as well as on a win.
        /// </summary>
        public bool? won;

        public void game_ended(bool result)
        {
            gameEnded++;
            won = result;
        }
    }

    public readonly HeadlessHost host;
    public readonly FighterParts parts;
    public readonly PlayerCombat combat;
    public readonly HealthSystem? health;
    public readonly GameObject attacker;
    public readonly GuiRecorder gui;
    public readonly RecordedSounds sounds = new();

    /// <summary>
    /// Passing null for hp leaves the player without a HealthSystem; configure runs after the
    /// health is set up and before the settling wait.
    /// </summary>
    public DamageRig(Action<PlayerCombat>? configure = null, int? hp = 100, float attackerX = 1f)
    {
        // Open goes first because it clears GlobalAudioPlayer.player; run later, it would throw
        // away the recorder assigned below.
        host = FighterStage.Open();
        HealthSystem.ResetStatics();
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        Time.timeScale = 1f;
        GlobalAudioPlayer.player = sounds;

        var ingame = new GameObject("Ingame") { tag = "Ingamegui" };
        gui = ingame.AddComponent<GuiRecorder>();
        ingame.AddComponent<GameManager>();
        FighterStage.Floor();
        parts = FighterStage.Player(Vector3.Zero, withCombat: true);
        combat = parts.root.GetComponent<PlayerCombat>()!;
        // The stage's controller has only movement parameters, so the guard, death and reaction
        // ones are added and this controller replaces the one the stage assigned.
        var controller = FighterStage.Controller();
        controller.AddBool("Defend");
        controller.AddBool("Death");
        foreach (var trigger in (string[])["Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp"])
            controller.AddTrigger(trigger);
        parts.animator.runtimeAnimatorController = controller;
        // Combat and movement each keep a direction of their own, so both must be set for the
        // player to face +x consistently.
        combat.currentDirection = DIRECTION.Left;
        parts.movement.currentDirection = DIRECTION.Left;
        if (hp is { } points)
        {
            health = parts.root.AddComponent<HealthSystem>();
            health.is_player = true;
            health.MaxHp = points;
            health.CurrentHp = points;
        }
        configure?.Invoke(combat);

        attacker = new GameObject("Attacker");
        attacker.transform.position = new Vector3(attackerX, 0f, 0f);
        // A quiet spell: the robot settles and no earlier hit counts.
        Wait(2.5);
    }

    public UNITSTATE state
    {
        // Goes straight to UnitState, so a test can force a state without playing the move that
        // leads to it.
        get => parts.state.currentState;
        set => parts.state.currentState = value;
    }

    /// <summary>
    /// Only for a rig built with health; with hp null this throws.
    /// </summary>
    public int hp => health!.CurrentHp;

    public void Wait(double seconds) => host.StepSeconds(seconds, FighterStage.step);

    public void Frames(int count) => host.Step(count, FighterStage.step);

    /// <summary>
    /// One point of damage by default, so lost health equals the number of hits taken, and a rig
    /// with hp 1 dies from the first.
    /// </summary>
    public DamageObject Attack(bool knockDown = false, bool defenceOverride = false, int damage = 1) =>
        new(damage, attacker) { knockDown = knockDown, DefenceOverride = defenceOverride, hitSFX = "Punch" };

    public void Hit(bool knockDown = false) => combat.Hit(Attack(knockDown));

    public void Dispose()
    {
        // Statics outlive the host, so input, enemies, lives and the sound recorder are cleared
        // here rather than left to the next test.
        InputManager.ResetStatics();
        EnemyManager.ResetStatics();
        HealthSystem.ResetStatics();
        GlobalAudioPlayer.player = null;
        host.Dispose();
    }
}

/// <summary>
/// Durations are mostly checked from both sides: one assertion shortly before the expected moment
/// and one shortly after, with margins wider than a 0.02 s frame.
/// </summary>
public class PlayerDamageTests
{
    [Fact]
    public void A_second_hit_inside_the_threshold_is_ignored_but_still_ends_slow_motion_and_shows_the_panel()
    {
        using var rig = new DamageRig();
        rig.Hit();
        float taken = rig.combat.LastHitTime;
        rig.Wait(0.1);
        Time.timeScale = 0.3f;
        // The first hit may already have shown the panel, so only the increase is checked.
        int shown = rig.gui.panelShown;

        rig.Hit();

        Assert.Equal(99, rig.hp);
        Assert.Equal(taken, rig.combat.LastHitTime);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(shown + 1, rig.gui.panelShown);

        // This hit comes 0.15 s after the ignored one but 0.25 s after the taken one. The
        // threshold lies between 0.1 and 0.25 s, and the unchanged LastHitTime shows that ignored
        // hits do not extend it.
        rig.Wait(0.15);
        rig.Hit();
        Assert.Equal(98, rig.hp);
    }

    [Theory]
    [InlineData(1.5, true)]
    [InlineData(0.25, true)]
    [InlineData(1.9, true)]
    [InlineData(2.5, false)]
    [InlineData(2.1, false)]
    public void Three_hits_knock_down_only_when_each_gap_is_under_the_reset_time(double gap, bool knockedDown)
    {
        using var rig = new DamageRig();
        rig.Hit();
        Assert.Equal(UNITSTATE.HIT, rig.state);
        rig.Wait(gap);
        rig.Hit();
        Assert.Equal(UNITSTATE.HIT, rig.state);
        rig.Wait(gap);

        rig.Hit();

        Assert.Equal(97, rig.hp);
        Assert.Equal(knockedDown ? UNITSTATE.KNOCKDOWN : UNITSTATE.HIT, rig.state);
        // With gaps of 1.9 s the third hit knocks down and clears the counter, although 3.8 s have
        // passed since the first, so only the gap between neighbours matters. With gaps of 2.1 s
        // each hit starts the count again and leaves it at 1.
        Assert.Equal(knockedDown ? 0 : 1, rig.combat.hitKnockDownCount);
    }

    [Fact]
    public void A_stagger_lasts_the_recovery_time_and_pushes_the_player_backwards()
    {
        using var rig = new DamageRig(c => c.hitRecoveryTime = 0.4f);
        rig.Hit();
        Assert.Equal(UNITSTATE.HIT, rig.state);
        Assert.Equal(["Punch"], rig.sounds.played);

        rig.Wait(0.3);
        Assert.Equal(UNITSTATE.HIT, rig.state);
        // Facing +x, backwards is towards smaller x.
        Assert.True(rig.parts.root.transform.position.X < -0.05f);
        // That makes 0.45 s since the hit, just past the recovery time of 0.4 s.
        rig.Wait(0.15);
        Assert.Equal(UNITSTATE.IDLE, rig.state);
    }

    // attacker's x (the player faces +x), blockAttacksFromBehind, DefenceOverride, blocked
    [Theory]
    [InlineData(1f, false, false, true)]
    [InlineData(-1f, false, false, false)]
    [InlineData(-1f, true, false, true)]
    [InlineData(1f, false, true, false)]
    [InlineData(-1f, true, true, false)]
    public void A_defending_player_blocks_from_the_front_or_from_behind_when_allowed_and_never_an_override(
        float attackerX, bool fromBehind, bool defenceOverride, bool blocked)
    {
        using var rig = new DamageRig(c => c.blockAttacksFromBehind = fromBehind, attackerX: attackerX);
        InputManager.defendKeyDown = true;
        // The guard is raised while frames run, so the key needs a moment before the blow arrives.
        rig.Frames(2);
        Assert.Equal(UNITSTATE.DEFEND, rig.state);
        float lastHit = rig.combat.LastHitTime;

        rig.combat.Hit(rig.Attack(defenceOverride: defenceOverride));
        // Gives the push time to move the player before its position is read; the health and
        // LastHitTime checks do not depend on it.
        rig.Wait(0.2);

        Assert.Equal(blocked ? 100 : 99, rig.hp);
        Assert.Equal(blocked, rig.combat.LastHitTime == lastHit);
        Assert.Equal(blocked, rig.parts.animator.GetBool("Defend"));
        if (blocked)
        {
            // The push is away from the attacker on either side.
            float x = rig.parts.root.transform.position.X;
            // With the attacker at 1 the player must end below -0.05, with the attacker at -1
            // above 0.05.
            Assert.True(MathF.Sign(x) == -MathF.Sign(attackerX) && MathF.Abs(x) > 0.05f, $"pushed to {x}");
        }
    }

    [Fact]
    public void A_block_does_not_start_the_threshold_so_a_taken_hit_may_follow_at_once()
    {
        using var rig = new DamageRig();
        InputManager.defendKeyDown = true;
        rig.Frames(2);
        rig.Hit();
        Assert.Equal(100, rig.hp);

        InputManager.defendKeyDown = false;
        // One frame lets the guard drop, or the next hit would be blocked too. It follows the
        // block by only 0.02 s, well inside the threshold, and still lands.
        rig.Frames(1);
        Assert.Equal(UNITSTATE.IDLE, rig.state);
        rig.Hit();

        Assert.Equal(99, rig.hp);
    }

    [Fact]
    public void A_hit_in_the_air_knocks_down_whatever_the_counter()
    {
        using var rig = new DamageRig();
        rig.parts.root.transform.position = new Vector3(0f, 3f, 0f);
        // A frame of 0.02 s is far too short to fall 3 units, so the player is still in the air.
        // On the ground a first hit would only stagger.
        rig.Frames(1);

        rig.Hit();

        Assert.Equal(UNITSTATE.KNOCKDOWN, rig.state);
    }

    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWN, false, false)]
    [InlineData(UNITSTATE.STANDUP, false, false)]
    [InlineData(UNITSTATE.PICKUPITEM, false, false)]
    [InlineData(UNITSTATE.USEWEAPON, false, false)]
    [InlineData(UNITSTATE.JUMPING, true, false)]
    [InlineData(UNITSTATE.JUMPKICK, true, false)]
    [InlineData(UNITSTATE.JUMPING, false, true)]
    [InlineData(UNITSTATE.JUMPKICK, false, true)]
    [InlineData(UNITSTATE.PUNCH, false, true)]
    public void Hits_land_only_in_hittable_states(UNITSTATE state, bool invulnerableDuringJump, bool taken)
    {
        using var rig = new DamageRig(c => c.invulnerableDuringJump = invulnerableDuringJump);
        // No frame runs between this and the hit, so the forced state is the one that Hit sees.
        rig.state = state;

        rig.Hit();

        Assert.Equal(taken ? 99 : 100, rig.hp);
    }

    [Fact]
    public void While_the_special_moves_protect_the_player_a_hit_only_restores_time_and_controls()
    {
        using var rig = new DamageRig();
        rig.combat.can_not_get_hit = true;
        PlayerCombat.stop_Moving = true;
        Time.timeScale = 0.2f;

        // Even a blow marked as a knock-down leaves the state at IDLE, yet slow motion and the
        // movement lock set above must both be lifted.
        rig.combat.Hit(rig.Attack(knockDown: true));

        Assert.Equal(100, rig.hp);
        Assert.Equal(UNITSTATE.IDLE, rig.state);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(PlayerCombat.stop_Moving);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_knock_down_flies_away_from_the_attacker_lies_for_the_timeout_and_stands_up(float timeout)
    {
        using var rig = new DamageRig(c =>
        {
            c.KnockdownTimeout = timeout;
            c.KnockdownStandUpTime = 0.8f;
        });
        rig.Hit(knockDown: true);
        Assert.Equal(UNITSTATE.KNOCKDOWN, rig.state);

        // The moments are found by watching each frame: the Drop sound marks the landing, STANDUP
        // the rise and IDLE the end. If one never comes, the loop gives up after 10 s and its
        // marker stays at -1, which fails the range checks.
        float start = Time.time;
        float landed = -1f, standing = -1f, ready = -1f, highest = 0f;
        while (ready < 0f && Time.time < start + 10f)
        {
            rig.Frames(1);
            highest = MathF.Max(highest, rig.parts.root.transform.position.Y);
            if (landed < 0f && rig.sounds.played.Contains("Drop"))
                landed = Time.time;
            if (standing < 0f && rig.state == UNITSTATE.STANDUP)
                standing = Time.time;
            if (standing >= 0f && rig.state == UNITSTATE.IDLE)
                ready = Time.time;
            if (landed < 0f)
                Assert.Equal(UNITSTATE.KNOCKDOWN, rig.state);
        }

        Assert.True(highest > 0.5f, $"rose only to {highest}");
        Assert.True(rig.parts.root.transform.position.X < -1f, "thrown towards the attacker");
        // The time on the ground is a fixed 0.5 s plus the timeout: 0.45 to 0.6 s for a timeout of
        // 0, and 1.45 to 1.6 s for a timeout of 1.
        Assert.InRange(standing - landed, 0.5f + timeout - 0.05f, 0.5f + timeout + 0.1f);
        Assert.InRange(ready - standing, 0.8f - 0.03f, 0.8f + 0.03f);
        // Being thrown towards smaller x must not turn the player, in either of the two stored
        // directions.
        Assert.Equal(DIRECTION.Left, rig.combat.currentDirection);
        Assert.Equal(DIRECTION.Left, rig.parts.movement.currentDirection);
    }

    [Fact]
    public void A_knock_down_ends_a_jump_in_progress()
    {
        using var rig = new DamageRig();
        // The flag is set by hand with no jump running, so only the knock-down can be what clears
        // it.
        rig.parts.movement.jumpInProgress = true;

        rig.Hit(knockDown: true);
        rig.Frames(2);

        Assert.False(rig.parts.movement.jumpInProgress);
    }

    [Fact]
    public void A_hit_with_no_attacker_still_knocks_the_player_down_and_backwards()
    {
        using var rig = new DamageRig();
        // With no attacker to fly away from, the throw follows the facing: the player looks
        // towards +x and must land on the negative side.
        rig.combat.Hit(new DamageObject(1, null) { knockDown = true });

        rig.Wait(0.5);

        Assert.Equal(UNITSTATE.KNOCKDOWN, rig.state);
        Assert.True(rig.parts.root.transform.position.X < -0.5f);
    }

    [Fact]
    public void The_killing_hit_plays_no_reaction_and_the_death_runs_once()
    {
        using var rig = new DamageRig(c => c.DeathVoiceSFX = "Dying", hp: 1);

        rig.Hit(knockDown: true);
        // The hit has already killed the player; this second Death message must change nothing,
        // which the single Dying sound proves.
        rig.parts.root.SendMessage("Death", SendMessageOptions.DontRequireReceiver);

        Assert.True(rig.combat.isDead);
        Assert.True(rig.parts.animator.GetBool("Death"));
        Assert.Equal(UNITSTATE.IDLE, rig.state);
        Assert.Equal(1, rig.sounds.played.Count(s => s == "Dying"));

        // A dead player's guard no longer answers the key.
        InputManager.defendKeyDown = true;
        rig.Frames(2);
        Assert.Equal(UNITSTATE.IDLE, rig.state);
    }

    [Fact]
    public void Without_a_spare_life_the_level_is_reported_lost_after_a_second_and_a_half()
    {
        using var rig = new DamageRig(hp: 1);
        rig.Hit();

        rig.Wait(1.4);
        Assert.Equal(0, rig.gui.gameEnded);
        // Reaches 1.6 s after the hit, so the report falls between 1.4 and 1.6 s; the robot itself
        // stays in the level.
        rig.Wait(0.2);
        Assert.Equal(1, rig.gui.gameEnded);
        Assert.False(rig.gui.won);
        Assert.True(GameManager.is_game_ended);
        Assert.True(EngineObject.IsAlive(rig.parts.root));
    }

    [Fact]
    public void A_spare_life_is_spent_and_the_robot_leaves_the_level_without_losing_it()
    {
        using var rig = new DamageRig(hp: 1);
        // Must follow the rig's construction, which resets the HealthSystem statics.
        HealthSystem.total_lives_of_player = 1;
        rig.Hit();
        Assert.Equal(0, HealthSystem.total_lives_of_player);

        rig.Wait(3.9);
        Assert.True(EngineObject.IsAlive(rig.parts.root));
        // Removal falls between 3.9 and 4.1 s, long after the 1.5 s at which a loss would have
        // been reported, so a count of zero below is conclusive.
        rig.Wait(0.2);

        Assert.False(EngineObject.IsAlive(rig.parts.root));
        Assert.Equal(0, rig.gui.gameEnded);
    }

    [Fact]
    public void A_paid_life_refills_the_player_bar_and_removes_the_fallen_robot_a_second_later()
    {
        using var rig = new DamageRig(hp: 1);
        var bar = new Opponents.HealthBarRig(isPlayer: true);
        bar.bar.gameObject.tag = "PlayerHealthBar";
        rig.Hit();
        // An empty bar here shows that it follows this player, so the full bar later is a real
        // refill.
        Assert.Equal(0f, bar.player.fillAmount);

        rig.combat.Give_Paid_Life();
        rig.Wait(0.9);
        Assert.True(EngineObject.IsAlive(rig.parts.root));
        rig.Wait(0.2);

        Assert.Equal(1f, bar.player.fillAmount);
        Assert.False(EngineObject.IsAlive(rig.parts.root));
    }

    [Fact]
    public void The_level_fail_panel_stops_the_knock_down_and_reports_the_level_lost_at_once()
    {
        using var rig = new DamageRig();
        rig.Hit(knockDown: true);
        rig.Frames(3);

        rig.combat.Show_Level_Fail_Panel();

        Assert.Equal(1, rig.gui.gameEnded);
        // Long enough for a running knock-down to reach its stand-up; the state staying at
        // KNOCKDOWN shows the routine was stopped, and the count that the loss is not reported
        // twice.
        rig.Wait(5);
        Assert.Equal(UNITSTATE.KNOCKDOWN, rig.state);
        Assert.Equal(1, rig.gui.gameEnded);
    }

    [Fact]
    public void A_player_without_health_still_reacts_to_hits()
    {
        using var rig = new DamageRig(hp: null);

        rig.Hit(knockDown: true);

        Assert.Equal(UNITSTATE.KNOCKDOWN, rig.state);
    }

    [Fact]
    public void Restarting_waits_two_seconds_fades_out_then_shows_the_game_over_screen_alone()
    {
        using var rig = new DamageRig();
        var ui = new GameObject("UI");
        var screens = ui.AddComponent<Gearfist.Menus.UIManager>();
        var fader = new GameObject("Fader").AddComponent<Gearfist.Menus.UIFader>();
        fader.img = fader.gameObject.AddComponent<Gearfist.Platform.UI.Image>();
        // The image starts disabled and the game over screen inactive, so seeing either switched
        // on can only come from the restart.
        fader.img.enabled = false;
        screens.UI_fader = fader;
        var gameOver = new GameObject("Game Over");
        var controls = new GameObject("Controls");
        screens.UIMenus.Add(new Gearfist.Menus.UI_Screen { UI_Name = "GameOver", UI_Root = gameOver });
        screens.UIMenus.Add(new Gearfist.Menus.UI_Screen { UI_Name = "TouchScreenControls", UI_Root = controls });
        gameOver.SetActive(false);

        rig.combat.ReStartLevel();
        rig.Wait(1.9);
        Assert.False(fader.img.enabled);
        rig.Wait(0.2);
        Assert.True(fader.img.enabled);
        Assert.False(gameOver.activeSelf);

        // About 3.4 s in all: the fade starts near 2 s, and the screen change comes only after it
        // has had time to run. The touch controls, active until now, must be switched off.
        rig.Wait(1.3);
        Assert.True(gameOver.activeSelf);
        Assert.False(controls.activeSelf);
    }

    [Fact]
    public void Restarting_without_a_screen_manager_ends_quietly()
    {
        using var rig = new DamageRig();
        rig.combat.ReStartLevel();
        // Outlasts the 3.4 s that the full sequence is given above, so each stage has run without
        // a manager before the log is read.
        rig.Wait(4);
        Assert.DoesNotContain(rig.host.log.lines, line => line.level != Gearfist.Platform.Loop.LogLevel.Info);
    }
}
