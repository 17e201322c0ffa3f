namespace Gearfist.Ads.Networks;

/// <summary>
/// Where the simulated networks show their ads: one full-screen card and one video card, drawn
/// above every screen of the game. One ad at a time: a show asked for while a card is up is
/// refused, as a network refuses to open a second ad over its first.
/// </summary>
public sealed class AdScreen : Behaviour
{
    /// <summary>A broken video stops no sooner than this share of its length, and no later than <see cref="latestBreak"/>.</summary>
    public const float earliestBreak = 0.2f;
    public const float latestBreak = 0.8f;

    public InterstitialCard? interstitial;
    public VideoCard? video;

    /// <summary>The pictures the networks fill their ads with, taken in turn.</summary>
    public IReadOnlyList<HouseAd> house_ads = [];

    int nextAd;

    public bool busy => interstitial is { isOpen: true } || video is { isOpen: true };

    /// <summary>Shows a full-screen ad of <paramref name="network"/>; false when it cannot be shown now.</summary>
    public bool ShowInterstitial(AdNetworkSettings network, Action? closed)
    {
        ArgumentNullException.ThrowIfNull(network);
        if (busy || interstitial is null)
            return false;
        interstitial.Open(network.name, NextAd(), network.closeDelaySeconds, closed);
        return true;
    }

    /// <summary>Plays a rewarded video of <paramref name="network"/>, which may break off by its failure chance.</summary>
    public bool ShowVideo(AdNetworkSettings network, Action<ShowResult>? done)
    {
        ArgumentNullException.ThrowIfNull(network);
        if (busy || video is null)
            return false;
        float breakAfter = float.PositiveInfinity;
        if (network.videoFailure >= 1f || (network.videoFailure > 0f && SimulatedLoad.draws.value < network.videoFailure))
            breakAfter = network.videoSeconds * (earliestBreak + ((latestBreak - earliestBreak) * SimulatedLoad.draws.value));
        video.Open(network.name, NextAd(), network.videoSeconds, breakAfter, done);
        return true;
    }

    HouseAd? NextAd()
    {
        if (house_ads.Count == 0)
            return null;
        var ad = house_ads[nextAd % house_ads.Count];
        nextAd = (nextAd + 1) % house_ads.Count;
        return ad;
    }
}
