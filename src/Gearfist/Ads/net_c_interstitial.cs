using Gearfist.Ads.Networks;

namespace Gearfist.Ads;

/// <summary>
/// Network C's full-screen ads at two placements: the interstitial placement and the fill
/// placement the rotation falls back to. Each has one ad object at a time, loaded when the
/// adapter is made, after every scene load, when the player closes its ad and when a show finds
/// nothing loaded. A new ad object replaces and releases the one before, so a late answer from
/// an old one never marks the new one loaded.
/// </summary>
public sealed class net_c_interstitial : Behaviour
{
    public string ins_placement_id = "";
    public string fill_placement_id = "";

    /// <summary>The network's behaviour; the builder sets it from the run's ad settings.</summary>
    public AdNetworkSettings network = AdSettings.Defaults.networkC;

    public SimulatedNetworkCAd? interstitialAd;
    public SimulatedNetworkCAd? interstitial_fill_Ad;

    public bool isLoaded;
    public bool fill_ad_loaded;
    public bool didClose;

    AdScreen? screen;
    SceneWatch scenes;

    protected override void Awake()
    {
        screen = GetComponent<AdScreen>();
        scenes.Mark();
        LoadInterstitial();
        LoadInterstitial_Fill();
    }

    protected override void Update()
    {
        if (scenes.NewSceneLoaded())
        {
            LoadInterstitial();
            LoadInterstitial_Fill();
        }
        // Ads load while the fight is held too: the pause is when one is wanted.
        float dt = Time.unscaledDeltaTime;
        interstitialAd?.Step(dt);
        interstitial_fill_Ad?.Step(dt);
    }

    public void LoadInterstitial()
    {
        interstitialAd?.Destroy();
        isLoaded = false;
        var ad = new SimulatedNetworkCAd(network, ins_placement_id, screen);
        ad.OnAdLoaded += () =>
        {
            isLoaded = true;
            didClose = false;
        };
        ad.OnAdFailedToLoad += () => isLoaded = false;
        ad.OnAdClosed += () =>
        {
            isLoaded = false;
            didClose = true;
            LoadInterstitial();
        };
        interstitialAd = ad;
        ad.LoadAd();
    }

    public void LoadInterstitial_Fill()
    {
        interstitial_fill_Ad?.Destroy();
        fill_ad_loaded = false;
        var ad = new SimulatedNetworkCAd(network, fill_placement_id, screen);
        ad.OnAdLoaded += () => fill_ad_loaded = true;
        ad.OnAdClosed += () =>
        {
            fill_ad_loaded = false;
            LoadInterstitial_Fill();
        };
        interstitial_fill_Ad = ad;
        ad.LoadAd();
    }

    public void show_net_c_interstitial()
    {
        if (isLoaded)
        {
            interstitialAd?.Show();
            isLoaded = false;
            return;
        }
        LoadInterstitial();
        SendMessage(MessageNames.rotate_ads, SendMessageOptions.DontRequireReceiver);
    }

    public void show_net_c_fill()
    {
        if (fill_ad_loaded)
        {
            interstitial_fill_Ad?.Show();
            fill_ad_loaded = false;
            return;
        }
        LoadInterstitial_Fill();
        SendMessage(MessageNames.rotate_ads, SendMessageOptions.DontRequireReceiver);
    }

    protected override void OnDestroy()
    {
        interstitialAd?.Destroy();
        interstitial_fill_Ad?.Destroy();
        interstitialAd = null;
        interstitial_fill_Ad = null;
    }
}
