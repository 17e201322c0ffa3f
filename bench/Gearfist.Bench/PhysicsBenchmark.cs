using System.Diagnostics;
using System.Numerics;
using Gearfist.Core.Names;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Physics;

namespace Gearfist.Bench;

/// <summary>
/// The cost of one physics step in an arena: a floor, 20 crates and five pickup triggers as
/// scenery, and N capsule fighters that each set their walking velocity every FixedUpdate and
/// turn now and then (always the same way, so every run is the same run). Timed per frame of
/// exactly one fixed step: the fighters' FixedUpdate, the world step and the trigger pass
/// (the rest of the frame has nothing to do).
/// </summary>
static class PhysicsBenchmark
{
    const int measuredSteps = 1_000;
    const double step = 0.02;

    sealed class Walker : Behaviour
    {
        public int index;
        Rigidbody body = null!;
        float heading;
        int steps;

        protected override void Start()
        {
            body = GetComponent<Rigidbody>()!;
            heading = index * 2.399f;
        }

        protected override void FixedUpdate()
        {
            steps++;
            var p = transform.position;
            if (p.X * p.X + p.Z * p.Z > 24f * 24f)
                heading = MathF.Atan2(-p.Z, -p.X);
            else if (steps % (40 + (index % 31)) == 0)
                heading += 1.1f + (index % 3 * 0.4f);
            body.velocity = new Vector3(3f * MathF.Cos(heading), body.velocity.Y, 3f * MathF.Sin(heading));
        }
    }

    static void Build(int fighters)
    {
        var floor = new GameObject("Floor") { layer = GameLayers.Environment };
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < 20; i++)
        {
            var crate = new GameObject("Crate " + i) { layer = GameLayers.DestroyableObject };
            float angle = i * 0.314f;
            crate.transform.position = new Vector3(18f * MathF.Cos(angle), 0.5f, 18f * MathF.Sin(angle));
            crate.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < 5; i++)
        {
            var pickup = new GameObject("Pickup " + i);
            pickup.transform.position = new Vector3((i * 8f) - 16f, 0.5f, 4f);
            var zone = pickup.AddComponent<SphereCollider>();
            zone.isTrigger = true;
            zone.radius = 1f;
        }
        int side = (int)MathF.Ceiling(MathF.Sqrt(fighters));
        float spacing = MathF.Min(2.5f, 40f / side);
        for (int i = 0; i < fighters; i++)
        {
            var fighter = new GameObject("Fighter " + i) { layer = i == 0 ? GameLayers.Player : GameLayers.Enemy };
            fighter.transform.position = new Vector3(((i % side) - (side / 2f)) * spacing, 0f, ((i / side) - (side / 2f)) * spacing);
            var body = fighter.AddComponent<Rigidbody>();
            body.mass = 80f;
            body.freezeRotation = true;
            var capsule = fighter.AddComponent<CapsuleCollider>();
            capsule.radius = 0.4f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
            fighter.AddComponent<Walker>().index = i;
        }
    }

    static (double medianMs, double bytesPerStep) Measure(int fighters, int warmupMs = 500)
    {
        using var host = new HeadlessHost();
        Build(fighters);
        // Long enough for the optimising compiler to take over the hot paths.
        var warmup = Stopwatch.StartNew();
        while (warmup.ElapsedMilliseconds < warmupMs)
            host.Step(10, step);

        var costs = new double[measuredSteps];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(step);
            costs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(costs);
        return (costs[measuredSteps / 2], (double)allocated / measuredSteps);
    }

    public static IReadOnlyList<Figure> Run()
    {
        // The simulation library is large: one longer run first, so that no measured run still
        // pays for code being compiled in the background.
        Measure(100, warmupMs: 1500);
        var n20 = Measure(20);
        var n100 = Measure(100);
        var n500 = Measure(500);
        return
        [
            new("physics.step_ms.n20", n20.medianMs, "ms", 0.25),
            new("physics.step_ms.n100", n100.medianMs, "ms", 1.5),
            new("physics.step_ms.n500", n500.medianMs, "ms"),
            // At the game's scale. Larger crowds make and break contacts all the time, and the
            // simulation library allocates a little for that (its own bookkeeping, not ours).
            new("physics.alloc_bytes_per_step", n20.bytesPerStep, "B", 0),
            new("physics.alloc_bytes_per_step.n100", n100.bytesPerStep, "B"),
            new("physics.alloc_bytes_per_step.n500", n500.bytesPerStep, "B"),
        ];
    }
}
