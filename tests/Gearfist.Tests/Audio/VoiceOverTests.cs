/*
 * Exercises two sound behaviours on tiny scenes: the announcer that plays a line every ten
 * seconds, and the component that sounds when new particles appear. Announcer builds a scene whose
 * clips are named by their index, and Heard turns what the recorder captured back into those
 * numbers, so a test can compare the playing order as plain integers. Time is advanced only by
 * stepping the host.
 */
using Gearfist.Audio;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Audio;

/// <summary>The background voice-overs and the sound of new particles, on small rigs.</summary>
public class VoiceOverTests
{
    /// <summary>
    /// The recorder is attached after the scene is built but before its first step, so the opening
    /// line is captured. The caller must dispose the host.
    /// </summary>
    static (HeadlessHost host, Sounds_Manager_NEW voices, HeardAudio ears) Announcer(int seed, int lines)
    {
        // Filled in by the scene callback, which has to run during LoadImmediately for the
        // returned value to be set.
        Sounds_Manager_NEW voices = null!;
        var host = Game.Host(seed: seed);
        host.engine.scenes.Register(LevelStage.sceneName, () =>
        {
            var go = new GameObject("Voice-overs");
            go.AddComponent<AudioSource>().playOnAwake = false;
            voices = go.AddComponent<Sounds_Manager_NEW>();
            // Each clip is 500 samples at 1000 Hz, half a second long, so a line is over well
            // before the next is due.
            for (int i = 0; i < lines; i++)
                voices.BG_VoiceOvers.Add(AudioClip.Create(i.ToString(System.Globalization.CultureInfo.InvariantCulture), new float[500], 1, 1000));
        });
        host.engine.scenes.LoadImmediately(LevelStage.sceneName);
        var ears = HeardAudio.On(host);
        host.Step();
        return (host, voices, ears);
    }

    static int[] Heard(HeardAudio ears) => [.. ears.startedNames.Select(int.Parse)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Five_lines_open_with_one_of_the_middle_three_then_run_from_the_second_wrapping_before_the_last(int seed)
    {
        var (host, _, ears) = Announcer(seed, lines: 5);
        using var _ = host;
        int opening = Assert.Single(Heard(ears));
        Assert.InRange(opening, 1, 3);

        host.StepSeconds(9.9);
        Assert.Single(ears.started);
        // This brings the total to 80.1 s: the opening plus eight more lines, due at 10, 20 and so
        // on up to 80 s.
        host.StepSeconds(70.2);

        // The last line, index 4, is never reached: after 3 the order wraps to 0.
        Assert.Equal([opening, 1, 2, 3, 0, 1, 2, 3, 0], Heard(ears));
    }

    [Fact]
    public void Switched_off_the_voice_overs_hold_their_place_and_game_time_paces_them()
    {
        var (host, voices, ears) = Announcer(seed: 1, lines: 5);
        using var _ = host;

        // Held time holds the next line.
        Time.timeScale = 0f;
        host.StepSeconds(30.0);
        Assert.Single(ears.started);
        Time.timeScale = 1f;
        host.StepSeconds(10.1);
        Assert.Equal(2, ears.started.Count);

        // Off 4 s into the wait: the 6 s left of it count from switching on, the order carries on.
        host.StepSeconds(4.0);
        // The line fell due at 10 s and 14.1 s have now been played, so about 5.9 s of the wait
        // remain. That is why 5.8 s more stays silent and a further 0.4 s brings the line.
        voices.gameObject.SetActive(false);
        host.StepSeconds(30.0);
        // Switches off both the object and the component before restoring them, so the wait has to
        // survive either kind of switch.
        voices.enabled = false;
        voices.gameObject.SetActive(true);
        voices.enabled = true;
        host.StepSeconds(5.8);
        Assert.Equal(2, ears.started.Count);
        host.StepSeconds(0.4);
        Assert.Equal([1, 2], Heard(ears)[1..]);
    }

    [Fact]
    public void A_burst_of_particles_sounds_once_and_another_burst_sounds_again()
    {
        var birth = AudioClip.Create("birth", new float[100], 1, 1000);
        ParticleSystem emitter = null!;
        using var host = LevelStage.Open(() =>
        {
            var go = new GameObject("Sparks");
            // The source must not play by itself, or the recorder would count a sound that no
            // particle caused.
            go.AddComponent<AudioSource>().playOnAwake = false;
            emitter = go.AddComponent<ParticleSystem>();
            emitter.playOnAwake = false;
            emitter.startLifetime = 0.3f;
            go.AddComponent<ParticleSound>().OnBirthSound = birth;
        });
        var ears = HeardAudio.On(host);
        host.Step();

        emitter.Emit(50);
        host.Step(3);
        Assert.Single(ears.started);
        // While the burst dies away the count only falls: no more sounds.
        host.StepSeconds(0.5);
        Assert.Single(ears.started);

        emitter.Emit(20);
        host.Step(3);
        Assert.Equal(2, ears.started.Count);
    }
}
