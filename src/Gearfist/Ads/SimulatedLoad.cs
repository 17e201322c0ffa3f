using Gearfist.Platform.Loop;

namespace Gearfist.Ads;

/// <summary>Where a simulated network's load of one ad stands.</summary>
public enum LoadState
{
    Idle,
    Loading,
    Ready,
    Failed,
}

/// <summary>
/// One ad being loaded by a simulated network: after the network's load time it is ready, or not,
/// by the network's fill chance. Stepped by its owner with the frame time, so tests drive it frame
/// by frame. The draws come from the ads' own generator: how often ads fill never shifts the
/// numbers a fight is played with.
/// </summary>
public sealed class SimulatedLoad
{
    /// <summary>The ads' generator, apart from the fight's; seeded once per run.</summary>
    public static RandomGenerator draws { get; private set; } = new(1);

    float left;
    float fill;

    public LoadState state { get; private set; }

    public bool ready => state == LoadState.Ready;

    /// <summary>Seeds the ads' draws for a run, from the run's own seed.</summary>
    public static void Seed(int seed) => draws = new RandomGenerator(seed ^ 0x5EED_AD5);

    /// <summary>Starts loading (again) with <paramref name="network"/>'s fill and load time; a load under way starts over.</summary>
    public void Start(AdNetworkSettings network, float? fillOverride = null)
    {
        ArgumentNullException.ThrowIfNull(network);
        fill = fillOverride ?? network.fill;
        left = network.loadSeconds;
        state = LoadState.Loading;
        if (left <= 0f)
            Finish();
    }

    /// <summary>Advances the load by <paramref name="dt"/> seconds; true on the step it ends.</summary>
    public bool Step(float dt)
    {
        if (state != LoadState.Loading)
            return false;
        left -= dt;
        if (left > 0f)
            return false;
        Finish();
        return true;
    }

    /// <summary>The ad was shown or released: nothing is loaded any more.</summary>
    public void Consume() => state = LoadState.Idle;

    void Finish() => state = fill >= 1f || (fill > 0f && draws.value < fill) ? LoadState.Ready : LoadState.Failed;
}
