/*
 * Plays complete levels on the headless host and checks how they end, with the error log empty in
 * the tests that look at it. Play steps a level until GameManager.is_game_ended or the frame cap;
 * tests that need to watch or interfere on the way run their own loop. GameManager.is_game_status
 * then tells a win from a loss. The restart and menu tests go on from a finished level through its
 * end buttons and look at what the next scene holds.
 */
using Gearfist.Autoplay;
using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Platform.Loop;
using Gearfist.Player;
using Gearfist.Progress;

namespace Gearfist.Tests.Level;

/// <summary>Whole levels on the headless host, played by the autopilot through the same input a player has.</summary>
public class LevelPlayTests
{
    /// <summary>Fifteen minutes of game time at 60 frames a second.</summary>
    const int frameCap = 60 * 60 * 15;

    /// <summary>
    /// Returns on either the end of the level or the cap of 54,000 frames, so callers must check
    /// is_game_ended to know which. The host comes back still running, and the caller has to
    /// dispose it.
    /// </summary>
    static (HeadlessHost host, int frames) Play(int level, int seed, bool fighting = true)
    {
        var host = Game.Level(level, seed, fighting);
        int frames = 0;
        while (frames < frameCap && !GameManager.is_game_ended)
        {
            host.Step();
            frames++;
        }
        return (host, frames);
    }

    /// <summary>
    /// Looks through the whole log so far, so it belongs at the end of a test.
    /// </summary>
    static void AssertNoErrors(HeadlessHost host) =>
        Assert.DoesNotContain(host.log.lines, line => line.level == LogLevel.Error);

