/*
 * Calls a fighter's animation bridge directly, or plays clips that call it, and checks what
 * reaches the animator, the body, the effects, the sounds and the controller on the root. Each
 * test opens a headless host, builds a unit as root, bridge and body, makes its calls and steps
 * time where the result needs frames. Small behaviours declared here sit on the root, the effects
 * or the camera and record what arrives. Times are read relative to a moment taken after the first
 * frames, so start-up does not shift them.
 */
using System.Numerics;
using Gearfist.Audio;
using Gearfist.Content.Robots;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Rendering;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

public class UnitAnimatorTests
{
    /// <summary>An enemy controller that remembers when the bridge reached it.</summary>
    sealed class EnemyLog : EnemyAI
    {
        /// <summary>
        /// Entries keep call order and the game time of each call, so a test can check the sequence
        /// of events as well as the distance from a clip time.
        /// </summary>
        public readonly List<(string name, float time)> heard = [];

        public override void Ready() => heard.Add(("Ready", Time.time));

        public override void CheckForHit() => heard.Add(("CheckForHit", Time.time));
    }

    /// <summary>
    /// Empty on purpose: its type alone lets a test find and count the effects that were spawned.
    /// </summary>
    sealed class Spark : Behaviour
    {
    }

    /// <summary>
    /// Sits on the root and records the argument of each BeamOut call. The death effect calls it
    /// once with false for an enemy and not at all for a player.
    /// </summary>
    sealed class Beam : Behaviour
    {
        public readonly List<bool> calls = [];

        public void BeamOut(bool value) => calls.Add(value);
    }

    /// <summary>
    /// Placed on the main camera's object, it shows that a shake asked of the bridge arrives there
    /// with its intensity unchanged.
    /// </summary>
    sealed class Shaker : Behaviour
    {
        public readonly List<float> shakes = [];

        public void Shake(float intensity) => shakes.Add(intensity);
    }

    /// <summary>
    /// Building a template adds nothing to the spark count: the display case below builds two and
    /// still expects zero, so only the copies shown by the bridge are counted.
    /// </summary>
    static GameObject SparkTemplate() => Template.Build(static () =>
    {
        var spark = new GameObject("Spark");
        spark.AddComponent<Spark>();
        return spark;
    });

    /// <summary>
    /// Searches the scene again on each read, so asserts before and after a hit see the number at
    /// that moment.
    /// </summary>
    static int sparks => EngineObject.FindObjectsOfType<Spark>().Length;

    /// <summary>
    /// The same calls run in both scenes. In the live scene each one must leave its mark; in the
    /// display scene each value must stay as it was before the call.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_display_scene_the_guarded_operations_do_nothing(bool display)
    {
        using var host = FighterStage.Open(display);
        var sounds = new RecordedSounds();
        // The sound player is static, so the recorder has to be in place before PlaySFX is called.
        GlobalAudioPlayer.player = sounds;
        var (root, bridge, body) = FighterStage.Unit("Enemy", new Vector3(0f, 3f, 0f));
        // Without gravity the unit hangs at height 3, so neither a fall nor the floor disturbs the
        // velocity read at the end.
        body.useGravity = false;
        bridge.HitEffect = SparkTemplate();
        bridge.DustEffectLand = SparkTemplate();
        var log = root.AddComponent<EnemyLog>();
        host.Step(2, FighterStage.step);
        var animator = bridge.GetComponent<Animator>()!;

        bridge.SetAnimatorBool("JumpInProgress", true);
        bridge.SetAnimatorFloat("MovementSpeed", 2f);
        bridge.SetAnimatorTrigger("JumpUp");
        bridge.reload_end();
        bridge.SetDirection(DIRECTION.Left);
        bridge.ShowHitEffect();
        bridge.ShowDustEffectLand();
        bridge.PlaySFX("PunchHit");
        bridge.Ready();
        bridge.AddForce(4f);
        host.Step(2, FighterStage.step);

        bool live = !display;
        Assert.Equal(display ? 0 : 1, bridge.scene_index);
        Assert.Equal(live, animator.GetBool("JumpInProgress"));
        Assert.Equal(live ? 2f : 0f, animator.GetFloat("MovementSpeed"));
        // Here the expectation is reversed: reload_end clears the flag, so it is false where the
        // call acted and still true where it was ignored.
        Assert.Equal(!live, animator.GetBool("reload_weapon"));
        Assert.Equal(live ? DIRECTION.Left : DIRECTION.Right, bridge.currentDirection);
        // One spark comes from the hit effect and one from the landing dust, which makes 2 in the
        // live scene.
        Assert.Equal(live ? 2 : 0, sparks);
        Assert.Equal(live ? ["PunchHit"] : [], sounds.played);
        Assert.Equal(live ? ["Ready"] : [], log.heard.Select(h => h.name));
        // Two steps after the push the body still carries the full force of 4, before any easing
        // shows. The sign stays positive because the unit was turned left.
        Assert.Equal(live ? 4f : 0f, body.velocity.X, 1e-3f);
    }

