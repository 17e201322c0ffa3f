namespace Gearfist.Ads;

/// <summary>Our own promotion banner on the menu: one picture, picked at random each time the menu shows it.</summary>
#pragma warning disable CS8981
public sealed class custom_banner : PromotionBanner
#pragma warning restore CS8981
{
    protected override void Start()
    {
        gameObject.tag = GameTags.custom_banner;
        FindAdObject();
        screen_change();
    }

    public void screen_change()
    {
        HideAll();
        if (banners.Count > 0 && StripEmpty())
            banners[SimulatedLoad.draws.Range(0, banners.Count)]?.SetActive(true);
    }
}
