namespace Gearfist.Ads.Networks;

/// <summary>
/// Simulated network B: it caches full-screen ads at named placements and rewarded videos, each
/// cache filled by a load on request. A request for a placement already cached or loading is
/// ignored, as is a show of one that is not cached. A video watched to the end is reported
/// through <see cref="didCompleteRewardedVideo"/>; a skipped or broken one is not reported at all.
/// </summary>
public sealed class SimulatedNetworkB
{
    /// <summary>What the network pays per video; the game pays its own reward instead.</summary>
    public const int rewardAmount = 1;

    readonly AdNetworkSettings network;
    readonly AdScreen? screen;
    readonly Dictionary<string, SimulatedLoad> interstitials = new(StringComparer.Ordinal);
    readonly Dictionary<string, SimulatedLoad> videos = new(StringComparer.Ordinal);

    public SimulatedNetworkB(AdNetworkSettings network, AdScreen? screen)
    {
        this.network = network ?? throw new ArgumentNullException(nameof(network));
        this.screen = screen;
    }

    /// <summary>A rewarded video at the placement was watched to the end.</summary>
    public event Action<string, int>? didCompleteRewardedVideo;

    public void cacheInterstitial(string location) => Request(interstitials, location);

    public void cacheRewardedVideo(string location) => Request(videos, location);

    public bool hasInterstitial(string location) => interstitials.TryGetValue(location, out var load) && load.ready;

    public bool hasRewardedVideo(string location) => videos.TryGetValue(location, out var load) && load.ready;

    public LoadState interstitialState(string location) => interstitials.TryGetValue(location, out var load) ? load.state : LoadState.Idle;

    public LoadState videoState(string location) => videos.TryGetValue(location, out var load) ? load.state : LoadState.Idle;

    public void showInterstitial(string location)
    {
        if (hasInterstitial(location) && screen is not null && screen.ShowInterstitial(network, null))
            interstitials[location].Consume();
    }

    public void showRewardedVideo(string location)
    {
        if (!hasRewardedVideo(location) || screen is null)
            return;
        if (screen.ShowVideo(network, result => Watched(location, result)))
            videos[location].Consume();
    }

    public void Step(float dt)
    {
        foreach (var load in interstitials.Values)
            load.Step(dt);
        foreach (var load in videos.Values)
            load.Step(dt);
    }

    void Request(Dictionary<string, SimulatedLoad> caches, string location)
    {
        if (!caches.TryGetValue(location, out var load))
            caches[location] = load = new SimulatedLoad();
        if (load.state is LoadState.Loading or LoadState.Ready)
            return;
        load.Start(network);
    }

    void Watched(string location, ShowResult result)
    {
        if (result == ShowResult.Finished)
            didCompleteRewardedVideo?.Invoke(location, rewardAmount);
    }
}
