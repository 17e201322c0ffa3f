/*
 * Lets the autopilot play the practice robot in small fights and checks the outcome, the route it
 * takes to it and its cost per frame. The nested Fight class builds the floor, pilot, player and
 * enemies in a fixed order, and RunUntil steps the game until a condition holds or time runs out.
 * Tests then move or pacify enemies, swap in a boss, or silence the player's controllers to
 * isolate one behaviour. Input events and the enemy manager's settings are static, so they are
 * shared by whatever runs in the fight.
 */
using System.Numerics;
using Gearfist.Autoplay;
using Gearfist.Content.Controls;
using Gearfist.Content.Enemies;
using Gearfist.Content.Props;
using Gearfist.Content.Weapons;
using Gearfist.Stages.Practice;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Loop;
using Gearfist.Platform.UI;
using Gearfist.Player;
using Gearfist.Tests.Player;

namespace Gearfist.Tests.Autoplay;

/// <summary>The autopilot playing the practice robot against roster enemies on a bare floor.</summary>
public class AutopilotTests
{
    const double step = HeadlessHost.DefaultDelta;
    /// <summary>
    /// Seconds of game time, not of real time, allowed for a fight before it counts as undecided.
    /// </summary>
    const double fightLimit = 150;

    /// <summary>A floor, the player, a few enemies given their tactics, and an autopilot.</summary>
    sealed class Fight : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly GameObject player;
        public readonly PlayerCombat combat;
        public readonly HealthSystem health;
        public readonly List<EnemyAI> enemies = [];
        public readonly Autopilot pilot;
        /// <summary>
        /// Grows only inside RunUntil; frames stepped directly on the host are not counted.
        /// </summary>
        public int defendFrames;

