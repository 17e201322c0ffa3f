/*
 * Runs the special moves, the rage and the super-sonic window on a RobotStage, where the robot's
 * own clips drive the hits and the endings. Most tests press a move, check what changes at once,
 * then step with Until to a state and check what was given back. InterfaceLog takes the place of
 * the interface object and records messages with their times. The freeze is the static
 * PlayerCombat.time_Stopped, which the rage sets and some tests set by hand before starting the
 * window.
 */
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Rendering;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

/// <summary>The special moves, the rage finisher and the super-sonic window, on a shipped robot with its own clips.</summary>
public class ExtraMoveTests
{
    /// <summary>Stands in for the level's interface and notes the messages it is sent, with the game time.</summary>
    sealed class InterfaceLog : Behaviour
    {
        /// <summary>
        /// Kept in order of arrival. The time lets a test match a message to the exact frame on
        /// which something else changed.
        /// </summary>
        public readonly List<(string name, float time)> heard = [];

        public void DeactiveIngamePanel() => Note(MessageNames.DeactiveIngamePanel);

        public void setActiveIngamePanel() => Note(MessageNames.setActiveIngamePanel);

        public void Refresh_Hurricane() => Note(MessageNames.Refresh_Hurricane);

        public void Refresh_Sword() => Note(MessageNames.Refresh_Sword);

        public void EnableSuperSonicBtn() => Note(MessageNames.EnableSuperSonicBtn);

        public void DisableSuperSonicBtn() => Note(MessageNames.DisableSuperSonicBtn);

        void Note(string message) => heard.Add((message, Time.time));

        public int Count(string message) => heard.Count(h => h.name == message);

        public static InterfaceLog On(PlayerCombat combat)
        {
            // The log is handed straight to the combat controller, so call this before the move
            // whose messages are to be counted.
            var holder = new GameObject("Interface") { tag = GameTags.Ingamegui };
            combat.ingameGui = holder;
            return holder.AddComponent<InterfaceLog>();
        }
    }

    /// <summary>
    /// With its AI off and no chance to defend, the enemy leaves the outcome of a blow to the
    /// player's side.
    /// </summary>
    static EnemyAI StillEnemy(RobotStage stage, float x) => stage.Enemy(x, configure: ai =>
    {
        ai.enableAI = false;
        ai.defendChance = 0;
    });

    /// <summary>Steps until <paramref name="done"/> holds; fails past <paramref name="limit"/> frames.</summary>
    static int Until(RobotStage stage, Func<bool> done, int limit = 600)
    {
        // The condition is tested before each step, so one that already holds returns 0 without
        // moving time. It runs once per frame, which lets a caller sample other values inside it.
        for (int frame = 0; frame < limit; frame++)
        {
            if (done())
                return frame;
            stage.Frames(1);
        }
        Assert.Fail("never happened");
        return limit;
    }

    /// <summary>The first three punches of the chain, each landing, the last one played out.</summary>
    static void PunchThreeTimes(RobotStage stage)
    {
        // Each later press comes four frames into a blow and is held until that blow ends. Waiting
        // for attackNum to reach 1 and then 2 keeps a press from falling into the wrong punch, and
        // the final wait for IDLE makes the caller's next press a fresh one.
        stage.Press(INPUTACTION.PUNCH);
        stage.Frames(4);
        stage.Press(INPUTACTION.PUNCH);
        Until(stage, () => stage.combat.attackNum == 1);
        stage.Frames(4);
        stage.Press(INPUTACTION.PUNCH);
        Until(stage, () => stage.combat.attackNum == 2);
        Until(stage, () => stage.current == UNITSTATE.IDLE);
    }

