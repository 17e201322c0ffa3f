/*
 * Combat events and polled mouse or Return presses both lead to RestartLevel, which starts the
 * feedback and schedules RestartScene to reload the active scene one second later. The
 * restartInProgress flag covers that wait, so further presses do nothing.
 */
using Gearfist.Audio;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Menus;
using Gearfist.Platform.UI;

namespace Gearfist.Level;

/// <summary>The restart screen: a pulsing prompt, and any punch, kick, click or Return starts the level again.</summary>
public sealed class GameOverScrn : Behaviour
{
    public Text? text;
    public Gradient ColorTransition = new();
    public float speed = 3.5f;
    public UIFader? fader;
    public bool restartInProgress;

    /// <summary>
    /// The event is reached through the type, not an instance, so this pairs with OnDisable: a
    /// disabled screen must not go on restarting levels.
    /// </summary>
    protected override void OnEnable() => InputManager.onCombatInputEvent += OnCombatInput;

    protected override void OnDisable() => InputManager.onCombatInputEvent -= OnCombatInput;

    void OnCombatInput(INPUTACTION action)
    {
        if (action is INPUTACTION.PUNCH or INPUTACTION.KICK)
            RestartLevel();
    }

    protected override void Update()
    {
        // PingPong runs 0 to 1 and back; at speed 3.5 a full cycle takes 2 / 3.5, about 0.57
        // seconds.
        if (text is not null && text.gameObject.activeSelf)
            text.color = ColorTransition.Evaluate(Mathf.PingPong(Time.time * speed, 1f));
        if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Return))
            RestartLevel();
    }

    public void RestartLevel()
    {
        if (restartInProgress)
            return;
        restartInProgress = true;
        GlobalAudioPlayer.PlaySFX(SoundNames.ButtonStart);
        GetComponentInChildren<ButtonFlicker>()?.StartFlicker();
        fader?.Fade(FADE.FadeOut, 0.5f, 0.5f);
        Invoke(nameof(RestartScene), 1f);
    }

    public void RestartScene()
    {
        restartInProgress = false;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