        public Fight(int seed, int[] kinds, int attackers = 1, bool liveControls = false)
        {
            host = FighterStage.Open();
            // Seeded before anything is spawned, so that random choices made while building are
            // repeatable as well.
            Gearfist.Platform.Loop.Random.InitState(seed);
            // Drops what was logged while the stage opened, so AssertNoErrors judges only the
            // set-up that follows and the fight.
            host.log.ClearCaptured();
            FighterStage.Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 12f));
            // Created first, so every other component's frame update runs after it has spoken.
            pilot = new GameObject("Autopilot").AddComponent<Autopilot>();
            if (liveControls)
            {
                // As in a level: the on-screen controls and a manager raising the devices' idle stick every frame.
                TouchScreenControls.Build();
                TouchScreenControls.BuildInputManager();
            }

            player = SandboxScene.SpawnPlayer(1, new Vector3(2f, 0f, 0f));
            combat = player.GetComponent<PlayerCombat>()!;
            health = player.GetComponent<HealthSystem>()!;
            for (int i = 0; i < kinds.Length; i++)
            {
                // Enemies line up to the left of the player, who stands at x = 2, on alternating
                // sides of the centre line. Three of them stand at (-3.5, 0), (-5, -0.6) and
                // (-6.5, 1.2) in x and z.
                var at = new Vector3(-2f - (1.5f * (i + 1)), 0f, (i % 2 == 0 ? 1f : -1f) * 0.6f * i);
                enemies.Add(EnemyRoster.Build(EnemyRoster.enemies[kinds[i]], at).GetComponent<EnemyAI>()!);
            }
            EnemyManager.MaxAttackers = attackers;
            EnemyManager.WaveStarted(new GameObject("Waves").AddComponent<EnemySpawnerKey>());
        }

        /// <summary>
        /// True for an empty list, so a fight created without enemies counts as won from the start.
        /// </summary>
        public bool allDead => enemies.TrueForAll(e => e.isDead);

        /// <summary>Steps until <paramref name="done"/> or the limit; counts the frames the player stood guard.</summary>
        public double RunUntil(Func<bool> done, double limit = fightLimit)
        {
            // The condition is tested before each step, so one that already holds returns 0
            // without moving the game. Hitting the limit is not an error here: the method simply
            // returns, and the caller must assert that the condition came true.
            double t = 0;
            while (t < limit && !done())
            {
                host.Step(1, step);
                t += step;
                if (player.GetComponent<UnitState>()!.currentState == UNITSTATE.DEFEND)
                    defendFrames++;
            }
            return t;
        }

        public void AssertNoErrors() => Assert.DoesNotContain(host.log.lines, l => l.level == LogLevel.Error);

        public void Dispose()
        {
            host.Dispose();
        }
    }

    // Seeds change defences, attack picks and start-up variation; three attackers at once is a crowded wave.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    [InlineData(23, 1)]
    [InlineData(5, 3)]
    public void It_beats_three_enemies(int seed, int attackers)
    {
        using var fight = new Fight(seed, [1, 2, 3], attackers);

        // Also stops if the player dies, so a lost fight fails at once instead of running to the
        // limit.
        double t = fight.RunUntil(() => fight.allDead || fight.combat.isDead);

        Assert.True(fight.allDead, $"still fighting after {t:0} s; player at {fight.health.CurrentHp} HP");
        Assert.False(fight.combat.isDead);
        fight.AssertNoErrors();
    }

    // Guarding the blows it cannot beat and striking in the gaps, it beats an attacker that
    // never pauses while at most one blow gets through.
    [Fact]
    public void It_beats_a_relentless_attacker_losing_at_most_one_blow()
    {
        using var fight = new Fight(9, [1]);
        var enemy = fight.enemies[0];
        // With no pause between attacks and no chance to defend, the outcome rests on how the
        // robot times its own guard and blows.
        enemy.attackInterval = 0f;
        enemy.defendChance = 0f;
        int lost = 0;
        // The event reports every unit's health, so changes to the enemy leave the figure as it
        // was. For the player it holds the current shortfall from full health.
        HealthSystem.onHealthChange += (_, unit) => lost = unit == fight.player ? fight.health.MaxHp - fight.health.CurrentHp : lost;
        var enemyHealth = enemy.GetComponent<HealthSystem>()!;

        // Waits up to 10 s for the enemy's first attack, so the 5 s allowed for beating it start
        // there and not during the walk in.
        fight.RunUntil(() => enemy.enemyState == UNITSTATE.ATTACK, 10);
        fight.RunUntil(() => enemy.isDead, 5);

        Assert.True(enemy.isDead, $"enemy still at {enemyHealth.CurrentHp} HP");
        // At most the first blow gets through, landing while the robot was still walking in.
        Assert.InRange(lost, 0, 7);
    }

    [Fact]
    public void It_beats_a_boss()
    {
        using var fight = new Fight(3, []);
        var boss = EnemyRoster.Build(EnemyRoster.bosses[0], new Vector3(-4f, 0f, 0.5f)).GetComponent<EnemyAI>()!;
        // Added to the list by hand because the constructor builds only the ordinary roster;
        // without it allDead would already be true.
        fight.enemies.Add(boss);

        double t = fight.RunUntil(() => boss.isDead || fight.combat.isDead);

        Assert.True(boss.isDead, $"boss at {boss.GetComponent<HealthSystem>()!.CurrentHp} HP after {t:0} s");
        fight.AssertNoErrors();
    }

    [Fact]
    public void With_a_live_input_manager_and_on_screen_controls_it_still_walks_fights_and_guards()
    {
        // A seed whose fight brings a blow the robot cannot beat and must guard.
        using var fight = new Fight(24, [1, 2], liveControls: true);
        Assert.NotNull(EngineObject.FindObjectOfType<InputManager>());
        // Without special moves the blows it cannot beat are met with the guard, not the magic.
        fight.combat.ExtraCombos.Clear();

        fight.RunUntil(() => fight.allDead || fight.combat.isDead);

        Assert.True(fight.allDead);
        Assert.True(fight.defendFrames > 0, "the guard never held against the manager's and the defend button's own refresh");
        fight.AssertNoErrors();
    }

    [Fact]
    public void Switched_off_it_lets_the_player_stand_and_lose()
    {
        using var fight = new Fight(2, [1, 2], attackers: 2);
        // A frail robot, so the standing player falls within the fight's time.
        fight.health.MaxHp = fight.health.CurrentHp = 30;
        // The pilot stays in the scene but stops playing, so neither blows nor guards should come
        // from the player.
        fight.pilot.fighting = false;

        fight.RunUntil(() => fight.combat.isDead);

        Assert.True(fight.combat.isDead, $"alive at {fight.health.CurrentHp} HP");
        Assert.Equal(0, fight.health.CurrentHp);
        // Full health on all enemies shows that the robot struck nobody while the pilot was off.
        Assert.All(fight.enemies, e => Assert.Equal(e.GetComponent<HealthSystem>()!.MaxHp, e.GetComponent<HealthSystem>()!.CurrentHp));
        Assert.Equal(0, fight.defendFrames);
        Assert.False(fight.pilot.guarding);
    }

    /// <summary>The player's controllers stop listening, as a disabled component does.</summary>
    static void Deafen(GameObject player)
    {
        player.GetComponent<PlayerCombat>()!.enabled = false;
        player.GetComponent<PlayerMovement>()!.enabled = false;
    }

    [Fact]
    public void It_acts_only_through_the_input_events()
    {
        using var fight = new Fight(4, [1]);
        var enemy = fight.enemies[0];
        Opponents.EnemyStage.Passive(enemy);
        enemy.transform.position = new Vector3(1f, 0f, 0f);
        // Deaf controllers: if the autopilot reached into the fighters, the enemy would still take damage.
        Deafen(fight.player);
        // These listeners see the raw input events, which still flow although the player's
        // controllers no longer react to them.
        int moves = 0;
        var actions = new List<INPUTACTION>();
        InputManager.onInputEvent += _ => moves++;
        InputManager.onCombatInputEvent += actions.Add;
        var start = fight.player.transform.position;

        fight.host.StepSeconds(4, step);

        // One move event per frame is expected: 4 s at 60 frames is 240, with two frames of slack
        // on either side.
        Assert.InRange(moves, (4 * 60) - 2, (4 * 60) + 2);
        Assert.NotEmpty(actions);
        Assert.All(actions, a => Assert.Contains(a, new[] { INPUTACTION.PUNCH, INPUTACTION.KICK }));
        Assert.Equal(40, enemy.GetComponent<HealthSystem>()!.CurrentHp);
        // With the movement controller deaf, a real change of position would mean the pilot had
        // moved the player directly.
        Assert.True(Vector3.Distance(start, fight.player.transform.position) < 0.1f);
    }

    [Fact]
    public void Playing_a_frame_allocates_nothing()
    {
        using var fight = new Fight(8, [1, 2, 3], attackers: 3);
        // The condition never holds, so this simply plays three seconds. It gets the fight under
        // way, and work done only once is over before measuring begins.
        fight.RunUntil(() => false, 3);
        // Deaf controllers, so only the autopilot's own work is measured.
        Deafen(fight.player);
        long allocated = 0;
        for (int i = 0; i < 300; i++)
        {
            // The count brackets the pilot's own step alone; the host's step comes after the
            // second reading, so its allocations are not charged to the pilot.
            long before = GC.GetAllocatedBytesForCurrentThread();
            fight.pilot.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            fight.host.Step(1, step);
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void With_no_enemy_left_it_walks_on_towards_the_next_area()
    {
        using var fight = new Fight(1, []);
        float x = fight.player.transform.position.X;

        fight.host.StepSeconds(2, step);

        // The way onward is towards negative x, so start minus end gives a positive distance.
        float walked = x - fight.player.transform.position.X;
        Assert.InRange(walked, 1f, 3f * AutopilotTuning.searchPush * 2f);
        Assert.Null(fight.pilot.target);
    }

    // With the on-screen stick and a manager in play, the air push has to get past both.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_jumps_over_a_floored_enemy_lying_between_it_and_the_next(bool liveControls)
    {
        using var fight = new Fight(6, [1, 1], liveControls: liveControls);
        var (near, far) = (fight.enemies[0], fight.enemies[1]);
        // With the player at x = 2, the near enemy at 0 lies right on the path to the far one at
        // -4.
        near.transform.position = new Vector3(0f, 0f, 0f);
        far.transform.position = new Vector3(-4f, 0f, 0f);
        Opponents.EnemyStage.Passive(near);
        Opponents.EnemyStage.Passive(far);
        fight.host.Step(2, step);
        // Floored on the spot, and lying there for the rest of the test.
        near.KnockbackForce = 0f;
        near.KnockdownTimeout = 30f;
        // The pilot is held still until the enemy is down, so that it cannot move or jump too
        // early and spoil the set-up. It is switched on again once the enemy is grounded.
        fight.pilot.fighting = false;
        near.Hit(new DamageObject(1, fight.player) { knockDown = true, DefenceOverride = true });
        fight.RunUntil(() => near.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, 3);
        fight.pilot.fighting = true;
        var movement = fight.player.GetComponent<PlayerMovement>()!;
        bool jumped = false;

        // The condition also latches that a jump has begun. Waiting only for no jump in progress
        // would be satisfied at once, before take-off; this way it ends on the frame after
        // landing, or at 6 s if no jump comes.
        fight.RunUntil(() => (jumped |= movement.jumpInProgress) && !movement.jumpInProgress, 6);

        Assert.True(jumped, "never jumped");
        Assert.True(fight.player.transform.position.X < near.transform.position.X, $"landed at {fight.player.transform.position.X:0.00}, short of the floored enemy");
    }

    [Fact]
    public void Once_the_level_is_decided_it_lets_go()
    {
        using var fight = new Fight(1, [1]);
        // An enemy one unit away gives the pilot a reason to strike, so its silence afterwards is
        // down to the ended game and not to a lack of targets.
        fight.enemies[0].transform.position = new Vector3(1f, 0f, 0f);
        Opponents.EnemyStage.Passive(fight.enemies[0]);
        fight.host.Step(10, step);
        var actions = new List<INPUTACTION>();
        var moves = new List<Vector2>();
        // Listening starts after the ten frames of normal play, so the blows from those frames are
        // not held against the pilot.
        InputManager.onCombatInputEvent += actions.Add;
        InputManager.onInputEvent += moves.Add;

        GameManager.is_game_ended = true;
        fight.host.Step(30, step);

        Assert.Empty(actions);
        // Move events may still be raised after the end, but they must carry no push.
        Assert.All(moves, m => Assert.Equal(Vector2.Zero, m));
        Assert.False(fight.pilot.guarding);
    }

    [Fact]
    public void It_clicks_the_start_button_once_each_time_it_shows()
    {
        using var fight = new Fight(1, []);
        var button = new GameObject("Start").AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        fight.pilot.startButton = button;

        // Five frames on show must give a single click, not five. Hiding the button and showing it
        // again earns the second, hence a total of 2.
        fight.host.Step(5, step);
        button.gameObject.SetActive(false);
        fight.host.Step(2, step);
        button.gameObject.SetActive(true);
        fight.host.Step(2, step);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Hurt_between_waves_it_smashes_a_crate_and_takes_the_health_inside()
    {
        using var fight = new Fight(1, []);
        // A drop chance of 100 makes the crate give up its health pickup, so the result does not
        // hang on the seed.
        var crate = PropBuilder.Crate("Crate", new Vector3(-1.5f, 0f, 1.2f), PropBuilder.HealthPickupTemplate(), dropChance: 100f);
        fight.health.CurrentHp = fight.health.MaxHp - 20;

        fight.RunUntil(() => fight.health.CurrentHp > fight.health.MaxHp - 20, 10);

        Assert.True(crate.destroyed, "the crate still stands");
        // Checks the exact gain, which also requires that the pickup restores no more than the 20
        // points missing.
        Assert.Equal(fight.health.MaxHp - 20 + PropTuning.pickupRestoreHp, fight.health.CurrentHp);
        fight.AssertNoErrors();
    }

    [Fact]
    public void Caught_between_two_enemies_it_jumps_out_so_both_are_on_one_side()
    {
        using var fight = new Fight(3, [1, 1], attackers: 2);
        var (left, right) = (fight.enemies[0], fight.enemies[1]);
        // They walk in but never swing, so only the pincer itself is in play.
        Opponents.EnemyStage.Passive(left);
        Opponents.EnemyStage.Passive(right);
        // The enemies stand 1.6 units to either side of the player at x = 2, so neither is the
        // nearer one along that axis.
        left.transform.position = new Vector3(0.4f, 0f, 0.2f);
        right.transform.position = new Vector3(3.6f, 0f, -0.2f);
        var movement = fight.player.GetComponent<PlayerMovement>()!;
        bool jumped = false;

        // Latches the take-off in the same way as the test with the floored enemy, and stops once
        // the robot has landed.
        fight.RunUntil(() => (jumped |= movement.jumpInProgress) && !movement.jumpInProgress, 4);

        Assert.True(jumped, "it never jumped out");
        float x = fight.player.transform.position.X;
        // Equal signs mean both enemies are on the same side of the landing point. Landing at x =
        // -1, for example, puts both to the right.
        Assert.Equal(MathF.Sign(left.transform.position.X - x), MathF.Sign(right.transform.position.X - x));
    }

    [Fact]
    public void It_takes_up_a_weapon_lying_near_and_wears_it_out_on_the_enemy()
    {
        // A brute, tough enough to outlast the pipe.
        using var fight = new Fight(5, [3]);
        var enemy = fight.enemies[0];
        Opponents.EnemyStage.Passive(enemy);
        // The enemy waits far off at x = -9 while the pipe lies about two units from the player,
        // so the weapon is within reach long before the fight.
        enemy.transform.position = new Vector3(-9f, 0f, 0f);
        WeaponPickups.Place(null, WeaponCatalog.pipe, new Vector3(0f, 0f, -1f));
        var enemyHealth = enemy.GetComponent<HealthSystem>()!;

        fight.RunUntil(() => fight.combat.currentWeapon is not null, 5);
        // Needed between the two waits: if no weapon had been picked up, the next condition would
        // hold immediately and the test would take that for a worn-out pipe.
        Assert.NotNull(fight.combat.currentWeapon);
        fight.RunUntil(() => fight.combat.currentWeapon is null, 10);

        Assert.Null(fight.combat.currentWeapon);
        // The enemy must have lost at least one pipe blow's worth of health, so a pipe that
        // vanished without hitting fails here.
        Assert.True(enemyHealth.CurrentHp <= enemyHealth.MaxHp - WeaponCatalog.pipe.damage, $"the pipe never landed: enemy at {enemyHealth.CurrentHp} HP");
        fight.AssertNoErrors();
    }
}
