/*
 * Parses a note name into a semitone number counted from C, then scales 440 Hz by a twelfth of an
 * octave per semitone away from 69.
 */
using System.Globalization;

namespace Gearfist.Audio.Synth;

/// <summary>Note names to Hz, equal temperament with A4 at 440 Hz: "C2", "F#3", "Bb4".</summary>
public static class Pitch
{
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static float Hz(string note)
    {
        ArgumentException.ThrowIfNullOrEmpty(note);
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{note}\" is not a note: it starts with a letter from A to G."),
        };
        int at = 1;
        if (at < note.Length && note[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (at < note.Length && note[at] == 'b')
        {
            // May fall to -1: "Cb4" becomes 59, the same note as "B3".
            semitone--;
            at++;
        }
        // Everything left must be the octave, sign allowed, so "C-1" is note 0 while "C" or "C##4"
        // throws.
        if (!int.TryParse(note.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"\"{note}\" is not a note: its octave number is missing.");
        // "A4" gives 12 * 5 + 9 = 69, hence exactly 440 Hz.
        return Midi((12 * (octave + 1)) + semitone);
    }
}
