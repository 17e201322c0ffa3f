namespace Gearfist.Ads;

/// <summary>
/// The ad object until advertising exists: it takes the interstitial and banner requests, notes
/// them and shows nothing. It is made with the first scene that asks for it and outlives loads.
/// </summary>
public sealed class AdsStandIn : Behaviour
{
    public int ads_requested;
    public bool banner_shown;

    /// <summary>The ad object of the running game, made now if there is none yet.</summary>
    public static GameObject Ensure()
    {
        if (GameObject.FindWithTag(GameTags.ads_obj) is { } existing)
            return existing;
        var go = new GameObject(GameTags.ads_obj) { tag = GameTags.ads_obj };
        go.AddComponent<AdsStandIn>();
        DontDestroyOnLoad(go);
        return go;
    }

    public void start_ad() => ads_requested++;

    public void show_custom_banner() => banner_shown = true;

    public void dispose_custom_banner() => banner_shown = false;
}
