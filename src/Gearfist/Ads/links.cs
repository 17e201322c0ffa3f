namespace Gearfist.Ads;

/// <summary>The store pages the game points at; empty until the store listing exists, and an empty link opens nothing.</summary>
// The scene data knows this class by its lower-case name.
#pragma warning disable CS8981
public static class links
#pragma warning restore CS8981
{
    public static string rate_us_link = "";
    public static string more_games_link = "";
    public static string privacy_link = "";

    /// <summary>Opens the rating page when there is one.</summary>
    public static void open_rate_page() => Open(rate_us_link);

    public static void open_more_games_page() => Open(more_games_link);

    public static void open_privacy_page() => Open(privacy_link);

    static void Open(string link)
    {
        if (link.Length > 0)
            Application.OpenURL(link);
    }
}
