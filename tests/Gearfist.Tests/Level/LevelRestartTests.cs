using System.Numerics;
using System.Runtime.CompilerServices;
using Gearfist.Autoplay;
using Gearfist.Content.Level;
using Gearfist.Stages.Practice;
using Gearfist.Controls;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Tests.Level;

/// <summary>
/// Many levels in one process, as a player meets them in one sitting: lost, restarted, left for
/// the practice stage. Whatever came before, a level must play as in a fresh process.
/// </summary>
public class LevelRestartTests
{
    /// <summary>Fifteen minutes of game time at 60 frames a second.</summary>
    const int frameCap = 60 * 60 * 15;

    /// <summary>The first level whose waves let two enemies attack together.</summary>
    const int firstLevelWithTwoAttackers = 5;

    static HeadlessHost Boot(int level, int seed) => Game.Level(level, seed);

    static void Autoplayed(Action load)
    {
        LevelScene.autoplay = true;
        try
        {
            load();
        }
        finally
        {
            LevelScene.autoplay = false;
        }
    }

    static void PlayOut(HeadlessHost host, bool fighting)
    {
        EngineObject.FindObjectOfType<Autopilot>()!.fighting = fighting;
        int frames = 0;
        while (frames++ < frameCap && !GameManager.is_game_ended)
            host.Step();
        Assert.True(GameManager.is_game_ended, "the level never ended");
    }

    static void Restart(HeadlessHost host)
    {
        Autoplayed(() =>
        {
            // From the failure panel when the level is lost, else the way the pause panel restarts.
            var gui = EngineObject.FindObjectOfType<Gearfist.Hud.IngameGui>()!;
            var retry = Tests.Hud.LevelEndKit.Retry(gui);
            if (retry.gameObject.activeInHierarchy)
                retry.Press();
            else
                gui.restart_btn_pressed();
            host.Step(Tests.Hud.LevelEndKit.loadFrames);
        });
    }

    /// <summary>Steps until the first wave's enemies stand and have been given their places.</summary>
    static void StepIntoFirstWave(HeadlessHost host)
    {
        int frames = 0;
        while (frames++ < 60 * 30 && GameObject.FindGameObjectsWithTag(GameTags.Enemy).Length == 0)
            host.Step();
        host.Step(60);
    }

    static void AssertRegistryHoldsOnlyTheLiveEnemiesInTheirBand()
    {
        var live = GameObject.FindGameObjectsWithTag(GameTags.Enemy);
        Assert.NotEmpty(live);
        Assert.All(EnemyManager.enemyList, enemy => Assert.True(EngineObject.IsAlive(enemy), "a destroyed enemy is still registered"));
        Assert.Equal(live.OrderBy(e => e.name), EnemyManager.enemyList.OrderBy(e => e.name));
        foreach (var enemy in live)
        {
            var ai = enemy.GetComponent<EnemyAI>()!;
            Assert.InRange(ai.ZSpread, -ai.attackRangeDistance, ai.attackRangeDistance);
        }
    }

    [Fact]
    public void After_two_lost_levels_the_restarted_level_places_its_enemies_as_a_fresh_one_and_is_won()
    {
        using var fresh = Boot(1, 4);
        StepIntoFirstWave(fresh);
        int freshObjects = fresh.engine.objects.count;
        var freshSpread = EnemyManager.enemyList.Select(e => e.GetComponent<EnemyAI>()!.ZSpread).ToArray();
        fresh.Dispose();

        using var host = Boot(1, 4);
        PlayOut(host, fighting: false);
        Restart(host);
        PlayOut(host, fighting: false);
        Restart(host);

        StepIntoFirstWave(host);
        AssertRegistryHoldsOnlyTheLiveEnemiesInTheirBand();
        Assert.Equal(freshSpread, EnemyManager.enemyList.Select(e => e.GetComponent<EnemyAI>()!.ZSpread));
        // Nothing piles up from one load to the next: the third load holds what the first did, give or take a few sparks.
        Assert.InRange(host.engine.objects.count, freshObjects - 20, freshObjects + 20);

        PlayOut(host, fighting: true);
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status, "the restarted level was not won");
    }

    /// <summary>What a level leaves once it is gone: handles that keep nothing alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] HandlesToTheLevel()
    {
        var kept = new List<WeakReference> { new(GameObject.FindWithTag(GameTags.Player)!) };
        foreach (var enemy in EnemyManager.enemyList)
            kept.Add(new WeakReference(enemy));
        kept.Add(new WeakReference(EngineObject.FindObjectOfType<GameManager>()!));
        return [.. kept];
    }

    // Apart, so that no slot of the test's own frame holds the level it checks on.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static bool StillPlaying(WeakReference[] level) => ReferenceEquals(level[^1].Target, EngineObject.FindObjectOfType<GameManager>());

    /// <summary>Restart taken the way a player with a mouse takes it: over the button, down, up.</summary>
    static void ClickRestart(HeadlessHost host, ScriptedInputDevice mouse)
    {
        var button = Tests.Hud.LevelEndKit.Retry(EngineObject.FindObjectOfType<Gearfist.Hud.IngameGui>()!);
        int frames = 0;
        while (frames++ < 60 * 10 && !button.gameObject.activeInHierarchy)
            host.Step();
        // The card pops in; the player aims once it has settled.
        host.Step(30);
        mouse.SetMouse(button.GetComponent<RectTransform>()!.screenRect.center);
        host.Step();
        Autoplayed(() =>
        {
            mouse.MouseButton(0, true);
            host.Step();
            mouse.MouseButton(0, false);
            host.Step(Tests.Hud.LevelEndKit.loadFrames);
        });
    }

    [Fact]
    public void A_lost_level_is_let_go_of_once_it_has_been_restarted()
    {
        using var host = Boot(1, 4);
        var mouse = new ScriptedInputDevice();
        host.engine.input.AddDevice(mouse);
        StepIntoFirstWave(host);
        var firstLevel = HandlesToTheLevel();
        // Left standing, the player is beaten: every enemy of the wave gets its attacks in.
        PlayOut(host, fighting: false);
        ClickRestart(host, mouse);
        Assert.False(StillPlaying(firstLevel), "the click did not restart the level");
        // The mouse moves off, and the later restarts never touch it.
        mouse.SetMouse(Vector2.Zero);
        for (int restart = 0; restart < 3; restart++)
        {
            host.Step(30);
            Restart(host);
        }
        host.Step(30);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var alive = firstLevel.Where(handle => handle.IsAlive).Select(handle => handle.Target!.ToString()).ToArray();
        Assert.True(alive.Length == 0, $"still held after three restarts: {string.Join(", ", alive)}");
    }

    [Fact]
    public void The_practice_stage_lets_one_enemy_attack_at_a_time_after_a_level_that_allowed_more()
    {
        using var host = Boot(firstLevelWithTwoAttackers, 2);
        StepIntoFirstWave(host);
        Assert.True(EnemyManager.MaxAttackers > 1, "the level should allow more than one attacker");

        host.engine.scenes.LoadImmediately(SandboxScene.name);
        host.Step(2);

        Assert.Equal(1, EnemyManager.MaxAttackers);
        Assert.DoesNotContain(EnemyManager.enemyList, e => !EngineObject.IsAlive(e));
    }
}
