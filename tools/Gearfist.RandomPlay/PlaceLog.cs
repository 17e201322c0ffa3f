using System.Globalization;
using System.Text;

namespace Gearfist.RandomPlay;

/// <summary>
/// Which of <see cref="Places.all"/> a run has reached, and at which frame it first got there.
/// Screens are looked for every few frames, and only those not seen yet, so the looking costs
/// little once a run has been everywhere.
/// </summary>
public sealed class PlaceLog
{
    /// <summary>Every screen and card stays up far longer than this.</summary>
    public const int lookEvery = 3;

    readonly Dictionary<string, int> firstFrame = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> reached => firstFrame;

    public bool Reached(string place) => firstFrame.ContainsKey(place);

    /// <summary>Notes that <paramref name="place"/> was reached at <paramref name="frame"/>, unless it was before.</summary>
    public void Mark(string place, int frame) => firstFrame.TryAdd(place, frame);

    /// <summary>Looks at the world as the last frame left it.</summary>
    public void Look(int frame)
    {
        if (frame % lookEvery != 0)
            return;
        foreach (var (place, seen) in Places.onScreen)
        {
            if (!firstFrame.ContainsKey(place) && seen(this))
                firstFrame[place] = frame;
        }
    }

    public IEnumerable<string> missing => Places.all.Where(p => !firstFrame.ContainsKey(p));

    /// <summary>One line per place: reached at which frame, or not reached.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"places reached: {firstFrame.Count} of {Places.all.Length}").AppendLine();
        foreach (var place in Places.all)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {place,-40} ");
            text.AppendLine(firstFrame.TryGetValue(place, out int frame) ? $"frame {frame}" : "NOT REACHED");
        }
        return text.ToString();
    }
}
