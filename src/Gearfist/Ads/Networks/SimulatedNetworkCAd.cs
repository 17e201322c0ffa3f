namespace Gearfist.Ads.Networks;

/// <summary>
/// One full-screen ad object of simulated network C, for one placement: it loads once, tells its
/// owner it loaded or failed, shows once, and tells its owner when the player closed it. A
/// released ad object says nothing more. The placement id goes to the network only.
/// </summary>
public sealed class SimulatedNetworkCAd
{
    readonly AdNetworkSettings network;
    readonly AdScreen? screen;
    readonly SimulatedLoad load = new();
    readonly Action closedByPlayer;

    public SimulatedNetworkCAd(AdNetworkSettings network, string placementId, AdScreen? screen)
    {
        this.network = network ?? throw new ArgumentNullException(nameof(network));
        placement = placementId ?? "";
        this.screen = screen;
        closedByPlayer = Closed;
    }

    public event Action? OnAdLoaded;
    public event Action? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    // Kept for the network's requests only; never shown or written anywhere.
    internal string placement { get; }

    public bool released { get; private set; }

    public LoadState state => load.state;

    public void LoadAd()
    {
        if (released)
            return;
        load.Start(network);
        // A network with no load time answers at once.
        if (load.state != LoadState.Loading)
            Answer();
    }

    public bool IsLoaded() => !released && load.ready;

    /// <summary>Advances the load; a load that ends tells the owner how.</summary>
    public void Step(float dt)
    {
        if (!released && load.Step(dt))
            Answer();
    }

    void Answer()
    {
        if (load.ready)
            OnAdLoaded?.Invoke();
        else
            OnAdFailedToLoad?.Invoke();
    }

    /// <summary>Opens the loaded ad on the screen; an ad not loaded, or a screen already showing one, shows nothing.</summary>
    public void Show()
    {
        if (!IsLoaded() || screen is null || !screen.ShowInterstitial(network, closedByPlayer))
            return;
        load.Consume();
        OnAdOpening?.Invoke();
    }

    public void Destroy()
    {
        released = true;
        load.Consume();
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdClosed = null;
    }

    void Closed()
    {
        if (!released)
            OnAdClosed?.Invoke();
    }
}
