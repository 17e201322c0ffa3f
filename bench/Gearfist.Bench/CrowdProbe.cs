using System.Diagnostics;
using System.Reflection;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Physics;
using Jitter2;
using Jitter2.Collision;

namespace Gearfist.Bench;

/// <summary>
/// Where a crowd's simulated frame goes: each crowd of the crowd benchmark played long, the frame
/// split into the physics step (by the simulation's own stages) and the rest (logic, animation,
/// transforms), each as microseconds per fighter, beside the contacts per fighter. The crowds are
/// played in turn, in rounds, so a slow spell of the machine falls on all of them. A probe for
/// finding work, not an aim. GEARFIST_PROBE_CROWDS sets the crowds (20,200), GEARFIST_PROBE_FRAMES
/// the frames of a round (1200), GEARFIST_PROBE_ROUNDS the rounds (3); GEARFIST_PROBE_PLAIN=1 plays
/// each crowd also with the physics' shortcuts off (figures marked plain), in the same rounds.
/// </summary>
static class CrowdProbe
{
    static readonly FieldInfo jitterField = typeof(PhysicsWorld).GetField("jitter", BindingFlags.NonPublic | BindingFlags.Instance)!;

    sealed class Tally
    {
        public double frameMs, stepMs, steps, contacts, frames, scenery;
        public readonly double[] stages = new double[(int)World.Timings.Last];
        public readonly double[] tree = new double[(int)DynamicTree.Timings.Last];
    }

    public static IReadOnlyList<Figure> Run()
    {
        int[] crowds = (Environment.GetEnvironmentVariable("GEARFIST_PROBE_CROWDS") ?? "20,200").Split(',').Select(int.Parse).ToArray();
        int frames = int.TryParse(Environment.GetEnvironmentVariable("GEARFIST_PROBE_FRAMES"), out int n) ? n : 1200;
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("GEARFIST_PROBE_ROUNDS"), out int r) ? r : 3;
        for (int i = 0; i < 6; i++)
            CrowdBenchmark.Play(crowds[i % crowds.Length]);
        bool plainToo = Environment.GetEnvironmentVariable("GEARFIST_PROBE_PLAIN") == "1";
        var keys = crowds.SelectMany(c => plainToo ? new[] { (c, true), (c, false) } : new[] { (c, true) }).ToArray();
        var tallies = keys.ToDictionary(k => k, _ => new Tally());
        for (int round = 0; round < rounds; round++)
        {
            foreach (var key in keys)
                Measure(key.Item1, frames, key.Item2, tallies[key]);
        }

        var figures = new List<Figure>();
        foreach (var key in keys)
        {
            int fighters = key.Item1;
            string plain = key.Item2 ? "" : ".plain";
            var t = tallies[key];
            double PerFighter(double ms, double per) => ms * 1000.0 / per / fighters;
            figures.Add(new($"probe.frame_us_per_fighter.n{fighters}{plain}", PerFighter(t.frameMs, t.frames), "us"));
            figures.Add(new($"probe.rest_us_per_fighter.n{fighters}{plain}", PerFighter(t.frameMs - t.stepMs, t.frames), "us"));
            figures.Add(new($"probe.step_us_per_fighter.n{fighters}{plain}", PerFighter(t.stepMs, t.steps), "us"));
            for (int s = 0; s < t.stages.Length; s++)
                figures.Add(new($"probe.step.{(World.Timings)s}.n{fighters}{plain}", PerFighter(t.stages[s], t.steps), "us"));
            for (int s = 0; s < t.tree.Length; s++)
                figures.Add(new($"probe.tree.{(DynamicTree.Timings)s}.n{fighters}{plain}", PerFighter(t.tree[s], t.steps), "us"));
            figures.Add(new($"probe.contacts_per_fighter.n{fighters}{plain}", t.contacts / t.steps / fighters, "contacts"));
            figures.Add(new($"probe.scenery_colliders.n{fighters}{plain}", t.scenery, "colliders"));
        }
        return figures;
    }

    static void Measure(int fighters, int frames, bool shortcuts, Tally tally)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(seed: 1);
        host.engine.physics.keepsTreeOnVelocityWrites = shortcuts;
        host.engine.physics.probesSceneryAlone = shortcuts;
        CrowdBenchmark.Boot(host, fighters);
        var world = (World)jitterField.GetValue(host.engine.physics)!;
        long stepStart = 0;
        void Before(TimeStep dt) => stepStart = Stopwatch.GetTimestamp();
        void After(TimeStep dt)
        {
            tally.stepMs += Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
            tally.steps++;
            var stages = world.DebugTimings;
            for (int s = 0; s < stages.Length; s++)
                tally.stages[s] += stages[s];
            var tree = world.DynamicTree.DebugTimings;
            for (int s = 0; s < tree.Length; s++)
                tally.tree[s] += tree[s];
            tally.contacts += world.RawData.ActiveContacts.Length;
        }
        var colliders = (System.Collections.IList)typeof(PhysicsWorld).GetField("colliders", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(host.engine.physics)!;
        tally.scenery = colliders.Cast<Collider>().Count(c => c.attachedRigidbody is null);
        world.PreStep += Before;
        world.PostStep += After;
        for (int done = 0; done < frames; done += 60)
        {
            CrowdBenchmark.Fill(fighters);
            long start = Stopwatch.GetTimestamp();
            host.Step(60);
            tally.frameMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            tally.frames += 60;
        }
        world.PreStep -= Before;
        world.PostStep -= After;
    }
}
