/*
 * Turns short recipes of beeps, sweeps and chords into finished clips for menus, rewards and the
 * end of a level. Each method starts a SoundBuilder, adds layers with a start time and gain, then
 * builds the clip under its SoundNames name. SoundBank calls the recipes from several threads at
 * once, so they work on locals alone. The length given to each builder has to reach past the end
 * of its latest layer, so moving or stretching a note means checking that number too.
 */
using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;
using static Gearfist.Content.Sounds.SoundParts;

namespace Gearfist.Content.Sounds;

/// <summary>Menus, rewards and the level's outcome: clean, musical chip tones.</summary>
static class InterfaceSounds
{
    /// <summary>
    /// A 20 ms sine gives the pitch, and an 8 ms square an octave above it, high-passed at 3 kHz,
    /// sharpens the front.
    /// </summary>
    public static AudioClip Click() => new SoundBuilder(0.03f)
        .Add(new Tone(Waveform.Sine, 2200f, 0.02f).Shaped(Envelope.Hit(0.0005f, 0.02f, 3f)))
        .Add(new Tone(Waveform.Square, 4400f, 0.008f).HighPass(3000f).Shaped(Envelope.Hit(0.0003f, 0.008f)), gain: 0.4f)
        .Build(SoundNames.Click, drive: 1f);

    /// <summary>"Let's go": two rising notes with a short echo.</summary>
    public static AudioClip ButtonStart() => new SoundBuilder(0.5f)
        .Add(Beep(Waveform.Square, "C5", 0.1f).Pulse(0.3f))
        .Add(Beep(Waveform.Square, "G5", 0.2f).Pulse(0.3f), 0.08f)
        .Add(Beep(Waveform.Sine, "G6", 0.2f), 0.08f, 0.3f)
        .Echo(0.11f, 0.3f)
        .Build(SoundNames.ButtonStart, drive: 1f);

    /// <summary>
    /// The second note enters at 0.065 s, just before the 0.07 s first one ends, so there is no
    /// gap; it finishes at 0.385 s, inside the 0.4 s clip.
    /// </summary>
    public static AudioClip Coin() => new SoundBuilder(0.4f)
        .Add(Beep(Waveform.Square, "B5", 0.07f))
        .Add(new Tone(Waveform.Square, Pitch.Hz("E6"), 0.32f).LowPass(6000f).Shaped(new Envelope(0.002f, 0.05f, 0.6f, 0.22f)), 0.065f)
        .Build(SoundNames.Coin, drive: 1f);

    /// <summary>A bright blip, short enough to run twenty to the second.</summary>
    public static AudioClip CoinTick() => new SoundBuilder(0.05f)
        .Add(new Tone(Waveform.Square, Pitch.Hz("E6"), 0.04f).Pulse(0.25f).LowPass(7000f).Shaped(Envelope.Hit(0.001f, 0.035f, 2f)))
        .Build(SoundNames.CoinTick, drive: 1f);

    /// <summary>
    /// The chirp lasts 0.12 s and the 1760 Hz ring enters at 0.09 s, so the rise runs into the ring
    /// without a break.
    /// </summary>
    public static AudioClip Pickup() => new SoundBuilder(0.38f)
        .Add(new Tone(Waveform.Square, new Sweep(620f, 1480f, 0.1f), 0.12f).Pulse(0.25f).LowPass(5000f).Shaped(new Envelope(0.003f, 0.05f, 0.6f, 0.04f)), gain: 0.7f)
        .Add(Partial(1760f, 0.28f), 0.09f, 0.8f)
        .Build(SoundNames.Pickup, drive: 1f);

    /// <summary>A climbing arpeggio that ends in a shimmer.</summary>
    public static AudioClip PowerUp()
    {
        // The last note starts at 4 × 0.07 = 0.28 s and ends at 0.68 s, which leaves 0.12 s of the
        // clip for the echo.
        var sound = new SoundBuilder(0.8f);
        string[] notes = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Notes of 0.09 s on a 0.07 s spacing overlap by 20 ms, which slurs the climb; the
            // last is held for 0.4 s.
            var note = Beep(Waveform.Square, notes[i], last ? 0.4f : 0.09f).Pulse(0.35f);
            sound.Add(last ? note.Vibrato(9f, 0.3f) : note, i * 0.07f, 0.7f);
            // A triangle doubles each note at the same pitch. It gets no vibrato, so the last note
            // wavers over a steady one.
            sound.Add(Beep(Waveform.Triangle, notes[i], last ? 0.4f : 0.09f), i * 0.07f, 0.5f);
        }
        return sound.Echo(0.09f, 0.25f).Build(SoundNames.PowerUp, drive: 1f);
    }

    /// <summary>The victory sting: a fanfare run into a held chord.</summary>
    public static AudioClip Victory()
    {
        var sound = new SoundBuilder(1.8f);
        string[] run = ["C5", "E5", "G5"];
        // The run falls at 0, 0.12 and 0.24 s, so the next beat is 0.36 s, where the chord and
        // thump below are placed by hand. A longer run or another spacing means moving both.
        for (int i = 0; i < run.Length; i++)
            sound.Add(Beep(Waveform.Square, run[i], 0.11f).Pulse(0.4f), i * 0.12f, 0.6f);
        foreach (var note in (string[])["C5", "E5", "G5", "C6"])
        {
            var held = new Tone(Waveform.Saw, Pitch.Hz(note), 1.3f).LowPass(new Sweep(4500f, 1400f, 1.2f)).Vibrato(5.5f, 0.1f)
                .Shaped(new Envelope(0.01f, 0.25f, 0.55f, 0.6f));
            // Four voices sound together, so each gets a low gain; they end at 1.66 s of 1.8 s.
            sound.Add(held, 0.36f, 0.35f);
        }
        sound.Add(Thump(130f, 45f, 0.3f), 0.36f, 0.6f);
        return sound.Echo(0.15f, 0.25f).Build(SoundNames.Victory, drive: 1.3f);
    }

    /// <summary>A fall: three notes down, then a long note sagging away like a machine switching off.</summary>
    public static AudioClip GameOver()
    {
        var sound = new SoundBuilder(1.9f);
        string[] fall = ["G4", "Eb4", "C4"];
        // Notes of 0.24 s every 0.25 s fill the time up to 0.75 s, where the long note and its
        // thump take over.
        for (int i = 0; i < fall.Length; i++)
            sound.Add(new Tone(Waveform.Saw, Pitch.Hz(fall[i]), 0.24f).LowPass(1800f).Shaped(new Envelope(0.005f, 0.08f, 0.6f, 0.08f)), i * 0.25f, 0.5f);
        // The pitch slides from C3 to G2 while the filter closes from 1600 to 300 Hz, so the note
        // darkens as it sinks.
        var sag = new Tone(Waveform.Saw, new Sweep(Pitch.Hz("C3"), Pitch.Hz("G2"), 0.9f), 1.1f)
            .LowPass(new Sweep(1600f, 300f, 1f))
            .Vibrato(4f, 0.15f)
            .Shaped(new Envelope(0.01f, 0.3f, 0.6f, 0.6f));
        sound.Add(sag, 0.75f, 0.6f);
        sound.Add(Thump(90f, 32f, 0.4f), 0.75f, 0.5f);
        return sound.Build(SoundNames.GameOver, drive: 1.2f);
    }
}
