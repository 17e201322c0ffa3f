namespace Gearfist.Ads;

/// <summary>Where a network C banner sits; the numbers are the ones saved scene data uses.</summary>
public enum BannerPosition
{
    custom = 0,
    top = 1,
    bottom = 2,
}