    [Fact]
    public void The_punch_after_a_full_chain_rages_still_lands_and_the_freeze_lasts_until_the_window_has_run()
    {
        using var stage = new RobotStage();
        var gui = InterfaceLog.On(stage.combat);
        var enemy = StillEnemy(stage, -0.9f);
        var health = enemy.GetComponent<HealthSystem>()!;
        stage.Frames(2);
        PunchThreeTimes(stage);
        Assert.False(PlayerCombat.time_Stopped);

        // Read after the three punches, so a lower value later can only come from the fourth.
        int before = health.CurrentHp;
        stage.Press(INPUTACTION.PUNCH);
        // No frame is stepped after the press: the freeze, the movement stop and the choice of the
        // fourth entry all happen within the input call.
        Assert.True(PlayerCombat.time_Stopped);
        Assert.True(PlayerCombat.stop_Moving);
        Assert.Equal(UNITSTATE.PUNCH, stage.current);
        Assert.Same(stage.combat.PunchCombo[3], stage.combat.lastAttack);
        Assert.Equal(1, gui.Count(MessageNames.DeactiveIngamePanel));
        Assert.NotNull(FindChildNamed(stage.player, "Rage Aura"));

        // The rage's own clip opens the window; until then, and through it, time stands still.
        Until(stage, () => stage.combat.super_Sonic_Time);
        float opened = Time.time;
        Assert.True(PlayerCombat.time_Stopped);
        Assert.True(health.CurrentHp < before, "the rage's punch landed");
        Assert.Equal(1, gui.Count(MessageNames.EnableSuperSonicBtn));

        Until(stage, () => !PlayerCombat.time_Stopped);
        float closed = Time.time;
        // The end is only seen on a whole frame, so the window may measure up to one frame longer
        // than its timer; the 0.001 allows for float rounding.
        Assert.InRange(closed - opened, stage.combat.superSonicTimer - 0.001f, stage.combat.superSonicTimer + (float)RobotStage.frame + 0.001f);
        // Comparing the whole list demands exactly one message, on the same frame that time starts
        // again.
        Assert.Equal([closed], gui.heard.Where(h => h.name == MessageNames.DisableSuperSonicBtn).Select(h => h.time));
        Assert.False(PlayerCombat.stop_Moving);
    }

