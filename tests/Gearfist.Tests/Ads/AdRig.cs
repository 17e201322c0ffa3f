using Gearfist.Ads;
using Gearfist.Ads.Networks;
using Gearfist.Content.Ads;

namespace Gearfist.Tests.Ads;

/// <summary>
/// A headless host holding the game's real ad object, made with the given settings, with a
/// listener ahead of its parts that hears every show and hand-over in the order they are sent.
/// The run's ad settings are put back when the rig is disposed.
/// </summary>
sealed class AdRig : IDisposable
{
    readonly AdSettings before = AdSettingsFile.current;

    public readonly HeadlessHost host;
    public readonly GameObject ads;

    public AdRig(AdSettings settings)
    {
        AdSettingsFile.current = settings;
        host = Game.Host();
        ads = new GameObject("ads");
        ads.SetActive(false);
        ads.AddComponent<HeardMessages>();
        AdObject.Compose(ads, settings);
        ads.SetActive(true);
        host.Step();
    }

    public List<string> heard => ads.GetComponent<HeardMessages>()!.names;

    public ads_calling controller => ads.GetComponent<ads_calling>()!;

    public net_c_interstitial c => ads.GetComponent<net_c_interstitial>()!;

    public net_b_implementation b => ads.GetComponent<net_b_implementation>()!;

    public AdScreen screen => ads.GetComponent<AdScreen>()!;

    /// <summary>Network settings with the given fill and load time, a close button at once and a two-second video.</summary>
    public static AdNetworkSettings Network(string name, float fill, float loadSeconds = 0f, float videoFailure = 0f) =>
        new() { name = name, fill = fill, loadSeconds = loadSeconds, closeDelaySeconds = 0f, videoSeconds = 2f, videoFailure = videoFailure };

    public static AdSettings Settings(float c, float d, float b, float loadSeconds = 0f, float videoFailure = 0f) => AdSettings.Defaults with
    {
        networkC = Network("Network C", c, loadSeconds),
        networkD = Network("Network D", d, loadSeconds, videoFailure),
        networkB = Network("Network B", b, loadSeconds, videoFailure),
    };

    public void Dispose()
    {
        host.Dispose();
        AdSettingsFile.current = before;
    }

    /// <summary>Hears the ad object's own messages; it sits first on the object, so it hears each before it is handled.</summary>
    sealed class HeardMessages : Behaviour
    {
        public readonly List<string> names = [];

        public void show_net_c_interstitial() => names.Add(MessageNames.show_net_c_interstitial);

        public void show_net_d_interstitial() => names.Add(MessageNames.show_net_d_interstitial);

        public void show_net_c_fill() => names.Add(MessageNames.show_net_c_fill);

        public void show_net_b_interstitial() => names.Add(MessageNames.show_net_b_interstitial);

        public void show_net_b_home() => names.Add(MessageNames.show_net_b_home);

        public void rotate_ads() => names.Add(MessageNames.rotate_ads);

        public void ad_the_reward() => names.Add(MessageNames.ad_the_reward);
    }
}

/// <summary>Runs with the given ad settings and puts the run's own back after.</summary>
sealed class AdSettingsScope : IDisposable
{
    readonly AdSettings before = AdSettingsFile.current;

    public AdSettingsScope(AdSettings settings) => AdSettingsFile.current = settings;

    public void Dispose() => AdSettingsFile.current = before;
}
