/*
 * Checks the scaling pop-ups frame by frame in a headless host, both paced by a fixed step and
 * paced by their sound. Panel builds a pop-up with one object waiting for it to finish, and the
 * tests step the host and read the pop-up's progress, its scale and whether the waiting object is
 * showing. For the sound-paced kinds CountingDevice replaces the audio output, so the sounds
 * played can be counted without any being heard.
 */
using Gearfist.Menus;
using Gearfist.Platform.Audio;

namespace Gearfist.Tests.Menus;

public class PopupScaleTests
{
    /// <summary>A sound card that only counts what it is asked to play.</summary>
    sealed class CountingDevice : IAudioDevice
    {
        public int plays;

        public int LoadClip(AudioClip clip) => 1;

        public int Play(int clip, float volume, float pan, float pitch, bool loop)
        {
            plays++;
            // The running count doubles as the voice number, so each play returns a different
            // voice.
            return plays;
        }

        public void SetVoice(int voice, float volume, float pan, float pitch)
        {
        }

        public void SetPaused(int voice, bool paused)
        {
        }

        public void Stop(int voice)
        {
        }

        public bool IsPlaying(int voice) => false;

        public void Update(double unscaledDeltaTime)
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// The pop-up's fields are filled in after AddComponent, so callers must do any further setup
    /// before they step the host.
    /// </summary>
    static (GameObject panel, T popup, GameObject waiting) Panel<T>(bool soundPaced, GameObject? effect = null) where T : PopupScale, new()
    {
        var panel = new GameObject("Panel");
        var popup = panel.AddComponent<T>();
        var waiting = new GameObject("Waiting");
        popup.next_obj.Add(waiting);
        popup.sound_end_effect = effect;
        if (soundPaced)
        {
            popup.is_sound_depended = true;
            // Half a second of silence: the pop-up takes about as long as its sound.
            popup.hit_sound = AudioClip.Create("hit", new float[22050], 1, 44100);
        }
        return (panel, popup, waiting);
    }

    [Fact]
    public void A_pop_up_shown_while_the_game_stands_still_finishes_by_its_fixed_step_on_the_34th_frame()
    {
        using var host = Game.Host();
        // Scaled time stands still, so the pop-up can only progress by counting frames.
        Time.timeScale = 0f;
        var (panel, popup, waiting) = Panel<popup_scaling>(soundPaced: false);
        popup.initial_scale_factor = 0.5f;
        host.Step();
        Assert.InRange(panel.transform.localScale.X, 0.5f, 0.55f);

        // Starts at 1 for the step above. Reaching 1 on frame 34 and not on 33 puts an even step
        // between 1/34 and 1/33, about 0.03. The limit of 100 ends the loop if progress stalls.
        int frames = 1;
        while (popup.incrementStep < 1f && frames < 100)
        {
            host.Step();
            frames++;
        }
        // The frame of the start adds its step too.
        Assert.Equal(34, frames);
        // The waiting object appears one frame after the progress is full, not in the same one.
        Assert.False(waiting.activeSelf);
        host.Step();
        Assert.True(waiting.activeSelf);
        Assert.Equal(1f, panel.transform.localScale.X, 2);
        // The time scale is static, so it is put back by hand.
        Time.timeScale = 1f;
    }

    [Fact]
    public void Shown_again_it_starts_over_from_its_first_scale_with_its_waiting_objects_hidden()
    {
        using var host = Game.Host();
        var (panel, popup, waiting) = Panel<popup_scaling>(soundPaced: false);
        host.StepSeconds(1.2);
        Assert.True(waiting.activeSelf);

        // No frame runs between showing it again and the check, so the reset must happen in the
        // activation itself.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal((0f, false, popup.initial_scale_factor), (popup.incrementStep, waiting.activeSelf, panel.transform.localScale.X));
    }

    [Theory]
    // kind, sounds heard, effects made, still sound-paced at the end, waiting objects shown at the end
    [InlineData(typeof(popup_scaling), 2, 1, false, true)]
    [InlineData(typeof(popup_scaling_disable), 1, 1, true, false)]
    public void A_sound_paced_pop_up_marks_30_percent_as_its_kind_says(Type kind, int sounds, int effects, bool stillPaced, bool shown)
    {
        using var host = Game.Host();
        var device = new CountingDevice();
        host.engine.audio.SetDevice(device);
        var effect = new GameObject("Flourish");
        effect.SetActive(false);
        var (_, popup, waiting) = kind == typeof(popup_scaling) ? Up<popup_scaling>(effect) : Up<popup_scaling_disable>(effect);

        // Four times the length of the half-second sound, so both kinds have come to their end.
        host.StepSeconds(2.0);

        // 22050 samples at 44100 a second give 0.5 s.
        Assert.Equal(0.5f, popup.sound_time, 3);
        // The hidden template's own name matches too, so one is taken off the count to leave only
        // the copies made from it.
        Assert.Equal((sounds, effects, stillPaced, shown),
            (device.plays, EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.name.StartsWith("Flourish", StringComparison.Ordinal)) - 1,
             popup.is_sound_depended, waiting.activeSelf));
    }

    /// <summary>
    /// Returns the pop-up as its base class, so that both branches of the caller's choice have the
    /// same tuple type.
    /// </summary>
    static (GameObject, PopupScale, GameObject) Up<T>(GameObject effect) where T : PopupScale, new()
    {
        var (panel, popup, waiting) = Panel<T>(soundPaced: true, effect);
        return (panel, popup, waiting);
    }
}
