namespace Gearfist.Tests.Ads;

/// <summary>Counts the banner asks that reach the ad object, beside the banners that answer them.</summary>
sealed class BannerEar : Behaviour
{
    public int rectangles;
    public int strips;
    public int disposals;

    public void show_rect_banner() => rectangles++;

    public void show_custom_banner() => strips++;

    public void dispose_custom_banner() => disposals++;

    /// <summary>Listens on the run's ad object, made first if the scene has not made it yet.</summary>
    public static BannerEar On() => Gearfist.Ads.ads_calling.Ensure().gameObject.AddComponent<BannerEar>();
}
