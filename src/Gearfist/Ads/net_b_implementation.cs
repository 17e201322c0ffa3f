using Gearfist.Ads.Networks;

namespace Gearfist.Ads;

/// <summary>
/// Network B: full-screen ads cached at the default and the start-up placement, and rewarded
/// videos at the default placement. Its three caches are asked to fill when the adapter is made,
/// after every scene load, after every show and on every show that found nothing cached.
/// </summary>
public sealed class net_b_implementation : Behaviour
{
    /// <summary>The network's placement names: the default one and the start-up (home) one.</summary>
    public const string defaultPlacement = "Default";
    public const string homePlacement = "Startup";

    /// <summary>The network's behaviour; the builder sets it from the run's ad settings.</summary>
    public AdNetworkSettings network = AdSettings.Defaults.networkB;

    SimulatedNetworkB? sdk;
    SceneWatch scenes;

    /// <summary>The network behind the adapter, made with it.</summary>
    public SimulatedNetworkB Network => sdk ??= new SimulatedNetworkB(network, GetComponent<AdScreen>());

    protected override void Awake()
    {
        scenes.Mark();
        SetupDelegates();
        CacheAll();
    }

    protected override void Update()
    {
        if (scenes.NewSceneLoaded())
            CacheAll();
        Network.Step(Time.unscaledDeltaTime);
    }

    public void SetupDelegates()
    {
        Network.didCompleteRewardedVideo -= reward_video_completed;
        Network.didCompleteRewardedVideo += reward_video_completed;
    }

    public void request_net_b_interstitial() => Network.cacheInterstitial(defaultPlacement);

    public void request_net_b_home() => Network.cacheInterstitial(homePlacement);

    public void request_net_b_reward_video() => Network.cacheRewardedVideo(defaultPlacement);

    public void show_net_b_interstitial()
    {
        if (Network.hasInterstitial(defaultPlacement))
        {
            Network.showInterstitial(defaultPlacement);
            request_net_b_interstitial();
            return;
        }
        request_net_b_interstitial();
        SendMessage(MessageNames.rotate_ads, SendMessageOptions.DontRequireReceiver);
    }

    public void show_net_b_home()
    {
        if (Network.hasInterstitial(homePlacement))
        {
            Network.showInterstitial(homePlacement);
            request_net_b_home();
            return;
        }
        request_net_b_home();
        SendMessage(MessageNames.rotate_ads, SendMessageOptions.DontRequireReceiver);
    }

    public bool is_reward_avail()
    {
        if (!Network.hasRewardedVideo(defaultPlacement))
            request_net_b_reward_video();
        return Network.hasRewardedVideo(defaultPlacement);
    }

    public void show_net_b_reward_video()
    {
        if (Network.hasRewardedVideo(defaultPlacement))
            Network.showRewardedVideo(defaultPlacement);
        request_net_b_reward_video();
    }

    /// <summary>The network's word that a video was watched to the end; its own reward amount is not used.</summary>
    public void reward_video_completed(string placement, int reward) =>
        SendMessage(MessageNames.ad_the_reward, SendMessageOptions.DontRequireReceiver);

    void CacheAll()
    {
        request_net_b_interstitial();
        request_net_b_reward_video();
        request_net_b_home();
    }
}
