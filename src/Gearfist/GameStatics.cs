using Gearfist.Audio;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Menus;
using Gearfist.Opponents;
using Gearfist.Player;

namespace Gearfist;

/// <summary>
/// The one place the game's class-wide state is put back to how a fresh process has it: run
/// before every scene is built (levels, the practice stage, the menus) and by every test fixture.
/// A class that gains a static flag, list or event resets it in its ResetStatics and is listed here.
/// Left alone on purpose: the level number and the practice choice carried from the menu (game_data),
/// the player's key bindings and play options (and the options applier that follows them), the
/// ad settings and the ads' own draws (Ads.AdSettingsFile, Ads.SimulatedLoad), the start options
/// the desktop sets before the first scene, the
/// ad mode's release switch (the run's: put back as the game boots), the count of level-end offers over the run (IngameGui.rate_us_iterator)
/// and the home and next buttons' notes to the menu (IngameGui.home_btn,
/// main_menu_1.coming_from_inner_scene), the menu's country switch (main_menu_1.ignore_country,
/// set as the menu is made), the store links (Ads.links, filled by each scene's links component), and the wiring GameSetup does at
/// boot (HealthSystem.enemyDown).
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        PlayerCombat.ResetStatics();
        HealthSystem.ResetStatics();
        GameManager.ResetStatics();
        InputManager.ResetStatics();
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        Control_Switcher.ResetStatics();
        Fade_Manager_F.ResetStatics();
        GlobalAudioPlayer.ResetStatics();
        MoveGate.ResetStatics();
        slowMotionManager.ResetStatics();
        CamSlowMotionDelay.ResetStatics();
        GameManager1.ResetStatics();
        Hud.tutorial.ResetStatics();
        FightHold.ResetStatics();
        PanelFocus.ResetStatics();
        Ads.infinite_object.ResetStatics();
        EffectPool.ResetStatics();
    }
}
