using Gearfist.Platform.Net;

namespace Gearfist.Ads;

/// <summary>
/// The GETs of the region lookup and the code page: the address, deadline and answer cap come from
/// the ad settings, and every way one can go wrong ends in one log line that names the host and
/// the reason, never the address's query or the body.
/// </summary>
public static class RemoteFetch
{
    public const string errorPrefix = "Done with Error: ";
    public const string noAddress = "No address set; nothing is asked.";

    /// <summary>
    /// Starts a GET of <paramref name="url"/>; null when no address is set. An empty address is how
    /// the settings turn a lookup off, so it is noted, not warned of on every start.
    /// </summary>
    public static HttpGetRequest? Start(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Info(noAddress);
            return null;
        }
        var settings = AdSettingsFile.current;
        return WebRequest.Get(url, TimeSpan.FromSeconds(settings.requestTimeoutSeconds), settings.largestAnswerBytes);
    }

    /// <summary>Whether a finished request brought a usable answer; logs why when it did not.</summary>
    public static bool Succeeded(HttpGetRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.error is null)
            return true;
        Fail($"{request.error} ({HttpService.HostOf(request.url)})");
        return false;
    }

    public static void Fail(string reason) => Log.Warning(errorPrefix + reason);
}
