using Gearfist.Autoplay;
using Gearfist.Content.Arenas;
using Gearfist.Content.Fighters;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Progress;

namespace Gearfist.Content.Level;

/// <summary>
/// The level scene: every level is played here. The bootstrap brings the sound, the interface and
/// the camera; the level builder brings the chosen robot, the level's arena (with its waves) and
/// the input manager, and holds time still behind the start panel.
/// </summary>
public static class LevelScene
{
    /// <summary>Set by tools and tests: an autopilot plays the level and presses its start button.</summary>
    public static bool autoplay;

    /// <summary>When set, the autopilot plays through this device, as a person at the keys would.</summary>
    public static ScriptedInputDevice? autoplayHands;

    public static void Build()
    {
        var init = new GameObject("Level Init").AddComponent<LevelInit>();
        init.createAudioPlayer = true;
        init.createUI = true;
        init.createGameCamera = true;
        init.LevelMusic = Sounds.AudioPlayerTemplate.levelMusicItem;

        int level = game_data.Instance.level_no;
        game_data.Instance.level_played = true;
        var hud = LevelHud.Build(level);

        var starter = new GameObject("Game Starter").AddComponent<game_starter>();
        starter.level_start_panel = hud.startPanel;
        starter.ingame_panel = hud.ingamePanel;
        starter.info = hud.helpPanel;
        starter.PlayerTemplates = PlayerUnit.Templates();
        starter.levels = ArenaCatalog.Templates();
        hud.startButton.onClick.AddListener(starter.start_the_game);
        hud.startButton.onClick.AddListener(static () => Gearfist.Audio.GlobalAudioPlayer.PlaySFX(SoundNames.ButtonStart));

        LevelPowers.Build(hud.gui);

        var ambience = LevelAmbience.Build();
        hud.gui.vocals_sound = ambience;
        starter.vocals_sound = ambience;
        Sounds.LevelSounds.Build(hud.ingameGui, ambience);
        hud.ingameGui.AddComponent<PauseKeys>();

        // The ad object outlives the scene; the level only makes it when no scene has yet.
        Gearfist.Ads.ads_calling.Ensure();
        new GameObject("Share").AddComponent<Gearfist.Ads.Share>();
        new GameObject("Links").AddComponent<Gearfist.Ads.links>();

        if (autoplay)
        {
            var pilot = new GameObject("Autopilot").AddComponent<Autopilot>();
            pilot.startButton = hud.startButton;
            pilot.hands = autoplayHands;
        }
    }
}
