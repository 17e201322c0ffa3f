namespace Gearfist.Audio;

/// <summary>
/// The draws sounds make (which clip of a record, which opening line), taken from the looks'
/// stream rather than the game's: a sound more or less, or the switches, never change what a
/// seeded run plays out.
/// </summary>
static class SoundRandom
{
    /// <summary>An integer in [min, max); min when no game is running.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        Engine.CurrentOrNull?.effectsRandom.Range(minInclusive, maxExclusive) ?? minInclusive;
}
