/*
 * Checks that the game over screen answers a punch or kick, but not a jump, by loading the level
 * again once.
 */
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Level;

namespace Gearfist.Tests.Level;

public class GameOverScrnTests
{
    [Fact]
    public void A_punch_or_kick_restarts_the_level_a_second_later_however_often_it_is_pressed()
    {
        int builds = 0;
        GameOverScrn screen = null!;
        using var host = LevelStage.Open(() =>
        {
            // The builder runs at each load of the level, so builds counts the loads. Only the
            // first gets a screen.
            if (builds++ == 0)
                screen = new GameObject("Game Over").AddComponent<GameOverScrn>();
        });
        Time.timeScale = 1f;

        InputManager.CombatInputEvent(INPUTACTION.JUMP);
        Assert.False(screen.restartInProgress);
        InputManager.CombatInputEvent(INPUTACTION.PUNCH);
        InputManager.CombatInputEvent(INPUTACTION.KICK);
        Assert.True(screen.restartInProgress);

        host.StepSeconds(0.9);
        Assert.Equal(1, builds);
        // 1.1 seconds in all; a second restart from the kick would raise the count further.
        host.StepSeconds(0.2);
        Assert.Equal(2, builds);
    }
}
