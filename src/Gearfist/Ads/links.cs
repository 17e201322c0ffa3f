namespace Gearfist.Ads;

/// <summary>The store pages the game points at; empty until the store listing exists, and an empty link opens nothing.</summary>
// The scene data knows this class by its lower-case name.
#pragma warning disable CS8981
public static class links
#pragma warning restore CS8981
{
    public static string rate_us_link = "";

    /// <summary>Opens the rating page when there is one.</summary>
    public static void open_rate_page()
    {
        if (rate_us_link.Length > 0)
            Application.OpenURL(rate_us_link);
    }
}
