/*
 * Measures how a finisher's hit drops Time.timeScale to 0.2 for twelve host steps, and what a
 * second hit, a kill, a freeze, a scene change or a static reset does to that. The tests of real
 * blows get a level, two quiet enemies and the finisher from Fight, which finds the enemies
 * through Standing; the tests of the components alone get a nearly empty host from Bare. Either
 * helper hands over a running host, which the test then disposes. The time scale is static, so
 * each assertion reads what the calls and steps before it left behind.
 */
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Player;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Loop;

namespace Gearfist.Tests.Level;

/// <summary>The short slow motion of a heavy blow, on the real level's camera and the real finishers.</summary>
public class HitSlowMotionTests
{
    // 0.2 s of real time at 60 frames a second.
    const int slowFrames = 12;

    /// <summary>A level with two enemies standing still and the player's real finisher in hand.</summary>
    static (HeadlessHost host, EnemyAI[] enemies, DamageObject finisher) Fight()
    {
        // The wait covers both the clock running and two enemies standing, for at most 600 frames;
        // only then are their AIs switched off, so they stay in that state for the blows.
        var host = Game.Level(18, seed: 92, fighting: false);
        Assert.True(host.StepUntil(() => Time.timeScale > 0f && Standing().Length >= 2, 60 * 10), "two enemies never stood ready");
        var enemies = Standing()[..2];
        EnemyManager.DisableAllEnemyAIs();
        foreach (var enemy in enemies)
        {
            // A zero chance to defend keeps a random guard from answering the blow, so the outcome
            // rests on the finisher alone.
            enemy.defendChance = 0f;
            enemy.Ready();
        }
        var player = GameObject.FindWithTag(GameTags.Player)!;
        var finisher = player.GetComponent<PlayerCombat>()!.PunchCombo[^1];
        // The finisher goes straight into Hit without the player swinging it, so its inflictor has
        // to be filled in by hand.
        finisher.inflictor = player;
        Assert.True(finisher.slowMotionEffect);
        Assert.Equal(1f, Time.timeScale);
        return (host, enemies, finisher);
    }

    /// <summary>
    /// Enemies in any other state, such as attacking or being hit, are left out, so the count in
    /// Fight can drop again between frames.
    /// </summary>
    static EnemyAI[] Standing() =>
        [.. EngineObject.FindObjectsOfType<EnemyAI>().Where(e => e.enemyState is UNITSTATE.IDLE or UNITSTATE.WALK)];

    [Fact]
    public void A_second_heavy_blow_within_the_slow_motion_restarts_its_count()
    {
        var (host, enemies, finisher) = Fight();
        using var _ = host;

        enemies[0].Hit(finisher);
        Assert.Equal(0.2f, Time.timeScale);
        host.Step(6);
        enemies[1].Hit(finisher);
        // Six steps of the first count are already gone here. Had the second blow not restarted
        // it, the scale would return to 1 at the sixth pass; instead it must hold for eleven steps
        // and end on the twelfth.
        for (int frame = 1; frame < slowFrames; frame++)
        {
            host.Step();
            Assert.Equal(0.2f, Time.timeScale);
        }
        host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_kill_ends_the_slow_motion_at_once_and_its_end_still_brings_the_settings_speed()
    {
        var (host, enemies, finisher) = Fight();
        using var _ = host;
        var settings = Resources.Load<GameSettings>(GameSettings.resourceName)!;
        // A value other than 1 tells the two endings apart: the kill puts the scale at 1, the end
        // of the count at 0.9.
        settings.timeScale = 0.9f;

        enemies[0].Hit(finisher);
        host.Step(3);
        enemies[1].GetComponent<HealthSystem>()!.SubstractHealth(100000);
        Assert.Equal(1f, Time.timeScale);
        // Three steps before the kill and eight here make eleven, so the kill has not cut the
        // count short; the next step is the twelfth and brings the settings' speed.
        host.Step(slowFrames - 4);
        Assert.Equal(1f, Time.timeScale);
        host.Step();
        Assert.Equal(0.9f, Time.timeScale);
    }

    [Fact]
    public void Only_the_chain_finishers_slow_the_game()
    {
        var (host, _, _) = Fight();
        using var __ = host;
        var combat = GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerCombat>()!;
        foreach (var combo in new[] { combat.PunchCombo, combat.KickCombo, combat.SwordCombo })
        {
            // In a chain of three blows, say, indexes 0 and 1 must lack the effect and index 2
            // must have it.
            for (int i = 0; i < combo.Count; i++)
                Assert.Equal(i == combo.Count - 1, combo[i].slowMotionEffect);
        }
    }

    static (HeadlessHost host, CamSlowMotionDelay slow) Bare()
    {
        var host = Game.Host();
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera.AddComponent<Camera>();
        var slow = camera.AddComponent<CamSlowMotionDelay>();
        host.Step();
        return (host, slow);
    }

    [Fact]
    public void Without_settings_the_slow_motion_returns_to_full_speed_and_counts_real_time_through_a_freeze()
    {
        var (host, slow) = Bare();
        using var _ = host;
        // With no settings registered, the return to 1 below can only be the component's own
        // fallback.
        Assert.False(host.engine.resources.Contains(GameSettings.resourceName));

        slow.StartSlowMotionDelay(0.2f);
        Assert.Equal(0.2f, Time.timeScale);
        host.Step(slowFrames);
        Assert.Equal(1f, Time.timeScale);

        // The count runs on while the game stands frozen, and the end leaves the freeze alone.
        slow.StartSlowMotionDelay(0.2f);
        host.Step(2);
        Time.timeScale = 0f;
        // Two steps before the freeze and twelve in it pass the count of twelve, though no game
        // time goes by in the freeze.
        host.Step(slowFrames);
        Assert.False(slow.isRunning);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_scene_change_in_the_middle_of_a_slow_motion_starts_the_next_scene_at_full_speed()
    {
        var (host, enemies, finisher) = Fight();
        using var _ = host;
        enemies[0].Hit(finisher);
        Assert.Equal(0.2f, Time.timeScale);
        SceneManager.LoadScene(SceneNames.main_menu);
        host.Step(2);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_hard_switch_crawls_and_a_new_level_brings_back_the_clock_and_the_physics_step()
    {
        var (host, _) = Bare();
        using var _ = host;
        float step = Time.fixedDeltaTime;
        var manager = new GameObject("Time").AddComponent<slowMotionManager>();

        manager.DoSlowMotion();
        // The second call comes when the clock is already slowed; the reset must still bring back
        // the step read before the first call.
        manager.DoSlowMotion();
        Assert.True(slowMotionManager.Time_Stopped);
        Assert.Equal(0.0001f, Time.timeScale);
        Assert.Contains(host.log.lines, l => l.text == "IN HERE TIME MANAGER SCRIPT");
        Assert.True(Time.fixedDeltaTime < step);

        GameStatics.Reset();
        Assert.False(slowMotionManager.Time_Stopped);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(step, Time.fixedDeltaTime);
    }
}
