namespace Gearfist.Ads;

/// <summary>
/// The store-page opener of promotion buttons. The desktop build counts as the desktop player the
/// store pages were always opened from; phones would open their own store, which the desktop has not.
/// </summary>
#pragma warning disable CS8981
public sealed class open_adv_games : Behaviour
#pragma warning restore CS8981
{
    public void open_link(string pkg_id) => open_store_page(pkg_id);

    /// <summary>
    /// Opens a promoted game's page: the store's product-page prefix and the id. The id is escaped,
    /// so whatever it holds stays one piece of the address and cannot lead elsewhere.
    /// </summary>
    public static bool open_store_page(string? pkg_id)
    {
        if (string.IsNullOrEmpty(pkg_id))
            return false;
        return Application.OpenURL(AdSettingsFile.current.storeProductPrefix + Uri.EscapeDataString(pkg_id));
    }
}
