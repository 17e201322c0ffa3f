using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Banners;

/// <summary>One of our team's other games, as its promotion picture shows it.</summary>
public sealed record PromotedGame(string storeId, string title, string tagline, IconKind icon, Color main, Color accent);

/// <summary>A made-up advertiser's banner, as the simulated network C serves it.</summary>
public sealed record HouseAd(string brand, string line, string action, IconKind icon, Color main, Color accent);

/// <summary>
/// What the banners show and where: the other games the promotion pictures point at, the house
/// ads the simulated network serves, and the banners' rectangles in 1280×720 canvas units, y up.
/// </summary>
public static class BannerContent
{
    /// <summary>The strip's and the rectangle's sizes, as the network names them.</summary>
    public static readonly Vector2 stripSize = new(640f, 50f);
    public static readonly Vector2 rectangleSize = new(300f, 250f);

    /// <summary>How far below the top edge the strip sits at its custom position.</summary>
    public const float customFromTop = 100f;

    /// <summary>How far down the screen the rectangle's top edge sits, as a share of the height.</summary>
    public const float rectangleFromTop = 0.03f;

    /// <summary>Above every menu and level screen, below the loading panel and the fades.</summary>
    public const int bannerOrder = 70;

    /// <summary>The word that marks anything a network serves as an ad.</summary>
    public const string adMark = "AD";

    /// <summary>The promotion card on the menu, in the top-left corner clear of the robot and the buttons.</summary>
    public static readonly (Vector2 min, Vector2 max) menuCard = (new(24f, 592f), new(464f, 700f));

    /// <summary>The rotating promotion card on the level grid, in the bottom-left corner under the grid's card.</summary>
    public static readonly (Vector2 min, Vector2 max) levelCard = (new(20f, 0f), new(440f, 108f));

    public const string promotionMark = "FROM OUR TEAM";
    public const string getCaption = "GET";
    public const string moreGamesCaption = "MORE GAMES";

    /// <summary>The note a share leaves: the desktop has no share sheet, so the words go to the clipboard.</summary>
    public const string copiedNote = "Copied to the clipboard: share it anywhere";
    public const float noteSeconds = 2f;
    public static readonly (Vector2 min, Vector2 max) noteRect = (new(370f, 664f), new(910f, 708f));

    /// <summary>Above the banners too: a player who pressed share sees at once what happened.</summary>
    public const int noteOrder = 80;

    public static readonly Color cardBack = new(0.06f, 0.07f, 0.09f, 0.9f);
    public static readonly Color markColour = Color.FromHex(0xFFC93C);

    public static readonly IReadOnlyList<PromotedGame> games =
    [
        new("scrap-derby", "SCRAP DERBY", "Ram, wreck, rebuild.", IconKind.Gear, Color.FromHex(0x8A4B2A), Color.FromHex(0xFFB347)),
        new("rotor-rumble", "ROTOR RUMBLE", "Brawl on the blades.", IconKind.Lightning, Color.FromHex(0x1F2A5C), Color.FromHex(0x3FE0FF)),
        new("bolt-keeper", "BOLT KEEPER", "Hold the tower.", IconKind.Shield, Color.FromHex(0x3A3F45), Color.FromHex(0xFFD23F)),
        new("tin-tactics", "TIN TACTICS", "Tiny bots, big plans.", IconKind.Star, Color.FromHex(0x2F4A2A), Color.FromHex(0x9BE564)),
    ];

    public static readonly HouseAd stripAd = new("VOLTBREW CELLS", "Twice the charge.", "SHOP", IconKind.Lightning, Color.FromHex(0x16324F), Color.FromHex(0x59D8FF));

    public static readonly HouseAd rectangleAd = new("SPARKPLUG ARCADE", "200 retro robot games.", "SEE MORE", IconKind.Star, Color.FromHex(0x3B1F4F), Color.FromHex(0xFF6FD8));
}