    /// <summary>
    /// Matches the start of the name, so a suffix on a spawned copy does no harm, and searches
    /// inactive children too.
    /// </summary>
    static GameObject? FindChildNamed(GameObject root, string start) =>
        root.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.name.StartsWith(start, StringComparison.Ordinal))?.gameObject;

    [Fact]
    public void The_window_closes_on_the_first_frame_its_count_reaches_zero_and_not_on_the_strike()
    {
        using var stage = new RobotStage();
        var gui = InterfaceLog.On(stage.combat);
        // A sixteenth is exact in binary, so no rounding blurs the last frame. From 0.25 the count
        // goes 0.1875, 0.125, 0.0625 and reaches 0 on the fourth step.
        const double step = 1.0 / 16.0;
        stage.combat.superSonicTimer = 0.25f;
        PlayerCombat.time_Stopped = true;
        stage.combat.Start_Super_Sonic_Action();
        // The strike is made before any counting, so a strike that closed the window would fail
        // the first pass of the loop.
        stage.Press(INPUTACTION.SUPERSONICATTACK);
        Assert.Contains(stage.combat.lastAttack, stage.combat.SuperSonicAttacks);

        for (int frame = 1; frame <= 3; frame++)
        {
            stage.host.Step(1, step);
            Assert.True(PlayerCombat.time_Stopped, $"still counting at frame {frame}");
            Assert.Equal(0, gui.Count(MessageNames.DisableSuperSonicBtn));
        }
        stage.host.Step(1, step);
        Assert.False(PlayerCombat.time_Stopped);
        Assert.Equal(1, gui.Count(MessageNames.DisableSuperSonicBtn));

        // Closed for good: the count idles until the next start.
        stage.host.Step(10, step);
        Assert.Equal(1, gui.Count(MessageNames.DisableSuperSonicBtn));
        // The flag stays true after the window has closed, so it cannot be used to ask whether the
        // window is still open; the freeze and the count at 0 show that.
        Assert.True(stage.combat.super_Sonic_Time);
        Assert.Equal(0f, stage.combat.superSonicStartTimer);
    }

    public static TheoryData<INPUTACTION, bool> ExtraMovesWhileUnable => new()
    {
        { INPUTACTION.FLYINGKICK, true }, { INPUTACTION.MAGIC, true }, { INPUTACTION.HURRICANE, true },
        { INPUTACTION.SWORDACTION, true }, { INPUTACTION.SUPERSONICATTACK, true },
        { INPUTACTION.FLYINGKICK, false }, { INPUTACTION.MAGIC, false }, { INPUTACTION.HURRICANE, false },
        { INPUTACTION.SWORDACTION, false }, { INPUTACTION.SUPERSONICATTACK, false },
    };

    [Theory]
    [MemberData(nameof(ExtraMovesWhileUnable))]
    public void A_special_pressed_while_busy_or_airborne_is_ignored_and_never_plays_later(INPUTACTION special, bool busy)
    {
        using var stage = new RobotStage();
        // Stays null in the airborne case, where no attack has been made, so the same comparison
        // serves both cases.
        DamageObject? first = null;
        if (busy)
        {
            stage.Press(INPUTACTION.PUNCH);
            first = stage.combat.lastAttack;
            stage.Frames(3);
        }
        else
        {
            stage.Press(INPUTACTION.JUMP);
            // Waits until the robot has really left the ground, as the press alone does not prove
            // it is airborne.
            Until(stage, () => !stage.combat.isGrounded);
        }
        stage.Press(special);
        Assert.Same(first, stage.combat.lastAttack);
        Assert.False(stage.combat.can_not_get_hit);

        // A special that had been held back would play once the robot is free, so the test waits
        // for solid ground and IDLE, then watches 30 frames more.
        Until(stage, () => stage.combat.isGrounded && stage.current == UNITSTATE.IDLE);
        stage.Frames(30);
        Assert.Equal(UNITSTATE.IDLE, stage.current);
        Assert.Same(first, stage.combat.lastAttack);
    }

    [Fact]
    public void Magic_stills_only_the_engaged_enemies_shields_the_player_and_lets_them_go_when_it_ends()
    {
        using var stage = new RobotStage();
        var near = StillEnemy(stage, -1f);
        var waiting = StillEnemy(stage, -5f);
        stage.Frames(2);
        near.enemyTactic = ENEMYTACTIC.ENGAGE;
        waiting.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE;

        stage.Press(INPUTACTION.MAGIC);
        // The tactic changes within the press. The waiting enemy keeps its own tactic both now and
        // after the move, so the release must not simply send everyone in.
        Assert.Equal(ENEMYTACTIC.STANDSTILL, near.enemyTactic);
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, waiting.enemyTactic);
        Assert.True(stage.combat.can_not_get_hit);

        Until(stage, () => stage.current == UNITSTATE.IDLE);
        Assert.Equal(ENEMYTACTIC.ENGAGE, near.enemyTactic);
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, waiting.enemyTactic);
    }

    [Theory]
    [InlineData(INPUTACTION.HURRICANE)]
    [InlineData(INPUTACTION.SWORDACTION)]
    public void The_big_moves_end_the_tutorial_hold_and_call_every_enemy_in(INPUTACTION move)
    {
        using var stage = new RobotStage();
        EnemyAI[] enemies = [StillEnemy(stage, -3f), StillEnemy(stage, -6f)];
        stage.combat.TUT_StandStill = true;
        // The hold reaches the enemies through a frame update, so one frame is stepped after
        // setting it and one more after the move that lifts it.
        stage.Frames(1);
        Assert.All(enemies, e => Assert.Equal(ENEMYTACTIC.STANDSTILL, e.enemyTactic));

        stage.Press(move);
        stage.Frames(1);
        Assert.False(stage.combat.TUT_StandStill);
        Assert.All(enemies, e => Assert.Equal(ENEMYTACTIC.ENGAGE, e.enemyTactic));
    }

    /// <summary>
    /// The first two moves take their depths from PlayerCombat's constants, so retuning those needs
    /// no change here. HURRICANE is the row that names a different constant for the depth it leaves
    /// behind.
    /// </summary>
    public static TheoryData<INPUTACTION, float, float, bool> Depths => new()
    {
        // move, depth as it starts, depth after its clip, whether it shields the player
        { INPUTACTION.HURRICANE, PlayerCombat.hurricaneZRange, PlayerCombat.afterHurricaneZRange, true },
        { INPUTACTION.SWORDACTION, PlayerCombat.swordActionZRange, PlayerCombat.swordActionZRange, true },
        { INPUTACTION.MAGIC, 2f, 2f, true },
        { INPUTACTION.FLYINGKICK, 2f, 2f, false },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void Each_move_sets_its_hit_depth_and_its_own_clip_gives_the_controls_back_before_it_ends(INPUTACTION move, float starting, float after, bool shields)
    {
        using var stage = new RobotStage();
        var gui = InterfaceLog.On(stage.combat);
        var trail = stage.combat.Trail!;
        bool trailShown = false;
        stage.Press(move);
        Assert.Equal(UNITSTATE.PUNCH, stage.current);
        Assert.Equal(starting, stage.combat.hitZRange);
        Assert.Equal(shields, stage.combat.can_not_get_hit);

        // Whatever comes next once the move is over can no longer cut the restore short.
        Until(stage, () =>
        {
            // Sampled on every frame because the trail is off again by the time the move ends; a
            // single look afterwards would miss it.
            trailShown |= trail.activeSelf;
            return stage.current == UNITSTATE.IDLE;
        });
        Assert.False(stage.combat.can_not_get_hit);
        Assert.False(PlayerCombat.stop_Moving);
        Assert.False(trail.activeSelf);
        Assert.Equal(move == INPUTACTION.HURRICANE, trailShown);
        if (shields)
            Assert.True(gui.Count(MessageNames.setActiveIngamePanel) >= 1);

        // The depth is read a second after the move, so a late change to it would show.
        stage.Frames(60);
        Assert.Equal(after, stage.combat.hitZRange);
    }

    [Theory]
    [InlineData(INPUTACTION.MAGIC, false)]
    [InlineData(INPUTACTION.HURRICANE, false)]
    [InlineData(INPUTACTION.SWORDACTION, true)]
    [InlineData(INPUTACTION.MAGIC, true)]
    public void A_move_from_the_held_guard_plays_its_clip_and_one_cut_short_still_gives_everything_back(INPUTACTION move, bool cutShort)
    {
        using var stage = new RobotStage();
        var model = stage.player.GetComponentInChildren<Animator>()!;
        // Guard stays held until the end of the test, so the robot may return to DEFEND rather
        // than IDLE. That is why the wait below only asks for PUNCH to be left.
        InputManager.defendKeyDown = true;
        stage.Frames(3);
        Assert.Equal(UNITSTATE.DEFEND, stage.current);

        stage.Press(move);
        // Past the blend into the move.
        stage.Frames(8);
        // Jumping to idle takes the model out of the move's clip before its end, so the shield and
        // the controls must be given back without the rest of that clip.
        if (cutShort)
            model.Play(FighterAnimation.IdleState);
        else
            Assert.True(model.GetCurrentAnimatorStateInfo(0).IsName(stage.combat.lastAttack!.animTrigger), "the move's clip plays");
        Assert.True(stage.combat.can_not_get_hit);

        Until(stage, () => stage.current != UNITSTATE.PUNCH);
        Assert.False(stage.combat.can_not_get_hit);
        Assert.False(PlayerCombat.stop_Moving);
        InputManager.defendKeyDown = false;
    }

    [Fact]
    public void The_super_sonic_strike_narrows_the_depth_back_to_two()
    {
        using var stage = new RobotStage();
        stage.Press(INPUTACTION.SWORDACTION);
        Until(stage, () => stage.current == UNITSTATE.IDLE);
        // The sword action leaves its own depth in place after it ends, so the strike has
        // something to change.
        Assert.Equal(PlayerCombat.swordActionZRange, stage.combat.hitZRange);
        stage.Press(INPUTACTION.SUPERSONICATTACK);
        Assert.Equal(PlayerCombat.superSonicZRange, stage.combat.hitZRange);
    }

    [Fact]
    public void An_enemy_beaten_to_zero_in_the_freeze_falls_on_the_first_frame_after_it()
    {
        using var stage = new RobotStage();
        var enemy = StillEnemy(stage, -0.9f);
        var health = enemy.GetComponent<HealthSystem>()!;
        stage.Frames(2);
        // One point of health lets a single punch bring it to zero. The freeze is set by hand and
        // the window started with it, so that time starts again by itself.
        health.CurrentHp = 1;
        PlayerCombat.time_Stopped = true;
        stage.combat.Start_Super_Sonic_Action();

        stage.Press(INPUTACTION.PUNCH);
        Until(stage, () => health.CurrentHp == 0);
        stage.Frames(10);
        Assert.False(enemy.isDead, "no death while time stands still");

        Until(stage, () => !PlayerCombat.time_Stopped);
        // The enemy may update before or after the window closes within the same frame, so it is
        // allowed one more frame to fall.
        if (!enemy.isDead)
            stage.Frames(1);
        Assert.True(enemy.isDead);
    }

    [Fact]
    public void Enemies_shimmer_icy_only_while_time_stands_still()
    {
        using var stage = new RobotStage();
        var enemy = StillEnemy(stage, -3f);
        stage.Frames(1);
        var parts = enemy.GetComponentsInChildren<Renderer>();
        // The materials are noted before the freeze. Afterwards each part must hold that very
        // object again, not a lookalike.
        var own = parts.Select(p => p.material).ToArray();

        PlayerCombat.time_Stopped = true;
        stage.Frames(1);
        Assert.All(parts.Zip(own), p => Assert.NotSame(p.Second, p.First.material));
        Assert.All(parts, p => Assert.True(p.material!.color.b > p.material.color.r, "tinted icy"));
        // Taken during the freeze and compared ten frames later, to show that the glow moves
        // instead of being set once.
        var glow = parts[0].material!.emission;
        stage.Frames(10);
        Assert.NotEqual(glow, parts[0].material!.emission);

        PlayerCombat.time_Stopped = false;
        stage.Frames(1);
        Assert.All(parts.Zip(own), p => Assert.Same(p.Second, p.First.material));
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(5, false)]
    public void Deciding_the_players_behaviour_stops_the_hits_only_against_an_enemy_that_outhits_the_second_punch(int enemyDamage, bool stops)
    {
        using var stage = new RobotStage();
        var enemy = StillEnemy(stage, -0.9f);
        // Both attacks carry the same damage, so the result does not depend on which one is
        // compared. The rows put it on either side of the second punch: 30 stops the hits and 5
        // does not.
        enemy.AttackList = [new DamageObject(enemyDamage, null), new DamageObject(enemyDamage, null)];
        var health = enemy.GetComponent<HealthSystem>()!;
        stage.Frames(2);
        int full = health.CurrentHp;

        stage.combat.Decide_Player_Behaviour();
        Assert.Equal(stops, stage.combat.stop_Hitting);
        Assert.Equal(stops, stage.host.log.lines.Any(l => l.text == PlayerCombat.stopHittingLine));
        // The punch still plays and returns to IDLE in both rows; only the loss of health differs.
        stage.Press(INPUTACTION.PUNCH);
        Until(stage, () => stage.current == UNITSTATE.IDLE);
        Assert.Equal(stops, health.CurrentHp == full);
    }
}
