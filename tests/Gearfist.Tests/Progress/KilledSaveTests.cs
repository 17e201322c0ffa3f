/*
 * Checks that a save holds whole commits after the game is killed, and that the judge of such
 * saves can tell when it does not. The harness test kills a real game several times and then opens
 * what is left. The table test replays report lines into a model and compares it with a set of
 * rows, with no game running. The remaining tests cover a report line cut short and a save file
 * damaged on disk.
 */
using Gearfist.Progress;
using Gearfist.SaveDrill;
using Microsoft.Data.Sqlite;

namespace Gearfist.Tests.Progress;

/// <summary>
/// Saves survive the game being killed at any moment: the real game is killed with SIGKILL
/// while it shops, and the checker that judges each save is shown to catch what a kill could break.
/// </summary>
public sealed class KilledSaveTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each one gets a folder of its
    /// own.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "gearfist-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests that work only on the model never create the folder, and deleting a missing
        // one would throw.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_game_killed_while_it_saves_and_buys_leaves_every_commit_whole()
    {
        // The long run of a hundred kills is the bench's killtest verb; this keeps a few in every build.
        var report = new KillHarness(folder, seed: 20) { maxCommitsBeforeKill = 40 }.Run(kills: 4);

        Assert.Empty(report.failures);
        Assert.Equal(4, report.kills);
        // The last save the kills left is one the game opens with the ledger intact.
        using var host = new HeadlessHost(dataFolder: folder);
        // Opening the save is not enough: the store must really be on disk, hold the opening coins
        // and have logged no read failure, or an empty fallback could pass for a good save.
        Assert.True(host.engine.prefs.isPersistent);
        Assert.True(host.engine.prefs.HasKey(DrillKeys.baseCoins));
        Assert.DoesNotContain(host.log.lines, line => line.text.Contains("could not be read", StringComparison.Ordinal));
    }

    static readonly int medic = DrillKeys.medicPack.items;
    static readonly int medicPrice = DrillKeys.medicPack.price;

    // A save that has paid in 1000 coins and bought nothing yet.
    static Dictionary<string, string> Start() => new(StringComparer.Ordinal)
    {
        [SavedKeys.total_coins] = SaveRow.Text(0, 1000L),
        [DrillKeys.baseCoins] = SaveRow.Text(0, 0L),
        [DrillKeys.baseMedic] = SaveRow.Text(0, 0L),
        [DrillKeys.basePower] = SaveRow.Text(0, 0L),
        [DrillKeys.earned] = SaveRow.Text(0, 1000L),
    };

    /// <summary>
    /// Builds a report line as the game would print it: the write word, the quoted key and the row
    /// text. The 0 goes with whole numbers, as in the starting rows.
    /// </summary>
    static string Write(string key, long value) => $"{ReportLines.write} {SaveRow.Quote(key)} {SaveRow.Text(0, value)}";

    // One medic pack bought: the item and the price in one commit.
    static readonly string[] purchase = [ReportLines.pending, Write(SavedKeys.Player_Medic, medic), Write(SavedKeys.total_coins, 1000 - medicPrice), ReportLines.send];

    /// <summary>
    /// Each row gives a name, the report lines, the values that differ from the starting save, and
    /// a piece of the expected complaint, or null for a good save. After "send" with no answer,
    /// both the old and the new state are accepted. After "commit" only the new one is, and after
    /// "failed" only the old one. The last three rows match their commit but break a rule of the
    /// ledger itself.
    /// </summary>
    public static TheoryData<string, string[], Dictionary<string, long>, string?> Verdicts() => new()
    {
        { "the file holds the last reported commit", [.. purchase, ReportLines.commit], new() { [SavedKeys.Player_Medic] = medic, [SavedKeys.total_coins] = 1000 - medicPrice }, null },
        { "the commit under way reached the disk whole", purchase, new() { [SavedKeys.Player_Medic] = medic, [SavedKeys.total_coins] = 1000 - medicPrice }, null },
        { "the commit under way did not reach the disk", purchase, new(), null },
        { "a reported commit is missing", [.. purchase, ReportLines.commit], new(), "differs" },
        { "half a purchase: the item without its price", purchase, new() { [SavedKeys.Player_Medic] = medic }, "differs" },
        { "a failed commit that still reached the file", [.. purchase, ReportLines.failed], new() { [SavedKeys.Player_Medic] = medic, [SavedKeys.total_coins] = 1000 - medicPrice }, "differs" },
        { "committed, but the coins were never taken", [ReportLines.pending, Write(SavedKeys.Player_Medic, medic), ReportLines.send, ReportLines.commit], new() { [SavedKeys.Player_Medic] = medic }, "coins do not add up" },
        { "committed, but a pack cut short", [ReportLines.pending, Write(SavedKeys.Player_Medic, medic - 1), ReportLines.send, ReportLines.commit], new() { [SavedKeys.Player_Medic] = medic - 1 }, "whole packs" },
        { "committed, but below zero", [ReportLines.pending, Write(SavedKeys.total_coins, -5), ReportLines.send, ReportLines.commit], new() { [SavedKeys.total_coins] = -5 }, "negative" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_checker_takes_a_save_only_when_it_holds_a_committed_state_whole(string what, string[] report, Dictionary<string, long> file, string? problem)
    {
        var model = new SaveModel(Start());
        // Each line must be accepted by the model; a line it refused would leave the verdict
        // resting on a shorter report.
        Assert.All(report, line => Assert.True(model.Apply(line), line));
        // Begins from the starting save and lays the changes over it, so an empty change list
        // means that nothing of the purchase reached the disk.
        var rows = Start();
        foreach (var (key, value) in file)
            rows[key] = SaveRow.Text(0, value);

        var verdict = SaveVerdict.Problem(model, rows, out _);

        // A good save must give no verdict at all. A bad one must be refused for the expected
        // reason, not for just any.
        if (problem is null)
            Assert.True(verdict is null, $"{what}: {verdict}");
        else
            Assert.True(verdict?.Contains(problem, StringComparison.Ordinal) == true, $"{what}: {verdict ?? "taken"}");
    }

    [Fact]
    public void A_report_line_cut_short_by_the_kill_is_not_taken_and_keys_of_any_text_come_through()
    {
        var model = new SaveModel(new Dictionary<string, string>());
        // Quotes, a backslash and spaces would each break a key that was split or quoted
        // carelessly.
        string odd = "a \"quoted\" key\\ with spaces";
        Assert.True(model.Apply(ReportLines.pending));
        Assert.True(model.Apply($"{ReportLines.write} {SaveRow.Quote(odd)} {SaveRow.Text(2, "x y")}"));
        // The key has no closing quote, as when the process dies in the middle of a line. The line
        // is refused, and the commit in progress carries on unharmed with the write before it.
        Assert.False(model.Apply($"{ReportLines.write} \"total_co"));
        Assert.True(model.Apply(ReportLines.send));
        Assert.True(model.Apply(ReportLines.commit));
        Assert.Equal(SaveRow.Text(2, "x y"), model.state[odd]);
    }

    [Fact]
    public void A_damaged_save_is_reported_and_the_original_is_left_as_it_was()
    {
        using (var host = new HeadlessHost(dataFolder: folder))
        {
            // 400 values of 100 characters make at least 40,000 bytes, so the file reaches far
            // beyond the page overwritten below.
            for (int i = 0; i < 400; i++)
                host.engine.prefs.SetString($"key {i}", new string('x', 100));
            host.engine.prefs.Save();
        }
        var file = Path.Combine(folder, SaveFileCheck.fileName);
        using (var stream = File.OpenWrite(file))
        {
            // Scribbles over the second page, where the table's first rows live.
            stream.Position = 4096;
            stream.Write(new byte[4096]);
        }
        // Pooled connections can keep the file open after the host is disposed. Clearing them
        // makes the check open the damaged file afresh.
        SqliteConnection.ClearAllPools();
        var before = File.ReadAllBytes(file);

        // The check is given a separate folder to work in, and the byte comparison below proves
        // that it left the save itself unchanged.
        var outcome = SaveFileCheck.Read(folder, Path.Combine(folder, "checked"));

        Assert.NotNull(outcome.problem);
        Assert.Equal(before, File.ReadAllBytes(file));
    }
}
