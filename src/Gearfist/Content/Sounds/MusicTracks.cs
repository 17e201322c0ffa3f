using Gearfist.Audio.Synth;
using Gearfist.Platform.Audio;

namespace Gearfist.Content.Sounds;

/// <summary>The two music loops: a few bars each, written on the step sequencer, ending in silence so they repeat without a seam.</summary>
static class MusicTracks
{
    /// <summary>The menus: mid-tempo, half-time drums, an arpeggio over A minor, F, C, G.</summary>
    public static AudioClip Menu()
    {
        string[] chords = ["A3 C4 E4 C4", "F3 A3 C4 A3", "C4 E4 G4 E4", "G3 B3 D4 B3"];
        var arp = string.Join(" | ", chords.Select(c => string.Join(' ', Enumerable.Repeat(c, 4))));
        var loop = new StepSequencer(bpm: 112f, bars: 4)
            .Track("X . . . . . . . X . x . . . . .", Instruments.Kick, 1f)
            .Track(". . . . X . . . . . . . X . . .", Instruments.Snare, 0.6f)
            .Track("x . x . x . x . x . x . x . x x", Instruments.Hat, 0.25f)
            .Track(
                "A1 - A2 . . A1 A2 . A1 . A2 . . A1 G2 . | F1 - F2 . . F1 F2 . F1 . F2 . . F1 E2 . | " +
                "C2 - C3 . . C2 C3 . C2 . C3 . . C2 B2 . | G1 - G2 . . G1 G2 . G1 . G2 . . G1 . .",
                Instruments.Bass, 0.7f)
            .Track(arp, Instruments.Arp, 0.25f)
            .Track(
                "A3 - - - - - - - - - - - - - - . | F3 - - - - - - - - - - - - - - . | " +
                "E3 - - - - - - - - - - - - - - . | D3 - - - - - - - - - - - - . . .",
                Instruments.Pad, 0.18f);
        return loop.Render().Build(SoundNames.MenuMusic, drive: 1.4f, peak: 0.85f);
    }

    /// <summary>The fights: fast four-on-the-floor, a rolling bass in E minor, a lead riff on top.</summary>
    public static AudioClip Level()
    {
        var loop = new StepSequencer(bpm: 132f, bars: 4)
            .Track("X . . . X . . . X . . . X . . .", Instruments.Kick, 1f)
            .Track(". . . . X . . . . . . . X . . x", Instruments.Snare, 0.65f)
            .Track("x x X x x x X x x x X x x x X x", Instruments.Hat, 0.22f)
            .Track(". . x . . . x . . . x . . . x .", Instruments.OpenHat, 0.15f)
            .Track(
                "E1 E1 E2 E1 E1 E1 E2 E1 E1 E1 E2 E1 G1 G1 G2 A1 | E1 E1 E2 E1 E1 E1 E2 E1 E1 E1 E2 E1 B1 B1 B2 D2 | " +
                "C2 C2 C3 C2 C2 C2 C3 C2 C2 C2 C3 C2 C2 C2 C3 E2 | D2 D2 D3 D2 D2 D2 D3 D2 D2 D2 D3 D2 D2 . . .",
                Instruments.Bass, 0.75f)
            .Track(
                "E4 . G4 . B4 . A4 G4 E4 - . . D4 . E4 . | E4 . G4 . B4 . D5 B4 A4 - . . G4 . A4 . | " +
                "C5 - B4 . G4 . E4 . G4 - . . E4 . G4 . | A4 - G4 . F#4 . D4 . F#4 - - - . . . .",
                Instruments.Lead, 0.3f);
        return loop.Render().Build(SoundNames.LevelMusic, drive: 1.5f, peak: 0.85f);
    }
}
