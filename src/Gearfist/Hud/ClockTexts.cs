using System.Globalization;

namespace Gearfist.Hud;

/// <summary>
/// The level clock's "MM:SS" for every second of its first hour, made once: the clock changes
/// every second of a fight and must not build a new string each time. Longer runs are spelled out.
/// </summary>
static class ClockTexts
{
    const int tabled = 60 * 60;

    static readonly string[] table = Build();

    static string[] Build()
    {
        var texts = new string[tabled];
        for (int i = 0; i < tabled; i++)
            texts[i] = Spell(i);
        return texts;
    }

    public static string Of(float seconds)
    {
        int whole = (int)MathF.Floor(MathF.Max(seconds, 0f));
        return whole < tabled ? table[whole] : Spell(whole);
    }

    static string Spell(int whole) =>
        (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
}
