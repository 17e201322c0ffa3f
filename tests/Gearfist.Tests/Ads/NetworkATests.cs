using Gearfist.Ads;
using Gearfist.Ads.Networks;
using Gearfist.Content.Ads;
using Gearfist.Progress;

namespace Gearfist.Tests.Ads;

public class NetworkATests
{
    const string key = "key-7Q2-never-shown";

    [Theory]
    // Saved consent, the value last given to the network (none: -1), whether it starts, the value saved after, the consent it is told.
    [InlineData(0, -1, false, -1, "")]
    [InlineData(1, -1, false, 0, "")]
    [InlineData(1, 0, true, 0, "false")]
    [InlineData(1, 1, true, 1, "true")]
    public void Network_a_starts_only_with_consent_and_a_value_given_before_and_its_key_is_never_logged(int consent, int given, bool starts, int savedAfter, string told)
    {
        using var _ = new AdSettingsScope(AdSettings.Defaults with
        {
            networkA = AdSettings.Defaults.networkA with { loadSeconds = 0f, closeDelaySeconds = 0f, secrets = new Dictionary<string, string> { [AdSecretNames.sdkKey] = key } },
        });
        using var host = Game.Host();
        PlayerPrefs.SetInt(SavedKeys.consent_is_one_zero, consent);
        if (given >= 0)
            PlayerPrefs.SetInt(SavedKeys.ambrel_id, given);

        var ads = AdObject.Build();
        host.Step();
        var a = ads.GetComponent<net_a_implementation>()!;

        Assert.Equal(starts, a.Network.isInitialized);
        Assert.Equal(savedAfter, PlayerPrefs.HasKey(SavedKeys.ambrel_id) ? PlayerPrefs.GetInt(SavedKeys.ambrel_id) : -1);
        Assert.Equal(told, a.Network.userConsent);

        // Shown by hand (no rotation names it): a ready ad shows, else the turn is handed on.
        a.show_net_a_interstitial();
        var card = ads.GetComponent<AdScreen>()!.interstitial!;
        Assert.Equal(starts, card.isOpen);
        card.Close();
        Assert.True(host.log.Contains(net_a_implementation.showingInterstitial));
        Assert.Equal(starts, host.log.Contains(SimulatedNetworkA.interstitialClosed));
        Assert.DoesNotContain(host.log.lines, line => line.text.Contains(key, StringComparison.Ordinal));
        Assert.DoesNotContain(key, card.network_label!.text);
    }
}
