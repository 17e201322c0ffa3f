namespace Gearfist.Ads.Networks;

/// <summary>How a shown video ended, as a network reports it; the numbers are the network's own.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
