namespace Gearfist.Ads;

/// <summary>
/// How one of the simulated ad networks behaves: how often it has an ad, how long loading takes,
/// and how its full-screen and video ads play. Chances run from 0 (never) to 1 (always).
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>The name the network's ads carry on screen.</summary>
    public string name { get; init; } = "";

    /// <summary>The chance that a load ends with an ad ready.</summary>
    public float fill { get; init; } = 1f;

    /// <summary>How long a load takes before the ad is ready (or is not).</summary>
    public float loadSeconds { get; init; } = 1f;

    /// <summary>How long a full-screen ad stays up before its close button shows.</summary>
    public float closeDelaySeconds { get; init; } = 2f;

    /// <summary>How long a rewarded video plays before it counts as watched.</summary>
    public float videoSeconds { get; init; } = 5f;

    /// <summary>The chance that a rewarded video breaks off while it plays.</summary>
    public float videoFailure { get; init; }

    /// <summary>The network's key or placement ids: sent to the network only, never shown or logged.</summary>
    public IReadOnlyDictionary<string, string> secrets { get; init; } = new Dictionary<string, string>();

    /// <summary>
    /// The same settings with every chance in 0..1 and no negative time; a name or id the file left
    /// out comes from <paramref name="defaults"/>, as a file that tunes one value of a network
    /// still means that network.
    /// </summary>
    public AdNetworkSettings Checked(AdNetworkSettings defaults) => this with
    {
        fill = Chance(fill),
        videoFailure = Chance(videoFailure),
        loadSeconds = Seconds(loadSeconds),
        closeDelaySeconds = Seconds(closeDelaySeconds),
        videoSeconds = Seconds(videoSeconds),
        name = string.IsNullOrEmpty(name) ? defaults.name : name,
        secrets = Merged(defaults.secrets, secrets),
    };

    static Dictionary<string, string> Merged(IReadOnlyDictionary<string, string> defaults, IReadOnlyDictionary<string, string>? given)
    {
        var merged = new Dictionary<string, string>(defaults);
        if (given is not null)
        {
            foreach (var (key, value) in given)
                merged[key] = value ?? "";
        }
        return merged;
    }

    static float Chance(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    static float Seconds(float value) => float.IsNaN(value) ? 0f : Math.Max(value, 0f);
}

/// <summary>
/// Everything the ads and remote services take from outside the code: the simulated networks'
/// behaviour and ids, the addresses of the store pages and of the two remote lookups, and the
/// release date. They live in <c>ads.json</c> in the settings folder; what it leaves out keeps
/// the defaults here.
/// </summary>
public sealed record AdSettings
{
    public static readonly AdSettings Defaults = new();

    public AdNetworkSettings networkA { get; init; } = new() { name = "Network A", secrets = new Dictionary<string, string> { [AdSecretNames.sdkKey] = "" } };

    public AdNetworkSettings networkB { get; init; } = new() { name = "Network B" };

    public AdNetworkSettings networkC { get; init; } = new()
    {
        name = "Network C",
        secrets = new Dictionary<string, string> { [AdSecretNames.interstitial] = "", [AdSecretNames.fill] = "", [AdSecretNames.banner] = "", [AdSecretNames.rectangle] = "" },
    };

    public AdNetworkSettings networkD { get; init; } = new() { name = "Network D", secrets = new Dictionary<string, string> { [AdSecretNames.zone] = "" } };

    /// <summary>The chance that a banner load ends with a banner ready (network C's strip and rectangle).</summary>
    public float bannerFill { get; init; } = 1f;

    /// <summary>The game's page in the store, for rating.</summary>
    public string rateLink { get; init; } = "https://store.example.com/apps/gearfist";

    /// <summary>The maker's page of other games.</summary>
    public string moreGamesLink { get; init; } = "https://store.example.com/developer/gearfist-team";

    public string privacyLink { get; init; } = "https://gearfist.example.com/privacy";

    /// <summary>What a promoted game's id follows to make its store page.</summary>
    public string storeProductPrefix { get; init; } = "https://store.example.com/apps/";

    /// <summary>
    /// The country lookup's address (an HTTP GET answering in JSON). None is set out of the box:
    /// the game asks no outside service where its player is unless this file names one.
    /// </summary>
    public string countryLookupUrl { get; init; } = "";

    /// <summary>The page whose whole body is the code that turns the release switch on; none out of the box.</summary>
    public string codePageUrl { get; init; } = "";

    /// <summary>How long a remote lookup may take, and how large its answer may be.</summary>
    public float requestTimeoutSeconds { get; init; } = 10f;

    public int largestAnswerBytes { get; init; } = 64 * 1024;

    /// <summary>The release date (UTC) from which the release switch goes on by itself.</summary>
    public DateOnly releaseDate { get; init; } = new(2016, 5, 28);

    /// <summary>The same settings with every network's values in range and usable limits.</summary>
    public AdSettings Checked() => this with
    {
        networkA = (networkA ?? Defaults.networkA).Checked(Defaults.networkA),
        networkB = (networkB ?? Defaults.networkB).Checked(Defaults.networkB),
        networkC = (networkC ?? Defaults.networkC).Checked(Defaults.networkC),
        networkD = (networkD ?? Defaults.networkD).Checked(Defaults.networkD),
        bannerFill = float.IsNaN(bannerFill) ? 0f : Math.Clamp(bannerFill, 0f, 1f),
        requestTimeoutSeconds = float.IsNaN(requestTimeoutSeconds) || requestTimeoutSeconds <= 0f ? Defaults.requestTimeoutSeconds : requestTimeoutSeconds,
        largestAnswerBytes = largestAnswerBytes <= 0 ? Defaults.largestAnswerBytes : largestAnswerBytes,
        rateLink = rateLink ?? "",
        moreGamesLink = moreGamesLink ?? "",
        privacyLink = privacyLink ?? "",
        storeProductPrefix = storeProductPrefix ?? "",
        countryLookupUrl = countryLookupUrl ?? "",
        codePageUrl = codePageUrl ?? "",
    };
}
