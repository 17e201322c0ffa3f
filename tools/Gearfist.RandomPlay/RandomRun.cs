using System.Diagnostics;

namespace Gearfist.RandomPlay;

/// <summary>
/// One seed: a fresh game played by random hands for a number of frames. A quit ends the launch
/// as closing the window would, and the player starts the game again on the same save.
/// </summary>
public static class RandomRun
{
    /// <param name="plant">Called after every frame with the launch: a test's way to break the game on purpose.</param>
    public static SeedResult Play(int seed, int frames, Action<Session>? plant = null)
    {
        using var run = new Playthrough(seed);
        var wall = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var found = new List<Violation>();
        var warnings = new Dictionary<string, int>(StringComparer.Ordinal);
        int levels = 0, practice = 0, clicks = 0;
        string ending = "";
        bool broken = false;
        while (run.frame < frames && !broken)
        {
            using var session = new Session(run);
            while (session.frame < frames && !session.ended)
            {
                session.Step();
                plant?.Invoke(session);
            }
            broken = session.broken;
            levels += session.levelsEntered;
            practice += session.practiceVisits;
            clicks += session.hands.clicks;
            ending = session.Describe();
            foreach (var (text, count) in session.warnings)
                warnings[text] = warnings.GetValueOrDefault(text) + count;
            // The goodbye of a launch is checked too (what it left unwritten), so it is read after.
            session.Dispose();
            found.AddRange(session.found);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        wall.Stop();
        FreshStart.Reset();
        return new SeedResult(seed, run.frame, levels, practice, clicks, wall.Elapsed.TotalSeconds, found, warnings, ending, allocated)
        {
            launches = run.launches,
            veteran = run.veteran,
            places = new Dictionary<string, int>(run.places.reached, StringComparer.Ordinal),
        };
    }
}
