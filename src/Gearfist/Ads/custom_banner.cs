namespace Gearfist.Ads;

/// <summary>Our own promotion banner on the menu: one picture, picked at random each time the menu shows it.</summary>
#pragma warning disable CS8981
public sealed class custom_banner : PromotionBanner
#pragma warning restore CS8981
{
    // Tagged as it is made rather than as it starts, so a strip shown in the same first frame finds it.
    protected override void Awake() => gameObject.tag = GameTags.custom_banner;

    protected override void Start()
    {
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
