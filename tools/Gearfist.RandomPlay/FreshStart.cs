using Gearfist.Content.Level;
using Gearfist.Controls;
using Gearfist.Level;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Player;

namespace Gearfist.RandomPlay;

/// <summary>
/// Puts the game's class-wide state back as a new process has it, so a seed plays the same
/// whether it runs alone or after others in the same process. Never called between the levels
/// of one run: what a level leaves behind for the next is part of what a run tests.
/// </summary>
public static class FreshStart
{
    public static void Reset()
    {
        GameManager.ResetStatics();
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        HealthSystem.ResetStatics();
        InputManager.ResetStatics();
        InputManager.playerSettings = null;
        PlayerCombat.time_Stopped = false;
        PlayerCombat.stop_Moving = false;
        PlayerCombat.pickedUpItemInHand = false;
        PlayerCombat.weapon_Spawned = false;
        PlayerCombat.called_Once = false;
        LevelScene.autoplay = false;
    }
}
