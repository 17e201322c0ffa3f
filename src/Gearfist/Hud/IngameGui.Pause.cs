using Gearfist.Audio;
using Gearfist.Level;
using Gearfist.Progress;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// The panels that stop the fight: pause (with restart, home and the sound switches), help and the
/// in-level store. Each holds time still while it is open; closing the last of them gives the
/// fight back its speed from before, so a help opened from the pause leaves the game paused.
/// </summary>
public sealed partial class IngameGui
{
    public GameObject? help_panel;

    public bool isMusicMute;
    public bool isSoundMute;

    bool pauseHeld;
    bool helpHeld;
    int holds;
    float scaleBeforeHold = 1f;

    public bool is_paused => pause_panel is { activeSelf: true };

    /// <summary>Whether any panel of the interface holds the fight still.</summary>
    public bool holding => holds > 0;

    /// <summary>What the interface reads as the level starts, after the level record is known.</summary>
    void StartPanels()
    {
        item_controller = GameObject.FindWithTag(GameTags.store_item_controller)?.GetComponent<store_item_controller>();
        isMusicMute = PlayerPrefs.GetString(SavedKeys.Music) == SavedDefaults.muted;
        isSoundMute = PlayerPrefs.GetString(SavedKeys.Sound) == SavedDefaults.muted;
        GameManager1.isMusicMute = isMusicMute;
        GameManager1.isSoundMute = isSoundMute;
    }

    public void game_pause()
    {
        // Not over the start card or the result: only a running fight, or one held by help or the store, pauses.
        if (game_ended_bool || pause_panel is null || is_paused || (Time.timeScale == 0f && !holding))
            return;
        Show_Banner();
        vocals_sound?.SetActive(false);
        Hold(ref pauseHeld, true);
        pause_panel.SetActive(true);
        // After the pause holds the fight: an ad card holds it too, and the pause must remember the
        // speed from before both, not the standstill the card left.
        show_ads();
    }

    public void resume_pressed()
    {
        if (!is_paused)
            return;
        Hide_Banner();
        vocals_sound?.SetActive(true);
        help_panel?.SetActive(false);
        Hold(ref helpHeld, false);
        pause_panel!.SetActive(false);
        Hold(ref pauseHeld, false);
    }

    /// <summary>The pause button and key; the same as <see cref="game_pause"/>.</summary>
    public void pause_btn_pressed() => game_pause();

    /// <summary>The pause panel's resume button and the key that closes it; the same as <see cref="resume_pressed"/>.</summary>
    public void resume_btn_pressed() => resume_pressed();

    public void open_help_panel()
    {
        if (help_panel is null)
            return;
        Hold(ref helpHeld, true);
        help_panel.SetActive(true);
    }

    public void resume_help()
    {
        help_panel?.SetActive(false);
        Hold(ref helpHeld, false);
    }

    /// <summary>
    /// Takes or gives back one panel's hold on time. The first hold remembers the speed the fight
    /// ran at; the last release restores it, unless that was a hit's slow motion that has run out
    /// meanwhile: it counts real seconds, and would otherwise never lift.
    /// </summary>
    void Hold(ref bool held, bool on)
    {
        if (held == on)
            return;
        held = on;
        if (on)
        {
            if (holds++ == 0)
                scaleBeforeHold = Time.timeScale;
            Time.timeScale = 0f;
            return;
        }
        if (--holds > 0)
            return;
        Time.timeScale = scaleBeforeHold < 1f && scaleBeforeHold > 0f && !SlowMotionRunning() ? 1f : scaleBeforeHold;
    }

    static bool SlowMotionRunning() =>
        slowMotionManager.Time_Stopped || FindObjectOfType<CamSlowMotionDelay>() is { isRunning: true };

    public void music_clicked(object button_clicked)
    {
        Camera.main?.gameObject.SendMessage(MessageNames.Click, SendMessageOptions.DontRequireReceiver);
        isMusicMute = !isMusicMute;
        PlayerPrefs.SetString(SavedKeys.Music, isMusicMute ? SavedDefaults.muted : SavedDefaults.unmuted);
        GameManager1.isMusicMute = isMusicMute;
        Owner(button_clicked)?.SendMessage(MessageNames.sprite_swap, SendMessageOptions.DontRequireReceiver);
    }

    public void sound_clicked(object sound_btnClicked)
    {
        isSoundMute = !isSoundMute;
        PlayerPrefs.SetString(SavedKeys.Sound, isSoundMute ? SavedDefaults.muted : SavedDefaults.unmuted);
        GameManager1.isSoundMute = isSoundMute;
        Owner(sound_btnClicked)?.SendMessage(MessageNames.sprite_swap2, SendMessageOptions.DontRequireReceiver);
    }

    static GameObject? Owner(object pressed) => pressed switch
    {
        GameObject go => go,
        Component component => component.gameObject,
        _ => null,
    };
}
