using System.Diagnostics;
using System.Text;

namespace Gearfist.SaveDrill;

/// <summary>
/// Starts the drill game again and again on one save folder, kills it with SIGKILL at a random
/// commit (just after one is reported, or just as one is sent so the kill lands during the
/// transaction, or as one that holds a purchase is sent),
/// and after each kill checks the save as the kill left it: it opens, passes the integrity
/// check, holds exactly the state of the last reported commit (or of the one under way, whole),
/// and its coins add up. Moments are counted in the game's own reports, never in wall time.
/// </summary>
public sealed class KillHarness(string saveFolder, int seed)
{
    /// <summary>What a process ended by SIGKILL exits with (128 + 9), so a run that ended any other way is told apart.</summary>
    const int killedExitCode = 137;

    /// <summary>The latest commit a kill waits for; the first commit of a run comes with the game's first frame.</summary>
    public int maxCommitsBeforeKill { get; init; } = 120;

    /// <summary>How long the game may go without a report before the harness gives up on it (only a guard: a healthy run reports every frame).</summary>
    public TimeSpan silenceLimit { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Says what happened after each kill; null keeps quiet.</summary>
    public Action<string>? progress { get; init; }

    public KillReport Run(int kills)
    {
        var dice = new System.Random(seed);
        var scratch = Path.Combine(saveFolder, "checked");
        var wall = Stopwatch.StartNew();
        var report = new KillReport();
        var known = SaveFileCheck.Read(saveFolder, scratch).rows;
        for (int kill = 1; kill <= kills; kill++)
        {
            var target = dice.Next(1, maxCommitsBeforeKill + 1);
            var moment = (KillMoment)dice.Next(3);
            // Purchases come about one commit in four: fewer of them to wait for keeps the runs alike in length.
            if (moment == KillMoment.DuringPurchase)
                target = (target + 3) / 4;
            var model = new SaveModel(known);
            var failure = KillOnce(model, seed * 1000 + kill, target, moment);
            var read = failure is null ? SaveFileCheck.Read(saveFolder, scratch) : null;
            bool unreported = false;
            failure ??= read!.problem ?? SaveVerdict.Problem(model, read.rows, out unreported);
            if (failure is null)
            {
                report.valuesChecked += read!.rows.Count;
                if (unreported)
                    report.landedUnreported++;
            }
            report.kills++;
            report.commits += model.commits;
            report.writes += model.writes;
            if (model.inFlight)
                report.inFlight++;
            if (model.inFlight && model.pendingPurchase)
                report.inPurchase++;
            if (failure is not null)
            {
                report.failures.Add($"kill {kill} ({moment} #{target}): {failure}");
                progress?.Invoke(report.failures[^1]);
                break;
            }
            known = read!.rows;
            progress?.Invoke($"kill {kill}: {model.commits} commits reported{(model.inFlight ? ", killed during a commit" : "")}, {read.rows.Count} values held");
        }
        report.seconds = wall.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>Runs the game until the chosen moment, kills it, and reads every line it sent before it died; a message when the run went wrong.</summary>
    string? KillOnce(SaveModel model, int childSeed, int target, KillMoment moment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KillHarness).Assembly.Location);
        start.ArgumentList.Add(DrillGame.verb);
        start.ArgumentList.Add(saveFolder);
        start.ArgumentList.Add(childSeed.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var child = Process.Start(start)!;
        var errors = new StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                    errors.AppendLine(e.Data);
            }
        };
        child.BeginErrorReadLine();
        bool silent = false;
        using var watchdog = new Timer(_ =>
        {
            silent = true;
            KillQuietly(child);
        });
        watchdog.Change(silenceLimit, Timeout.InfiniteTimeSpan);

        bool killed = false;
        int seen = 0;
        string? unreadable = null;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            watchdog.Change(silenceLimit, Timeout.InfiniteTimeSpan);
            if (unreadable is not null)
                return $"the game's report broke off mid-line (\"{unreadable}\")";
            if (!model.Apply(line))
            {
                // Only the very last line may be cut short, by the kill itself.
                unreadable = line;
                continue;
            }
            if (killed)
                continue;
            if (Matches(moment, line, model) && ++seen == target)
            {
                child.Kill();
                killed = true;
            }
        }
        watchdog.Change(Timeout.Infinite, Timeout.Infinite);
        child.WaitForExit();
        string said;
        lock (errors)
            said = errors.ToString().Trim();
        if (silent)
            return $"the game went quiet for {silenceLimit.TotalSeconds:0} s and was stopped; it said: {Tail(said)}";
        if (!killed)
            return $"the game stopped by itself (exit {child.ExitCode}) before the kill; it said: {Tail(said)}";
        if (child.ExitCode != killedExitCode)
            return $"the game ended with exit {child.ExitCode}, not by the kill; it said: {Tail(said)}";
        if (said.Contains("could not be read", StringComparison.Ordinal))
            return $"the game found its save unreadable on start: {Tail(said)}";
        return null;
    }

    static bool Matches(KillMoment moment, string line, SaveModel model) => moment switch
    {
        KillMoment.AfterCommit => line == ReportLines.commit,
        KillMoment.DuringCommit => line == ReportLines.send,
        _ => line == ReportLines.send && model.pendingPurchase,
    };

    static string Tail(string text) => text.Length > 600 ? "…" + text[^600..] : text.Length == 0 ? "nothing" : text;

    static void KillQuietly(Process child)
    {
        try
        {
            child.Kill();
        }
        catch (InvalidOperationException)
        {
            // Gone already.
        }
    }
}
