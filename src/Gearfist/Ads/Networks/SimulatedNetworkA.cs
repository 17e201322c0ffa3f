namespace Gearfist.Ads.Networks;

/// <summary>
/// Simulated network A: started with its key, it preloads one full-screen ad at a time and shows
/// it, puts up its banner, and reports what happens by a message with the event's text to the
/// object it was told to report to. Until it is started it loads and shows nothing. The key
/// stays inside the network.
/// </summary>
public sealed class SimulatedNetworkA
{
    public const string interstitialLoaded = "interstitial_loaded";
    public const string interstitialFailed = "interstitial_failed";
    public const string interstitialShown = "interstitial_shown";
    public const string interstitialClosed = "interstitial_closed";
    public const string bannerShown = "banner_shown";

    readonly AdNetworkSettings network;
    readonly AdScreen? screen;
    readonly SimulatedLoad interstitial = new();
    readonly Action closed;
    string key = "";
    string receiver = "";

    public SimulatedNetworkA(AdNetworkSettings network, AdScreen? screen)
    {
        this.network = network ?? throw new ArgumentNullException(nameof(network));
        this.screen = screen;
        closed = () => Report(interstitialClosed);
    }

    public bool isInitialized { get; private set; }

    /// <summary>The consent last declared, as the text the network takes ("true" or "false").</summary>
    public string userConsent { get; private set; } = "";

    public string testAds { get; private set; } = "";

    /// <summary>Where the banner stands: empty until one is shown.</summary>
    public string bannerPosition { get; private set; } = "";

    public bool isInterstitialReady => isInitialized && interstitial.ready;

    // The key is handed in and held for the network's own requests; nothing reads it back out.
    public void Initialize(string sdkKey)
    {
        key = sdkKey ?? "";
        isInitialized = true;
    }

    internal bool hasKey => key.Length > 0;

    public void SetUserConsent(string consent) => userConsent = consent ?? "";

    public void SetTestAds(string enabled) => testAds = enabled ?? "";

    /// <summary>The object, by name, that hears the network's events.</summary>
    public void SetEventReceiver(string objectName) => receiver = objectName ?? "";

    public void PreloadInterstitial()
    {
        if (!isInitialized || interstitial.state is LoadState.Loading or LoadState.Ready)
            return;
        interstitial.Start(network);
        if (interstitial.state != LoadState.Loading)
            Report(interstitial.ready ? interstitialLoaded : interstitialFailed);
    }

    public void ShowInterstitial()
    {
        if (!isInterstitialReady || screen is null || !screen.ShowInterstitial(network, closed))
            return;
        interstitial.Consume();
        Report(interstitialShown);
    }

    public void ShowBanner(string position)
    {
        if (!isInitialized)
            return;
        bannerPosition = position ?? "";
        Report(bannerShown);
    }

    public void Step(float dt)
    {
        if (interstitial.Step(dt))
            Report(interstitial.ready ? interstitialLoaded : interstitialFailed);
    }

    void Report(string ev)
    {
        if (receiver.Length > 0 && GameObject.Find(receiver) is { } listener)
            listener.SendMessage(MessageNames.on_net_a_event, ev, SendMessageOptions.DontRequireReceiver);
    }
}
