using Gearfist.Hud;

namespace Gearfist.Ads;

/// <summary>
/// The ad object's controller as the game talks to it: interstitial and banner requests, and
/// rewarded videos asked for by the double-coins button. No network is wired in yet, so every
/// request is taken and counted, and a rewarded video plays out at once as if watched to the end.
/// </summary>
public sealed class ads_calling : Behaviour
{
    public const string doubleCoinsTag = GameTags.double_coins;

    /// <summary>Whether a rewarded video would be there to show.</summary>
    public bool reward_available = true;

    public int interstitials_asked;
    public int banners_shown;
    public int banners_disposed;
    public int rewards_shown;

    /// <summary>The object a rewarded video is being shown for.</summary>
    public GameObject? is_double_coins;

    /// <summary>The one ad object of the run, made with the first scene that needs it and kept across scenes.</summary>
    public static ads_calling Ensure()
    {
        if (GameObject.FindWithTag(GameTags.ads_obj)?.GetComponent<ads_calling>() is { } found)
            return found;
        var holder = new GameObject(GameTags.ads_obj) { tag = GameTags.ads_obj };
        DontDestroyOnLoad(holder);
        holder.AddComponent<net_c_custom_banner>();
        holder.AddComponent<net_c_rect_banner>();
        return holder.AddComponent<ads_calling>();
    }

    public void start_ad() => interstitials_asked++;

    public void show_custom_banner() => banners_shown++;

    public void dispose_custom_banner() => banners_disposed++;

    public bool is_reward_avail() => reward_available;

    public void show_reward(GameObject? temp)
    {
        if (!reward_available)
            return;
        is_double_coins = temp;
        rewards_shown++;
        ad_the_reward();
    }

    /// <summary>A video watched to the end: only the double-coins button's request is paid.</summary>
    public void ad_the_reward()
    {
        var requester = is_double_coins;
        is_double_coins = null;
        if (requester is null || !IsAlive(requester) || !requester.CompareTag(doubleCoinsTag))
            return;
        FindObjectOfType<IngameGui>()?.reward_video_add_coins();
    }
}
