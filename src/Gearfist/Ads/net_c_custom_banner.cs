using Gearfist.Content.Banners;
using Gearfist.Menus;

namespace Gearfist.Ads;

/// <summary>
/// Network C's 50-high strip, shown at the bottom of the menus and of the level's paused and
/// finished screens. While it has a banner it takes the place of our own promotion banners.
/// Players whose saved country keeps the game's own ad mode off never get it loaded.
/// </summary>
#pragma warning disable CS8981
public sealed class net_c_custom_banner : NetworkCBanner
#pragma warning restore CS8981
{
    /// <summary>The placement the network fills: a setting, sent to the network only.</summary>
    public string custom_placement_id = "";

    public bool is_loaded_custom_banner;

    protected override bool loadedFlag { get => is_loaded_custom_banner; set => is_loaded_custom_banner = value; }

    protected override Vector2 size => BannerContent.stripSize;

    protected override HouseAd ad => BannerContent.stripAd;

    protected override string viewName => "Network C Strip";

    protected override (Vector2 at, Vector2 from) customPlace =>
        (new((CanvasPlacement.reference.X - size.X) * 0.5f, CanvasPlacement.reference.Y - BannerContent.customFromTop - size.Y), CanvasPlacement.top);

    /// <summary>Whether the saved country keeps the strip from loading and showing.</summary>
    public static bool CountryBlocked() =>
        PlayerPrefs.GetString(Progress.SavedKeys.which_country) == Progress.SavedDefaults.held_back_country && !Menus.main_menu_1.ignore_country;

    public override void LoadBanner()
    {
        if (CountryBlocked())
            return;
        base.LoadBanner();
    }

    public void show_custom_banner()
    {
        if (CountryBlocked())
            return;
        if (!is_loaded_custom_banner || banner_view is null)
        {
            LoadBanner();
            return;
        }
        GameObject.FindWithTag(GameTags.custom_banner)?.SendMessage(MessageNames.close_btn_banner, SendMessageOptions.DontRequireReceiver);
        GameObject.FindWithTag(GameTags.custom_banner_timer)?.SendMessage(MessageNames.close_btn_banner, SendMessageOptions.DontRequireReceiver);
        place_banner((int)BannerPosition.custom);
        place_banner((int)BannerPosition.bottom);
    }

    public void dispose_custom_banner() => DisposeAndReload();
}
