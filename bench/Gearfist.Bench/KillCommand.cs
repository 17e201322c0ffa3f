using System.Globalization;
using Gearfist.SaveDrill;

namespace Gearfist.Bench;

/// <summary>
/// killtest [--kills N] [--seed S]: the long crash test of the saves. The drill game is killed
/// N times (100 unless told) on one save in a fresh temporary folder; every kill is checked
/// before the next run starts on what it left. The seed picks the moments, so a failing run repeats.
/// </summary>
static class KillCommand
{
    public static int Run(string[] args)
    {
        int kills = 100;
        int seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            bool ok = i + 1 < args.Length && args[i] switch
            {
                "--kills" => int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out kills) && kills > 0,
                "--seed" => int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"\"{args[i]}\" is not understood; usage: killtest [--kills N (1 or more)] [--seed S]");
                return 2;
            }
            i++;
        }

        var folder = Path.Combine(Path.GetTempPath(), "gearfist-killtest", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var report = new KillHarness(folder, seed) { progress = Console.WriteLine }.Run(kills);
            // A failed save is not run on: what it lost would be charged to the kills after it.
            foreach (var failure in report.failures)
                Console.WriteLine($"FAILED {failure}; stopped there");
            Console.WriteLine(FormattableString.Invariant($"killtest: {report.passed}/{kills} kills passed (seed {seed})"));
            FigureTable.Print("killtest", [
                new Figure("killtest.kills", report.kills, "kills"),
                new Figure("killtest.passed", report.passed, "kills"),
                new Figure("killtest.in_commit", report.inFlight, "kills"),
                new Figure("killtest.in_purchase", report.inPurchase, "kills"),
                new Figure("killtest.landed_unreported", report.landedUnreported, "kills"),
                new Figure("killtest.commits", report.commits, "commits"),
                new Figure("killtest.writes_committed", report.writes, "values"),
                new Figure("killtest.values_checked", report.valuesChecked, "values"),
                new Figure("killtest.seconds", report.seconds, "s"),
            ]);
            return report.failures.Count == 0 && report.kills == kills ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
