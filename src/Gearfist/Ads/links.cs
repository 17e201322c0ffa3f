namespace Gearfist.Ads;

/// <summary>
/// The store pages the game points at: rating, more games and the privacy page. The component,
/// placed in every scene that offers those buttons, fills the class-wide links from its store's
/// addresses as it is made and again as it starts; the addresses come from the ad settings. A
/// link left empty opens nothing, and only web addresses are ever opened.
/// </summary>
// The scene data knows this class by its lower-case name.
#pragma warning disable CS8981
public sealed class links : Behaviour
#pragma warning restore CS8981
{
    /// <summary>What the second store's more-games address adds to its app link.</summary>
    public const string showAllQuery = "&showAll=1";

    public StoreFront plate_form = StoreFront.android;

    public string android_app_link = AdSettingsFile.current.rateLink;
    public string android_more_games = AdSettingsFile.current.moreGamesLink;

    /// <summary>The second store's product link; empty on the desktop, so its buttons open nothing.</summary>
    public string amazon_app_link = "";

    public static string rate_us_link = "";
    public static string more_games_link = "";

    /// <summary>The maker's page of other games, for the promotion banners' more-games button.</summary>
    public static string more_games_link1 = AdSettings.Defaults.moreGamesLink;

    public static string privacy_link = AdSettings.Defaults.privacyLink;

    public string amazon_more_games => amazon_app_link.Length > 0 ? amazon_app_link + showAllQuery : "";

    protected override void Awake()
    {
        privacy_link = AdSettingsFile.current.privacyLink;
        Apply(created: true);
    }

    protected override void Start() => Apply(created: false);

    void Apply(bool created)
    {
        switch (plate_form)
        {
            case StoreFront.android:
                rate_us_link = android_app_link ?? "";
                more_games_link = android_more_games ?? "";
                if (created)
                    more_games_link1 = more_games_link;
                break;
            case StoreFront.amazon:
                rate_us_link = amazon_app_link ?? "";
                more_games_link = amazon_more_games;
                break;
        }
    }

    /// <summary>Opens the rating page when there is one.</summary>
    public static void open_rate_page() => open_link(rate_us_link);

    public static void open_more_games_page() => open_link(more_games_link);

    public static void open_privacy_page() => open_link(privacy_link);

    public static void open_link(string? link)
    {
        if (!string.IsNullOrEmpty(link))
            Application.OpenURL(link);
    }
}
