namespace Gearfist.Ads;

/// <summary>The names of the networks' keys and placement ids in the settings' secrets.</summary>
public static class AdSecretNames
{
    public const string sdkKey = "sdkKey";
    public const string interstitial = "interstitial";
    public const string fill = "fill";
    public const string banner = "banner";
    public const string rectangle = "rectangle";
    public const string zone = "zone";

    /// <summary>The secret of that name, or empty when the settings have none.</summary>
    public static string Of(AdNetworkSettings network, string name) =>
        network?.secrets is { } secrets && secrets.TryGetValue(name, out var value) && value is not null ? value : "";
}
