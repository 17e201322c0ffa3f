namespace Gearfist.Platform.Physics;

/// <summary>
/// The worker threads a crowded physics step is shared among. The simulation's pool is one per
/// process; left alone it takes nine in ten cores, which on a busy machine makes every step wait
/// for the slowest thread, so it is kept small.
/// </summary>
static class PhysicsThreads
{
    /// <summary>Bodies (kinematic ones counted) from which a step is shared; measured: below it one thread is faster.</summary>
    internal const int sharedFromBodies = 72;

    const int maxThreads = 4;
    static int sized;

    /// <summary>Threads to spare besides the main loop's.</summary>
    static int threads => Math.Min(maxThreads, Environment.ProcessorCount - 1);

    internal static bool available => threads >= 2;

    internal static void EnsureSized()
    {
        if (Interlocked.Exchange(ref sized, 1) == 0)
            Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(threads);
    }
}
