namespace Gearfist.Bench;

/// <summary>One measured figure, with the aim it is held against (if any).</summary>
public sealed record Figure(string name, double value, string unit, double? aim = null);

static class FigureTable
{
    /// <summary>A small table for people, then one "figure name value unit" line per figure for scripts.</summary>
    public static void Print(string benchmark, IReadOnlyList<Figure> figures)
    {
        Console.WriteLine($"== {benchmark} ==");
        Console.WriteLine($"{"figure",-32} {"value",12} {"unit",-6} {"aim",10}  ");
        foreach (var f in figures)
        {
            string aim = f.aim is { } a ? $"<= {a:0.###}" : "";
            string verdict = f.aim is { } limit ? (f.value <= limit ? "ok" : "OVER") : "";
            Console.WriteLine($"{f.name,-32} {f.value,12:0.####} {f.unit,-6} {aim,10}  {verdict}");
        }
        foreach (var f in figures)
            Console.WriteLine(FormattableString.Invariant($"figure {f.name} {f.value:0.####} {f.unit}"));
    }
}
