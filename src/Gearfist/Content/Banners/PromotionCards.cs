using Gearfist.Ads;
using Gearfist.Content.Level;
using Gearfist.Menus;

namespace Gearfist.Content.Banners;

/// <summary>Builds our own promotion banners: one card with a picture per game, a close button, and the banner's behaviour.</summary>
public static class PromotionCards
{
    /// <summary>The menu's banner: one random picture each time the menu shows it.</summary>
    public static custom_banner Still(Transform parent, (Vector2 min, Vector2 max) rect, Vector2 anchor) =>
        Build<custom_banner>(parent, "Promotion Banner", rect, anchor);

    /// <summary>The rotating banner: the next picture every few seconds.</summary>
    public static custom_banner_timer Rotating(Transform parent, (Vector2 min, Vector2 max) rect, Vector2 anchor) =>
        Build<custom_banner_timer>(parent, "Rotating Promotion Banner", rect, anchor);

    static T Build<T>(Transform parent, string name, (Vector2 min, Vector2 max) rect, Vector2 anchor)
        where T : PromotionBanner, new()
    {
        var holder = LevelWidgets.Place(parent, name, rect, anchor).gameObject;
        var banner = holder.AddComponent<T>();
        var size = rect.max - rect.min;
        foreach (var game in BannerContent.games)
        {
            var picture = LevelWidgets.Place(holder.transform, game.title, (Vector2.Zero, size)).gameObject;
            string id = game.storeId;
            BannerArt.PromotionPicture(picture.transform, size, game).onClick.AddListener(() => banner.open_link(id));
            // Each picture carries the close button, so a banner with no picture up shows nothing at all.
            BannerArt.CloseButton(picture.transform, size).onClick.AddListener(banner.close_btn_banner);
            picture.SetActive(false);
            banner.banners.Add(picture);
        }
        return banner;
    }
}
