using System.Collections;
using Gearfist.Platform.Net;
using Gearfist.Progress;

namespace Gearfist.Ads;

/// <summary>
/// Asks the country lookup where the player is, once as its object starts. The answer is not read
/// as JSON: it is cut at commas, colons and double quotes, and the seventh piece is the country.
/// Only the held-back country is ever stored; anything else, and every failure, stores nothing.
/// </summary>
public sealed class GeoData : Behaviour
{
    public const int countryPiece = 6;
    public const string heldBackLog = "country is Pakistan no developer ad will show";
    public const string noCountry = "the answer names no country";

    static readonly char[] cuts = [',', ':', '"'];

    /// <summary>The lookup in flight, or the last one.</summary>
    public HttpGetRequest? request { get; private set; }

    protected override void Start() => connect_server();

    public void connect_server()
    {
        request = RemoteFetch.Start(AdSettingsFile.current.countryLookupUrl);
        if (request is not null)
            RunCoroutine(WaitForRequest(request));
    }

    /// <summary>Waits, frame by frame, for the lookup to finish, then reads it.</summary>
    public IEnumerator WaitForRequest(HttpGetRequest pending)
    {
        yield return pending;
        read_answer(pending);
    }

    static void read_answer(HttpGetRequest finished)
    {
        if (!RemoteFetch.Succeeded(finished))
            return;
        if (country_of(finished.text) is not { } country)
        {
            RemoteFetch.Fail(noCountry);
            return;
        }
        if (country == SavedDefaults.held_back_country)
        {
            Log.Info(heldBackLog);
            PlayerPrefs.SetString(SavedKeys.which_country, SavedDefaults.held_back_country);
        }
    }

    /// <summary>The seventh piece of <paramref name="body"/>, or null when it has fewer pieces.</summary>
    public static string? country_of(string body)
    {
        var pieces = (body ?? "").Split(cuts, StringSplitOptions.RemoveEmptyEntries);
        return pieces.Length > countryPiece ? pieces[countryPiece] : null;
    }
}
