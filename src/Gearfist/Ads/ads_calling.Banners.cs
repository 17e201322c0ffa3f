namespace Gearfist.Ads;

/// <summary>
/// The bottom banner's requests, taken and counted until the banner adapter of network C joins
/// the ad object and answers them itself.
/// </summary>
public sealed partial class ads_calling
{
    public int banners_shown;
    public int banners_disposed;

    public void show_custom_banner() => banners_shown++;

    public void dispose_custom_banner() => banners_disposed++;
}
