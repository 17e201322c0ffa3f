using Gearfist.Ads.Networks;
using Gearfist.Progress;

namespace Gearfist.Ads;

/// <summary>
/// Network A: started only for a player who gave consent ("consent_is_one_zero" is 1), with the
/// consent value last given to it ("ambrel_id"). No rotation list names it; its interstitial and
/// banner are there for whoever calls them. Its key goes to the network and nowhere else.
/// </summary>
public sealed class net_a_implementation : Behaviour
{
    public const string showingInterstitial = "Showing interstitial ad";
    public const string showingBanner = "Showing banner ad";
    public const string consentGiven = "true";
    public const string consentRefused = "false";
    public const string testAdsOff = "false";
    public const string bannerBottomCentre = "bottom_centre";

    /// <summary>The saved consent value that starts the network.</summary>
    public const int consentYes = 1;

    /// <summary>The network's key, fixed when the adapter is made; never shown or logged.</summary>
    public string SDK_KEY = "";

    /// <summary>The network's behaviour; the builder sets it from the run's ad settings.</summary>
    public AdNetworkSettings network = AdSettings.Defaults.networkA;

    SimulatedNetworkA? sdk;

    public SimulatedNetworkA Network => sdk ??= new SimulatedNetworkA(network, GetComponent<AdScreen>());

    protected override void Awake()
    {
        if (PlayerPrefs.GetInt(SavedKeys.consent_is_one_zero) != consentYes)
            return;
        if (PlayerPrefs.HasKey(SavedKeys.ambrel_id))
            init_net_a(PlayerPrefs.GetInt(SavedKeys.ambrel_id));
        else
            PlayerPrefs.SetInt(SavedKeys.ambrel_id, SavedDefaults.ambrel_id);
    }

    protected override void Update() => sdk?.Step(Time.unscaledDeltaTime);

    public void init_net_a(int temp)
    {
        PlayerPrefs.SetInt(SavedKeys.ambrel_id, temp);
        Network.Initialize(SDK_KEY);
        Network.SetUserConsent(temp != 0 ? consentGiven : consentRefused);
        Network.SetTestAds(testAdsOff);
        Network.SetEventReceiver(GameTags.ads_obj);
        Network.PreloadInterstitial();
    }

    public void show_net_a_interstitial()
    {
        Log(showingInterstitial);
        if (Network.isInterstitialReady)
        {
            Network.ShowInterstitial();
            return;
        }
        SendMessage(MessageNames.rotate_ads, SendMessageOptions.DontRequireReceiver);
    }

    public void show_net_a_banner()
    {
        Log(showingBanner);
        Network.ShowBanner(bannerBottomCentre);
    }

    /// <summary>The network's events arrive here as text; they are only written down.</summary>
    public void on_net_a_event(string ev) => Log(ev);

    public void Log(string message) => Platform.Loop.Log.Info(message);
}
