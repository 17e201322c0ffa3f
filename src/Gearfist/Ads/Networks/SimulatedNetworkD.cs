namespace Gearfist.Ads.Networks;

/// <summary>
/// Simulated network D, a video service: once started it keeps each of its placements filled by
/// itself, loading again after every show and after every load that came back empty. The default
/// placement shows a full-screen ad; a rewarded placement plays a video and reports how it ended.
/// </summary>
public sealed class SimulatedNetworkD
{
    /// <summary>The placement every account of the network has.</summary>
    public const string defaultPlacement = "defaultVideo";

    readonly AdNetworkSettings network;
    readonly AdScreen? screen;
    readonly Dictionary<string, SimulatedLoad> placements = new(StringComparer.Ordinal);
    readonly HashSet<string> rewarded = new(StringComparer.Ordinal);

    public SimulatedNetworkD(AdNetworkSettings network, AdScreen? screen)
    {
        this.network = network ?? throw new ArgumentNullException(nameof(network));
        this.screen = screen;
    }

    public bool isInitialized { get; private set; }

    /// <summary>Starts the network with its default placement and the rewarded ones named.</summary>
    public void Initialize(params string[] rewardedPlacements)
    {
        ArgumentNullException.ThrowIfNull(rewardedPlacements);
        isInitialized = true;
        Add(defaultPlacement);
        foreach (var id in rewardedPlacements)
        {
            rewarded.Add(id ?? "");
            Add(id ?? "");
        }
    }

    public bool IsReady(string placement) => placements.TryGetValue(placement, out var load) && load.ready;

    /// <summary>Shows the placement; <paramref name="resultCallback"/> hears how it ended (at once, as failed, when nothing could be shown).</summary>
    public void Show(string placement, Action<ShowResult>? resultCallback = null)
    {
        if (!IsReady(placement) || screen is null)
        {
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        var load = placements[placement];
        bool shown = rewarded.Contains(placement)
            ? screen.ShowVideo(network, resultCallback)
            : screen.ShowInterstitial(network, resultCallback is null ? null : () => resultCallback(ShowResult.Finished));
        if (!shown)
        {
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        load.Start(network);
    }

    public void Step(float dt)
    {
        foreach (var load in placements.Values)
        {
            load.Step(dt);
            if (load.state == LoadState.Failed)
                load.Start(network);
        }
    }

    void Add(string placement)
    {
        if (placements.ContainsKey(placement))
            return;
        var load = new SimulatedLoad();
        placements[placement] = load;
        load.Start(network);
    }
}
