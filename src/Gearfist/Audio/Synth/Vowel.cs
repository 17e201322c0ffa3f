namespace Gearfist.Audio.Synth;

/// <summary>
/// The three resonances (formants, in Hz) that make a buzz sound like a vowel. Gliding from
/// one vowel to another is most of what makes a bark sound spoken.
/// </summary>
public readonly record struct Vowel(float f1, float f2, float f3)
{
    public static Vowel A => new(750f, 1200f, 2500f);

    public static Vowel E => new(500f, 1750f, 2500f);

    public static Vowel I => new(300f, 2250f, 3000f);

    public static Vowel O => new(500f, 850f, 2450f);

    public static Vowel U => new(330f, 750f, 2350f);

    /// <summary>Lips closed: the low hum of an "m" or a growl.</summary>
    public static Vowel M => new(280f, 1000f, 2200f);

    public static Vowel Lerp(Vowel a, Vowel b, float t) => new(
        a.f1 + ((b.f1 - a.f1) * t),
        a.f2 + ((b.f2 - a.f2) * t),
        a.f3 + ((b.f3 - a.f3) * t));
}
