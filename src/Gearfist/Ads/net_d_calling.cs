using Gearfist.Ads.Networks;

namespace Gearfist.Ads;

/// <summary>
/// Network D, a video service: its default placement stands in the interstitial rotation, and its
/// rewarded placement <see cref="zoneId"/> is the second source of rewarded videos. Only a video
/// watched to the end pays.
/// </summary>
public sealed class net_d_calling : Behaviour
{
    /// <summary>The rewarded placement's id, fixed when the adapter is made; never shown or logged.</summary>
    public string zoneId = "";

    /// <summary>The network's behaviour; the builder sets it from the run's ad settings.</summary>
    public AdNetworkSettings network = AdSettings.Defaults.networkD;

    SimulatedNetworkD? sdk;
    Action<ShowResult>? resultHandler;

    /// <summary>The network behind the adapter, started with it.</summary>
    public SimulatedNetworkD Network
    {
        get
        {
            if (sdk is null)
            {
                sdk = new SimulatedNetworkD(network, GetComponent<AdScreen>());
                sdk.Initialize(zoneId);
            }
            return sdk;
        }
    }

    protected override void Awake() => _ = Network;

    protected override void Update() => Network.Step(Time.unscaledDeltaTime);

    public void show_net_d_interstitial()
    {
        if (Network.IsReady(SimulatedNetworkD.defaultPlacement))
        {
            Network.Show(SimulatedNetworkD.defaultPlacement);
            return;
        }
        SendMessage(MessageNames.rotate_ads, SendMessageOptions.DontRequireReceiver);
    }

    public bool is_ad_available() => Network.IsReady(zoneId);

    public void show_ad() => Network.Show(zoneId, resultHandler ??= HandleShowResult);

    public void HandleShowResult(ShowResult result)
    {
        if (result == ShowResult.Finished)
            SendMessage(MessageNames.ad_the_reward, SendMessageOptions.DontRequireReceiver);
    }
}
