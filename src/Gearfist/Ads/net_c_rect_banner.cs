using Gearfist.Content.Banners;
using Gearfist.Menus;

namespace Gearfist.Ads;

/// <summary>Network C's 300×250 rectangle near the top-left corner; only the hidden code entry asks for it.</summary>
#pragma warning disable CS8981
public sealed class net_c_rect_banner : NetworkCBanner
#pragma warning restore CS8981
{
    /// <summary>The placement the network fills: a setting, sent to the network only.</summary>
    public string rect_placement_id = "";

    public bool is_loaded_rect_banner;

    protected override bool loadedFlag { get => is_loaded_rect_banner; set => is_loaded_rect_banner = value; }

    protected override Vector2 size => BannerContent.rectangleSize;

    protected override HouseAd ad => BannerContent.rectangleAd;

    protected override string viewName => "Network C Rectangle";

    protected override (Vector2 at, Vector2 from) customPlace =>
        (new(0f, CanvasPlacement.reference.Y * (1f - BannerContent.rectangleFromTop) - size.Y), CanvasPlacement.topLeft);

    SceneWatch scenes;

    protected override void Awake()
    {
        scenes.Mark();
        base.Awake();
    }

    // The code entry asks for the rectangle on the menu; in a level that corner holds the health
    // bar and the power buttons. So it leaves with the scene it was shown in, fetched anew for the next ask.
    protected override void Update()
    {
        if (scenes.NewSceneLoaded() && banner_view is { visible: true })
            dispose_rect_banner();
        base.Update();
    }

    public void show_rect_banner()
    {
        if (!is_loaded_rect_banner || banner_view is null)
        {
            LoadBanner();
            return;
        }
        place_banner((int)BannerPosition.custom);
    }

    public void dispose_rect_banner() => DisposeAndReload();
}