    [Fact]
    public void Effects_appear_above_the_unit_without_rotation()
    {
        using var host = FighterStage.Open();
        var (root, bridge, _) = FighterStage.Unit("Enemy", new Vector3(2f, 0f, 1f));
        // The root is turned by one radian so that an effect copying the unit's rotation would
        // fail the identity check below.
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        bridge.HitEffect = SparkTemplate();
        bridge.DefendEffect = SparkTemplate();
        bridge.DustEffectJump = SparkTemplate();

        bridge.ShowHitEffect();
        bridge.ShowDefendEffect();
        bridge.ShowDustEffectJump();

        // The unit stands at y = 0, so these heights are the offsets themselves. Sorting makes the
        // check independent of the order in which the search returns the effects.
        var heights = EngineObject.FindObjectsOfType<Spark>().Select(s => s.transform.position.Y).Order();
        Assert.Equal([0.13f, 1.3f, 1.6f], heights);
        Assert.All(EngineObject.FindObjectsOfType<Spark>(), s => Assert.Equal(Quaternion.Identity, s.transform.rotation));
    }

    [Theory]
    [InlineData("gp", 2)]
    [InlineData("Idle", 0)]
    public void Display_hits_in_the_gp_state_spark_at_most_once_a_second(string state, int expected)
    {
        using var host = FighterStage.Open(display: true);
        // The controller is built around the state under test, so the animator is in "gp" or
        // "Idle" when the hits arrive.
        var (_, bridge, _) = FighterStage.Unit("Untagged", Vector3.Zero, FighterStage.Controller(state));
        bridge.HitEffect = SparkTemplate();
        host.Step(2);
        float start = Time.time;

        // Hits at 0 s, 0.5 s and 1.1 s: the wait started by the first clears the debounce at 1.0 s.
        bridge.Check4Hit();
        // In "gp" the first hit sparks at once. The second, half a second later, must leave the
        // count at 1, so the full expected number is compared only after the third.
        Assert.Equal(expected == 0 ? 0 : 1, sparks);
        host.StepSeconds(0.5);
        bridge.Check4Hit();
        Assert.Equal(expected == 0 ? 0 : 1, sparks);
        // Steps only what is left of 1.1 s since the start, so any overshoot of the earlier half
        // second does not push the third hit later.
        host.StepSeconds(1.1 - (Time.time - start));
        bridge.Check4Hit();

        Assert.Equal(expected, sparks);
    }

    [Fact]
    public void The_clip_events_reach_the_enemy_controller_at_their_clip_times()
    {
        using var host = FighterStage.Open();
        var (root, bridge, _) = FighterStage.Unit("Enemy", Vector3.Zero, TestRobot.controller);
        var log = root.AddComponent<EnemyLog>();
        host.Step(10);
        // Taken just before the trigger is set, this is the zero point from which both event times
        // are measured.
        float pressed = Time.time;

        bridge.SetAnimatorTrigger("Punch");
        // One second has to cover the whole punch clip and the two-frame allowance, or Ready would
        // not have been heard yet.
        host.StepSeconds(1.0);

        Assert.Equal(["CheckForHit", "Ready"], log.heard.Select(h => h.name));
        // The trigger is taken by the next animation step, so each event lands within two frames of its clip time.
        const float twoFrames = 2f / 60f;
        // The 0.001 s below the clip time absorbs float rounding. The allowance above it is 2/60
        // s, about 0.033 s.
        Assert.InRange(log.heard[0].time - pressed, TestRobotClips.punchImpact - 0.001f, TestRobotClips.punchImpact + twoFrames);
        Assert.InRange(log.heard[1].time - pressed, TestRobotClips.punchLength - 0.001f, TestRobotClips.punchLength + twoFrames);
    }

