/*
 * Measures how strongly the camera shake moves the picture when blows land, by stepping a headless
 * level frame by frame. Fight prepares a quiet duel with no shake running, then a test sets off
 * blows or shakes and Peak steps the host while PixelsMoved compares the shaken view with the
 * unshaken one. The tests share no state, but each has to dispose the host that Fight returns.
 * Limits are in screen pixels, except in the arena limit test, which checks world positions.
 */
using System.Numerics;
using Gearfist.Cameras;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Opponents;
using Gearfist.Player;
using Gearfist.Platform.Rendering;
using Xunit.Abstractions;

namespace Gearfist.Tests.Cameras;

/// <summary>How far the view jolts, in pixels at 1280x720, for the real blows in the real level.</summary>
public class ImpactShakeTests(ITestOutputHelper output)
{
    /// <summary>A started level with one enemy toe to toe in front of the player, standing still.</summary>
    static (HeadlessHost host, PlayerCombat player, EnemyAI enemy) Fight()
    {
        var host = Game.Level(3, seed: 5, fighting: false);
        // Waits up to 600 frames. With no enemy present the pattern is simply false, so the wait
        // goes on until one exists and is idle or walking.
        Assert.True(host.StepUntil(() => Time.timeScale > 0f && EngineObject.FindObjectOfType<EnemyAI>() is { enemyState: UNITSTATE.IDLE or UNITSTATE.WALK }, 60 * 10), "no enemy came");
        var enemy = EngineObject.FindObjectOfType<EnemyAI>()!;
        // Its decisions stay on (they run its knock-down and stand-up) but it neither walks nor swings of itself.
        foreach (var other in EngineObject.FindObjectsOfType<EnemyAI>())
        {
            other.walkSpeed = other.walkBackwardSpeed = 0f;
            other.attackInterval = 1e6f;
            other.AttackList = [];
        }
        // A blocked blow would give another jolt than a landed one, so blocking is ruled out
        // before anything is measured.
        enemy.defendChance = 0f;
        enemy.Ready();
        // Tough enough to take every blow of the tests.
        var health = enemy.GetComponent<Gearfist.Fighters.HealthSystem>()!;
        health.MaxHp = health.CurrentHp = 10000;
        var player = GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerCombat>()!;
        // The fight runs towards smaller x: the enemy stands just in front.
        enemy.transform.position = player.transform.position - new Vector3(0.95f, 0f, 0f);
        host.Step(30);
        // The 30 frames let earlier shakes die down. A shake left over here would be added to the
        // first peak.
        Assert.Equal(0, Camera.main!.GetComponent<CamShake>()!.activeShakes);
        return (host, player, enemy);
    }

    /// <summary>How far the shake moves a world point on the screen now.</summary>
    static float PixelsMoved(Vector3 point)
    {
        var camera = Camera.main!;
        var shake = camera.GetComponent<CamShake>()!;
        var offset = shake.offset;
        var shaken = camera.WorldToScreenPoint(point);
        // The offset is part of the camera's local position, so taking it off gives the view
        // without shake. It must be put back before returning, or the next frame starts from a
        // moved camera.
        camera.transform.localPosition -= offset;
        var still = camera.WorldToScreenPoint(point);
        camera.transform.localPosition += offset;
        return new Vector2(shaken.X - still.X, shaken.Y - still.Y).Length();
    }

    /// <summary>
    /// Samples once before stepping, so a jolt already on screen counts. The until condition is
    /// tested before each step, and if it holds at once the result is just the present
    /// displacement.
    /// </summary>
    static float Peak(HeadlessHost host, Vector3 point, int frames, Func<bool>? until = null)
    {
        float peak = PixelsMoved(point);
        for (int i = 0; i < frames && until?.Invoke() != true; i++)
        {
            host.Step();
            peak = MathF.Max(peak, PixelsMoved(point));
        }
        return peak;
    }

    // Visible at a glance, and never a lurch.
    const float visible = 3f;
    const float bearable = 24f;

