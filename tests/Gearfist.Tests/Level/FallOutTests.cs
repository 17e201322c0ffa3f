using System.Numerics;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Opponents;
using Gearfist.Platform.Loop;

namespace Gearfist.Tests.Level;

/// <summary>Falling out of the arena in the real level scene: enemies still count for their waves, the player starts again.</summary>
public class FallOutTests
{
    /// <summary>Well under the floor, inside the fall-out volume's reach.</summary>
    static readonly Vector3 below = new(0f, -4f, 0f);

    const int frameCap = 60 * 60 * 3;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    public void Enemies_that_all_fall_out_still_clear_their_waves_and_the_level_is_won(int level, int seed)
    {
        using var host = RealLevel.Open(level, seed);
        host.Step(2);
        RealLevel.Fight().Press();
        var player = GameObject.FindWithTag("Player")!.GetComponent<HealthSystem>()!;
        int frames = 0;
        while (!GameManager.is_game_ended && frames++ < frameCap)
        {
            foreach (var enemy in GameObject.FindGameObjectsWithTag("Enemy"))
                enemy.transform.position = below + new Vector3(enemy.transform.position.X, 0f, 0f);
            // The player only watches: nothing here may cost it the level.
            player.CurrentHp = player.MaxHp;
            host.Step();
        }

        Assert.True(GameManager.is_game_ended, $"level {level} still running after {frames} frames");
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.is_game_status);
        Assert.True(GameManager.total_enemies_killed > 0);
        Assert.Equal(0, GameObject.CountWithTag("Enemy"));
        if (level == 5)
            Assert.True(HealthSystem.is_Boss_Done);
        Assert.DoesNotContain(host.log.lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_player_who_falls_out_starts_the_level_again_at_a_start_card_in_plain_view()
    {
        using var host = RealLevel.Open(1, 1);
        host.Step(2);
        RealLevel.Fight().Press();
        host.Step(30);
        var first = GameObject.FindWithTag("Player")!;
        first.transform.position = below;

        host.StepUntil(() => !EngineObject.IsAlive(first), maxFrames: 120);
        Assert.False(EngineObject.IsAlive(first));
        host.StepSeconds(1.5);

        Assert.Equal(0f, Time.timeScale);
        Assert.True(EngineObject.FindObjectOfType<game_starter>()!.level_start_panel!.activeInHierarchy);
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        // The fade that covered the reload must not be left over the card.
        var fader = EngineObject.FindObjectOfType<UIManager>()!.UI_fader!;
        Assert.False(fader.covering, "the start card is hidden behind the restart's fade");

        RealLevel.Fight().Press();
        host.Step(60);
        Assert.False(fader.covering);
        Assert.False(GameManager.is_game_ended);
    }
}