    [Theory]
    // The tag plays no part: a fighter is whatever answers the fighter's calls on the parent.
    [InlineData("Player", true)]
    [InlineData("Enemy", true)]
    [InlineData("Player", false)]
    [InlineData("Enemy", false)]
    public void The_clip_events_reach_the_fighter_on_the_parent_and_a_parent_without_one_is_reported(string tag, bool withFighter)
    {
        using var host = FighterStage.Open();
        var (root, bridge, _) = FighterStage.Unit(tag, Vector3.Zero);
        // Without a fighter the root has nothing to answer the calls, and the log stays null,
        // which also skips the order check below.
        var log = withFighter ? root.AddComponent<EnemyLog>() : null;
        host.Step(2);

        bridge.Check4Hit();
        bridge.Ready();

        if (log is not null)
            Assert.Equal(["CheckForHit", "Ready"], log.heard.Select(h => h.name));
        // Checked both ways: a missing fighter must be reported by root name, and a present one
        // must leave no such line.
        Assert.Equal(!withFighter, host.log.Contains("No fighter found on " + root.name));
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void Player_only_events_are_reported_on_a_player_without_its_combat_controller_and_ignored_on_others(string tag, bool reported)
    {
        using var host = FighterStage.Open();
        var (root, bridge, _) = FighterStage.Unit(tag, Vector3.Zero);
        host.Step(2);

        bridge.Show_Hurricane_Particles();
        bridge.Stop_Hurricane_Particles();
        bridge.ShowInGameGUI();
        bridge.HideGui();
        bridge.start_Sonic_Action();
        bridge.Draw_Sword();

        // The exact count matters: the six calls above give four such lines on a player and none
        // on an enemy.
        int lines = host.log.lines.Count(l => l.text == "No player combat found on " + root.name);
        Assert.Equal(reported ? 4 : 0, lines);
    }

    [Theory]
    [InlineData(DIRECTION.Left, -1.5f)]
    [InlineData(DIRECTION.Right, -1.5f)]
    [InlineData(DIRECTION.Left, 2f)]
    public void A_push_eases_out_over_seven_physics_steps_with_vertical_speed_held_at_zero(DIRECTION facing, float force)
    {
        using var host = FighterStage.Open();
        var (root, bridge, body) = FighterStage.Unit("Enemy", new Vector3(0f, 5f, 0f));
        body.useGravity = false;
        host.Step(2, FighterStage.step);
        // Starts the body with vertical and sideways speed, so the zeros checked at the end prove
        // that a push overwrites both instead of adding to them.
        body.velocity = new Vector3(0f, 2f, 0.5f);
        float startX = root.transform.position.X;
        bridge.SetDirection(facing);

        bridge.AddForce(force);
        var pushes = new List<Vector3>();
        // Velocity is sampled after each step but stored only when it changes, so a push that
        // lasts several steps counts once. The first sample is stored as it is, so the push must
        // already act in the first step, or the starting velocity would head the list.
        for (int i = 0; i < 30; i++)
        {
            host.Step(1, FighterStage.step);
            // Between pushes nothing else acts on the body, so each push shows as a new velocity.
            if (pushes.Count == 0 || pushes[^1] != body.velocity)
                pushes.Add(body.velocity);
        }

        // Seven pushes, at t = 0, 0.16 … 0.96, easing from the force towards the vertical speed, which they hold at 0.
        float sign = (int)facing;
        // The factor is 1 - sin(k · 0.16 · π/2). For k = 0 that is the whole force, for k = 3
        // about 0.32 of it, and for k = 6 about 0.002, so the body is left almost still.
        var expected = Enumerable.Range(0, 7).Select(k => sign * force * (1f - MathF.Sin(k * 0.16f * MathF.PI * 0.5f)));
        // The lengths must match too, so an eighth change of velocity fails the test just as a
        // wrong value does.
        Assert.Equal(expected, pushes.Select(v => v.X), (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.All(pushes, v => Assert.Equal((0f, 0f), (v.Y, v.Z)));
        // Compares two truths: the unit ends at a smaller x exactly when direction times force is
        // negative.
        Assert.Equal(sign * force < 0f, root.transform.position.X < startX);
    }

    [Fact]
    public void A_push_on_a_unit_facing_left_with_a_negative_force_moves_it_towards_smaller_x_at_first()
    {
        using var host = FighterStage.Open();
        var (root, bridge, body) = FighterStage.Unit("Enemy", new Vector3(0f, 5f, 0f));
        body.useGravity = false;
        host.Step(2, FighterStage.step);
        // Facing left multiplies the force by +1, so a negative force stays negative and points
        // towards smaller x.
        bridge.SetDirection(DIRECTION.Left);

        bridge.AddForce(-1.5f);
        host.Step(1, FighterStage.step);

        Assert.Equal(-1.5f, body.velocity.X, 1e-4f);
        // One physics step of 0.02 s at -1.5 moves the unit by -0.03 from x = 0.
        Assert.Equal(-1.5f * 0.02f, root.transform.position.X, 1e-3f);
    }

    [Theory]
    // An enemy beams out and goes 2 s later; a player blinks for about 2 s; a player with nothing to blink goes at once.
    [InlineData(false, true, 4.0)]
    [InlineData(true, true, 4.0)]
    [InlineData(true, false, 2.0)]
    public void The_death_effect_removes_the_unit_after_its_delay_and_its_effect(bool isPlayer, bool withRenderer, double removedAfter)
    {
        using var host = FighterStage.Open();
        // The tag is "Enemy" in all three cases. What picks the player's or the enemy's ending is
        // the is_player flag set below.
        var (root, bridge, _) = FighterStage.Unit("Enemy", Vector3.Zero);
        var beam = root.AddComponent<Beam>();
        // The renderer goes on the bridge's own object. Without it a player has nothing to blink
        // and is removed as soon as the 2 s delay is over.
        MeshRenderer? renderer = withRenderer ? bridge.gameObject.AddComponent<MeshRenderer>() : null;
        bridge.is_player = isPlayer;
        host.Step(2);
        bool blinkedOff = false;

        bridge.FlickerSequence(2f);
        double start = Time.timeAsDouble;
        // The condition runs while time is stepped, so it also serves to catch a frame in which
        // the renderer is switched off. With no renderer the pattern does not match and the flag
        // stays false.
        host.StepUntil(() =>
        {
            blinkedOff |= renderer is { enabled: false };
            return Time.timeAsDouble - start >= removedAfter - 0.05;
        }, 400);
        // Waiting stops 0.05 s before the removal is due, and the 0.1 s that follows ends about
        // 0.05 s after it, so the removal is pinned from both sides.
        Assert.True(EngineObject.IsAlive(root));
        host.StepSeconds(0.1);

        Assert.False(EngineObject.IsAlive(root));
        Assert.Equal(isPlayer ? [] : [false], beam.calls);
        Assert.Equal(isPlayer && withRenderer, blinkedOff);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_state_marked_to_notify_reports_ready_when_the_animator_leaves_it(bool notify, int readies)
    {
        using var host = FighterStage.Open();
        var controller = new AnimatorController("Stagger");
        var hit = controller.AddState("Hit", new AnimationClip("Hit", 0.3f));
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        // Exit time 1 is the end of the 0.3 s clip and a blend of 0 switches at once, so Hit is
        // left near 0.3 s, well inside the 0.6 s stepped below. Nothing leads back to Hit, so it
        // is left only once.
        hit.AddTransition(idle).AtExitTime(1f).BlendOver(0f);
        hit.AddStateMachineBehaviour<StateMachineFunctions>().NotifyAnimatorOnFinish = notify;
        var (root, _, _) = FighterStage.Unit("Enemy", Vector3.Zero, controller);
        var log = root.AddComponent<EnemyLog>();

        host.StepSeconds(0.6);

        Assert.Equal(readies, log.heard.Count(h => h.name == "Ready"));
    }

    /// <summary>
    /// In mode 2 the event acts, so rows one and four end as asked. In mode 1 it is ignored, so
    /// rows two and three keep the state the weapon had before.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, true)]
    [InlineData(1, false, true, false)]
    [InlineData(1, true, false, true)]
    [InlineData(2, true, false, false)]
    public void The_hand_weapon_events_act_only_while_the_weapon_buttons_show(int mode, bool shownBefore, bool show, bool visible)
    {
        using var host = FighterStage.Open();
        var (root, bridge, _) = FighterStage.Unit("Player", Vector3.Zero);
        var equip = root.AddComponent<weapon_equip>();
        var models = Enumerable.Range(0, 3).Select(i => new GameObject("Weapon" + i)).ToList();
        foreach (var model in models)
            model.transform.SetParent(root.transform, false);
        // The list goes in before the first frames because start-up hides the models: the second
        // row shows no weapon and still expects all three hidden.
        equip.weapons_obj = models;
        host.Step(2);
        Control_Switcher.current_Controles = mode;
        // Shows the weapon through its own component, not the bridge, so the mode does not stop
        // it. The third row depends on this.
        if (shownBefore)
            equip.Show_Weapon();

        if (show)
            bridge.Show_Weapon_In_Hnad();
        else
            bridge.Hide_Weapon_In_Hnad();

        // The first-run weapon number is 1, and the number is the list index.
        Assert.Equal(1, equip.weapon_no_to_equip);
        Assert.Equal(visible, models[1].activeSelf);
        Assert.False(models[0].activeSelf || models[2].activeSelf);
    }

    [Fact]
    public void The_highest_weapon_number_past_the_end_of_the_list_is_reported_not_thrown()
    {
        using var host = FighterStage.Open();
        var (root, bridge, _) = FighterStage.Unit("Player", Vector3.Zero);
        var equip = root.AddComponent<weapon_equip>();
        // One model leaves only index 0 valid, while the first weapon number is 1, so the lookup
        // falls just past the end.
        equip.weapons_obj = [new GameObject("Only")];
        host.Step(2);

        bridge.Show_Weapon();
        // These two calls pass the same point with no model to act on; the test fails if either
        // throws.
        equip.Hide_Weapon();
        equip.Player_Voice_WaveEnd();

        Assert.False(equip.weapons_obj[0].activeSelf);
        Assert.True(host.log.Contains("No weapon model 1 on " + root.name));
    }

    [Fact]
    public void A_camera_shake_reaches_the_main_camera_and_time_events_set_the_time_scale()
    {
        using var host = FighterStage.Open();
        var camera = FighterStage.MainCamera();
        var shaker = camera.gameObject.AddComponent<Shaker>();
        var (_, bridge, _) = FighterStage.Unit("Enemy", Vector3.Zero);

        bridge.CamShake(0.4f);
        bridge.slow_Time();
        // Read between the two events, because the second one sets the scale back to 1.
        float slowed = Time.timeScale;
        bridge.normalize_Time();

        Assert.Equal([0.4f], shaker.shakes);
        Assert.Equal((0.1f, 1f), (slowed, Time.timeScale));
    }

    [Fact]
    public void The_removal_event_removes_the_whole_unit()
    {
        using var host = FighterStage.Open();
        var (root, bridge, _) = FighterStage.Unit("Enemy", Vector3.Zero);

        // Called on the bridge, yet it is the root above it that has to be gone a frame later.
        bridge.destroy_me();
        host.Step();

        Assert.False(EngineObject.IsAlive(root));
    }
}