    [Fact]
    public void The_punch_chain_jolts_light_then_heavy_then_hardest_as_it_floors_and_leaves_no_drift()
    {
        var (host, player, enemy) = Fight();
        using var _ = host;
        var chest = enemy.transform.position + new Vector3(0f, 1.2f, 0f);
        // The pixel limits only mean something at this width, since a wider view would scale the
        // same shake up.
        Assert.Equal(1280, Camera.main!.pixelWidth);

        // One press a frame, as a player hammering the button: each blow's own jolt in turn.
        var peaks = new float[player.PunchCombo.Count];
        for (int blow = 0; blow < peaks.Length; blow++)
        {
            int at = blow;
            Assert.True(host.StepUntil(() =>
            {
                InputManager.CombatInputEvent(INPUTACTION.PUNCH);
                return player.attackNum == at && player.GetComponent<UnitState>()!.currentState == UNITSTATE.PUNCH;
            }, 120), $"blow {blow + 1} never started");
            // The last blow is followed until the enemy lies on the ground, up to 180 frames.
            // Earlier ones stop once attackNum moves on, so a peak does not take in the next blow.
            bool last = blow == peaks.Length - 1;
            peaks[blow] = Peak(host, chest, last ? 180 : 60, last ? () => enemy.enemyState == UNITSTATE.KNOCKDOWNGROUNDED : () => player.attackNum != at);
        }
        Assert.True(enemy.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, $"enemy {enemy.enemyState}, peaks {string.Join(", ", peaks)}");
        // Starts with the frame on which the enemy was found grounded, so a jolt from the impact
        // itself is included.
        float landing = Peak(host, chest, 30);
        output.WriteLine($"jab {peaks[0]:0.0}px, cross {peaks[1]:0.0}px, hook {peaks[2]:0.0}px, finisher {peaks[3]:0.0}px, landing {landing:0.0}px");

        float light = peaks[0], heavy = peaks[2], knockDown = MathF.Max(peaks[3], landing);
        Assert.InRange(light, visible, 8f);
        Assert.InRange(landing, visible, bearable);
        // The ratios build on each other: a jab of 4 px needs a hook above 6 px, and that hook a
        // knock-down above 7.2 px.
        Assert.True(heavy > light * 1.5f, $"hook {heavy:0.0}px against jab {light:0.0}px");
        Assert.True(knockDown > heavy * 1.2f, $"knock-down {knockDown:0.0}px against hook {heavy:0.0}px");
        Assert.InRange(knockDown, visible, bearable);

        // Half a second of quiet at 60 frames a second must bring the offset to exactly zero, as
        // any remainder would leave the camera displaced.
        host.Step(30);
        Assert.Equal(0, Camera.main!.GetComponent<CamShake>()!.activeShakes);
        Assert.Equal(Vector3.Zero, Camera.main!.GetComponent<CamShake>()!.offset);
    }

    [Fact]
    public void Blows_the_player_takes_jolt_visibly_and_a_floored_player_most()
    {
        var (host, player, enemy) = Fight();
        using var _ = host;
        var body = player.transform.position + new Vector3(0f, 1.2f, 0f);

        // Fight emptied the attack lists, so the one attack is put in and started directly, with
        // the counter at 0 to select it.
        float Taken(DamageObject attack)
        {
            enemy.AttackList = [attack];
            enemy.AttackCounter = 0;
            enemy.ATTACK();
            return Peak(host, body, 40);
        }

        float jab = Taken(Gearfist.Content.Enemies.EnemyAttacks.Jab());
        // Lets the jab's shake and the player's reaction pass, so they do not raise the roundhouse
        // reading.
        host.Step(150);
        float roundhouse = Taken(Gearfist.Content.Enemies.EnemyAttacks.Roundhouse());
        float landing = Peak(host, body, 120);
        output.WriteLine($"jab taken {jab:0.0}px, roundhouse taken {roundhouse:0.0}px, landing {landing:0.0}px");

        Assert.InRange(jab, visible, 14f);
        // The lower bound is the jab just measured, so the roundhouse must jolt at least as much.
        Assert.InRange(roundhouse, jab, bearable);
        Assert.InRange(landing, visible, bearable);
    }

    [Fact]
    public void At_the_arena_limit_a_burst_of_shakes_never_shows_past_it()
    {
        var (host, player, _) = Fight();
        using var _ = host;
        var camera = Camera.main!;
        var follow = camera.transform.parent!.GetComponent<CameraFollow>()!;
        var shake = camera.GetComponent<CamShake>()!;
        // The level runs towards smaller x, so this puts the player 6 units beyond the limit and
        // keeps the rig pressed against it.
        player.transform.position = new Vector3(follow.MinLeft + 6f, player.transform.position.Y, 0f);
        Assert.True(host.StepUntil(() => MathF.Abs(follow.transform.position.X - follow.MinLeft) < 1e-3f, 600), "the rig never reached the limit");

        for (int frame = 0; frame < 90; frame++)
        {
            // Frames 0, 4, 8 and so on to 88 add 23 shakes in all, to test that overlapping ones
            // stay within the offset cap.
            if (frame % 4 == 0)
                shake.Shake(0.8f);
            host.Step();
            player.transform.position = new Vector3(follow.MinLeft + 6f, player.transform.position.Y, 0f);
            Assert.True(camera.transform.position.X <= follow.MinLeft + 1e-4f, $"camera at {camera.transform.position.X} past {follow.MinLeft}");
            Assert.True(shake.offset.Length() <= 0.19f + 1e-4f);
        }
        // Shows that shakes were still running at the end, so the limits did not hold merely
        // because nothing moved.
        Assert.True(shake.activeShakes > 0);
    }
}