    // Three attackers at once from level 14 on; level 15's tenth wave is two bosses, level 21
    // the final showdown with a boss wave second.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(15, 1)]
    [InlineData(21, 2)]
    public void The_autopilot_wins_the_level(int level, int seed)
    {
        var (host, frames) = Play(level, seed);
        using var _ = host;

        Assert.True(GameManager.is_game_ended, $"level {level} still running after {frames} frames");
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status, $"level {level} lost after {frames} frames");
        // Level 5 has an end boss, so its win must also have set the boss flag.
        if (level == 5)
            Assert.True(HealthSystem.is_Boss_Done);
        AssertNoErrors(host);
    }

    [Fact]
    public void The_autopilot_plays_the_rage_the_special_moves_and_the_power_and_never_presses_a_shut_button()
    {
        // Level 15's tenth wave is two bosses: the tight spot the one power of a fresh save is kept for.
        var host = Game.Level(15, seed: 1);
        using var _ = host;
        var gui = EngineObject.FindObjectOfType<Gearfist.Hud.IngameGui>()!;
        // The later check that no power is left means something only if there was one to begin
        // with.
        Assert.True(host.StepUntil(() => gui.total_power_packs == 1, 60), "a fresh save shows no power to try");
        var pressed = new List<(INPUTACTION action, float at)>();
        int frozenFrames = 0;
        // Actions are stamped with game time as they arrive, so the gaps between them can be held
        // against the cool-downs once the level is over.
        InputManager.onCombatInputEvent += action => pressed.Add((action, Time.time));
        int frames = 0;
        while (frames++ < frameCap && !GameManager.is_game_ended)
        {
            host.Step();
            if (TimeStop.active)
                frozenFrames++;
        }
        // Its button is shut from one use until its cool-down has drained.
        var early = new List<string>();
        foreach (var (action, cooldown) in new[] { (INPUTACTION.HURRICANE, gui.waitTime_For_Hurricane), (INPUTACTION.SWORDACTION, gui.waitTime_For_Sword) })
        {
            var times = pressed.Where(p => p.action == action).Select(p => p.at).ToList();
            for (int i = 1; i < times.Count; i++)
            {
                // Times fall on frame boundaries, so one frame of 1/60 s is allowed: with a
                // cool-down of 10 s, say, a gap of 9.99 s passes and one of 9.9 s is noted.
                if (times[i] - times[i - 1] < cooldown - (1f / 60f))
                    early.Add($"{action} at {times[i]:0.00}, {times[i] - times[i - 1]:0.00} s after the last");
            }
        }

        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status, $"level lost after {frames} frames");
        // More than 180 frozen frames, or three seconds at 60 a second, count as proof that the
        // rage was used.
        Assert.True(frozenFrames > 60 * 3, $"time stood still only {frozenFrames} frames: no rage");
        Assert.Contains(pressed, p => p.action == INPUTACTION.SUPERSONICATTACK);
        Assert.Contains(pressed, p => p.action == INPUTACTION.HURRICANE);
        Assert.Contains(pressed, p => p.action == INPUTACTION.SWORDACTION);
        Assert.Empty(early);
        Assert.Equal(0, gui.total_power_packs);
        AssertNoErrors(host);
    }

    [Fact]
    public void An_end_boss_struck_down_while_time_stands_still_still_wins_the_level()
    {
        using var host = Game.Level(5, seed: 2);
        var waves = EngineObject.FindObjectOfType<EnemyWaveSystem>()!;
        Assert.True(host.StepUntil(() => waves.boss_is_here, frameCap), "the end boss never came");
        // Single also demands that exactly one boss is tagged Enemy at this moment; two or none
        // would throw.
        var boss = GameObject.FindGameObjectsWithTag(GameTags.Enemy).Select(e => e.GetComponent<HealthSystem>()!).Single(h => h.is_Boss);
        // As when the fifth wave's bosses fell during a freeze too: only the end boss can tell.
        HealthSystem.is_Boss_Done = false;

        PlayerCombat.time_Stopped = true;
        // Damage equal to the full health is fatal whatever the boss has left. The thirty frames
        // that follow run inside the stop, so the death has to be carried through after it ends.
        boss.SubstractHealth(boss.MaxHp);
        host.Step(30);
        PlayerCombat.time_Stopped = false;

        Assert.True(host.StepUntil(() => GameManager.is_game_ended, 60 * 10), "the level never ended");
        // An ended level is not enough: a boss death that went unnoticed could still end in a
        // loss, so the status is checked too.
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status);
        AssertNoErrors(host);
    }

    [Fact]
    public void A_player_who_stops_fighting_loses_the_level()
    {
        // The autopilot starts the level but does not fight, so the waves must bring the player
        // down before the frame cap.
        var (host, frames) = Play(1, 3, fighting: false);
        using var _ = host;

        Assert.True(GameManager.is_game_ended, $"still running after {frames} frames");
        Assert.False(EngineObject.FindObjectOfType<GameManager>()!.is_game_status);
        AssertNoErrors(host);
    }

    [Fact]
    public void A_lost_level_restarted_from_its_banner_plays_again_from_the_start_panel_with_one_of_everything()
    {
        var (host, _) = Play(1, 4, fighting: false);
        using var _ = host;
        Assert.False(EngineObject.FindObjectOfType<GameManager>()!.is_game_status);

        // The reload builds the level without Game.Level, so the autopilot is asked for through
        // this static flag. The finally block clears it even if the press fails, or levels opened
        // by later tests would inherit it.
        LevelScene.autoplay = true;
        try
        {
            Tests.Hud.LevelEndKit.PressAndLoad(host, Tests.Hud.LevelEndKit.Retry(EngineObject.FindObjectOfType<Gearfist.Hud.IngameGui>()!));
        }
        finally
        {
            LevelScene.autoplay = false;
        }

        Assert.False(GameManager.is_game_ended);
        // Objects that outlive a scene load could double up on a restart; one each of screens,
        // input manager, player and level shows that none did.
        Assert.Single(EngineObject.FindObjectsOfType<UIManager>());
        Assert.Single(EngineObject.FindObjectsOfType<InputManager>());
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Single(GameObject.FindGameObjectsWithTag("level"));
        // The first run was lost without fighting; this one must be won, which shows that the
        // restarted level is fully playable and not just loaded.
        int frames = 0;
        while (frames++ < frameCap && !GameManager.is_game_ended)
            host.Step();
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status, "the replayed level was not won");
        AssertNoErrors(host);
    }

    [Fact]
    public void Leaving_a_won_level_for_the_menu_leaves_the_level_s_screens_behind()
    {
        var (host, _) = Play(1, 1);
        using var _ = host;

        // The end buttons are not there the moment the level ends, so the host is stepped to them
        // before the menu button is pressed.
        Tests.Hud.LevelEndKit.StepToButtons(host);
        Tests.Hud.LevelEndKit.PressAndLoad(host, Tests.Hud.LevelEndKit.Menu(EngineObject.FindObjectOfType<Gearfist.Hud.IngameGui>()!));

        Assert.Equal(SceneNames.main_menu, SceneManager.GetActiveScene().name);
        // Inactive objects are searched as well, since screens that were merely hidden would
        // otherwise pass for gone.
        Assert.Empty(EngineObject.FindObjectsOfType<UIManager>(includeInactive: true));
        Assert.Null(GameObject.FindWithTag("JoyScript"));
    }
}
