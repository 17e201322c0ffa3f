using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Opponents;
using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Tests.Level;

/// <summary>The first moments after FIGHT in the real level scene, with nobody at the controls.</summary>
public class FightStartTests
{
    /// <summary>The first second: the player has it to see the enemies coming and to move.</summary>
    const int watchedFrames = 60;

    static float Overlay(UIFader? fader) =>
        fader?.img is { enabled: true } img && fader.gameObject.activeInHierarchy ? img.color.a : 0f;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 9)]
    [InlineData(4, 3)]
    public void After_fight_the_view_never_darkens_and_no_enemy_lands_a_blow_before_the_player_can_act(int level, int seed)
    {
        using var host = RealLevel.Open(level, seed);
        // The card waits in frozen time while the enemies of the first wave stand ready.
        host.Step(30);
        var fight = RealLevel.Fight();
        var player = GameObject.FindWithTag("Player")!.GetComponent<HealthSystem>()!;
        var fader = EngineObject.FindObjectOfType<UIManager>()!.UI_fader;
        int full = player.CurrentHp;

        fight.Press();
        float darkest = Overlay(fader);
        for (int frame = 0; frame < watchedFrames; frame++)
        {
            host.Step();
            float overlay = Overlay(fader);
            Assert.True(overlay <= darkest + 0.001f, $"the view went darker at frame {frame} after FIGHT ({overlay:0.00} over {darkest:0.00})");
            darkest = overlay;
            Assert.True(player.CurrentHp == full, $"the player lost health at frame {frame} after FIGHT");
        }
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_punch_on_the_first_frame_after_fight_is_thrown()
    {
        using var host = RealLevel.Open(1, 1);
        host.Step(30);
        RealLevel.Fight().Press();
        host.Step();
        InputManager.CombatInputEvent(INPUTACTION.PUNCH);
        host.Step();
        Assert.Equal(UNITSTATE.PUNCH, GameObject.FindWithTag("Player")!.GetComponent<UnitState>()!.currentState);
    }
}
