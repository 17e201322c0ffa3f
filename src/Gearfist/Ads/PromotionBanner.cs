namespace Gearfist.Ads;

/// <summary>
/// What our own two promotion banners share: pictures of our other games that open their store
/// pages, shown only while network C's strip has nothing loaded, and closed by that strip when it shows.
/// </summary>
public abstract class PromotionBanner : Behaviour
{
    /// <summary>The promotion pictures, each with a button that opens its game's page.</summary>
    public List<GameObject?> banners = [];

    public GameObject? ads_Object;

    /// <summary>Whether the strip has nothing to show, so the pictures may take its place.</summary>
    protected bool StripEmpty() =>
        ads_Object is null || !IsAlive(ads_Object) || ads_Object.GetComponent<net_c_custom_banner>() is not { is_loaded_custom_banner: true };

    protected void FindAdObject() => ads_Object = GameObject.FindWithTag(GameTags.ads_obj);

    protected void HideAll()
    {
        for (int i = 0; i < banners.Count; i++)
            banners[i]?.SetActive(false);
    }

    public void close_btn_banner() => gameObject.SetActive(false);

    public void more_game_pressed_1() => links.open_link(links.more_games_link1);

    public void open_link(string pkg_id) => open_adv_games.open_store_page(pkg_id);

    protected override void OnDisable() => StopAllCoroutines();

    protected override void OnApplicationQuit() => StopAllCoroutines();
}
