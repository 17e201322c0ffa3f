namespace Gearfist.Bench;

/// <summary>One measured figure, with the aim it is held against (if any).</summary>
/// <remarks>An aim is a ceiling unless <paramref name="atLeast"/> makes it a floor.</remarks>
public sealed record Figure(string name, double value, string unit, double? aim = null, bool atLeast = false)
{
    public bool met => aim is not { } limit || (atLeast ? value >= limit : value <= limit);
}

static class FigureTable
{
    /// <summary>A small table for people, then one "figure name value unit" line per figure for scripts.</summary>
    public static void Print(string benchmark, IReadOnlyList<Figure> figures)
    {
        Console.WriteLine($"== {benchmark} ==");
        Console.WriteLine($"{"figure",-32} {"value",12} {"unit",-6} {"aim",10}  ");
        foreach (var f in figures)
        {
            string aim = f.aim is { } a ? $"{(f.atLeast ? ">=" : "<=")} {a:0.###}" : "";
            string verdict = f.aim is null ? "" : f.met ? "ok" : f.atLeast ? "UNDER" : "OVER";
            Console.WriteLine($"{f.name,-32} {f.value,12:0.####} {f.unit,-6} {aim,10}  {verdict}");
        }
        foreach (var f in figures)
            Console.WriteLine(FormattableString.Invariant($"figure {f.name} {f.value:0.####} {f.unit}"));
    }
}
