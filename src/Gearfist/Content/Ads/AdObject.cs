using Gearfist.Ads;
using Gearfist.Ads.Networks;

namespace Gearfist.Content.Ads;

/// <summary>
/// The one place the ad object is made: named and tagged "ads_obj", kept for the run, with the
/// screen the simulated networks show their ads on, the four network adapters set from the run's
/// ad settings, and the controller that rotates them.
/// </summary>
public static class AdObject
{
    public static GameObject Build(AdSettings? settings = null)
    {
        var root = new GameObject(GameTags.ads_obj);
        // Held inactive while it is put together, so every part wakes with its settings in place.
        root.SetActive(false);
        Compose(root, settings ?? AdSettingsFile.current);
        root.SetActive(true);
        return root;
    }

    /// <summary>Makes <paramref name="root"/> the ad object; it should be inactive until this returns.</summary>
    public static void Compose(GameObject root, AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(settings);
        root.name = GameTags.ads_obj;
        root.tag = GameTags.ads_obj;
        root.AddComponent<infinite_object>();

        var screen = root.AddComponent<AdScreen>();
        screen.house_ads = HouseAds.all;
        screen.interstitial = AdCards.Interstitial(root.transform);
        screen.video = AdCards.Video(root.transform);

        var c = root.AddComponent<net_c_interstitial>();
        c.network = settings.networkC;
        c.ins_placement_id = AdSecretNames.Of(settings.networkC, AdSecretNames.interstitial);
        c.fill_placement_id = AdSecretNames.Of(settings.networkC, AdSecretNames.fill);

        var b = root.AddComponent<net_b_implementation>();
        b.network = settings.networkB;

        var d = root.AddComponent<net_d_calling>();
        d.network = settings.networkD;
        d.zoneId = AdSecretNames.Of(settings.networkD, AdSecretNames.zone);

        var a = root.AddComponent<net_a_implementation>();
        a.network = settings.networkA;
        a.SDK_KEY = AdSecretNames.Of(settings.networkA, AdSecretNames.sdkKey);

        root.AddComponent<ads_calling>();
        root.AddComponent<net_c_custom_banner>();
        root.AddComponent<net_c_rect_banner>();
    }
}
