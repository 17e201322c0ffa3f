using Gearfist.Ads.Networks;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Ads;

/// <summary>
/// What the simulated networks' ads show: our own team's other games (the ones the promotion
/// banners show too, see Content/Banners) and a parts shop, all made up, each in its own colours.
/// The networks take them in turn.
/// </summary>
public static class HouseAds
{
    public static readonly IReadOnlyList<HouseAd> all =
    [
        new("SCRAP DERBY", "Ram junkyard robots round the rust flats.\nWreck, rebuild, repeat.", "NEW FROM THE GEARFIST TEAM",
            Color.FromHex(0x7A3B1C), Color.FromHex(0x4F6D8F), Color.FromHex(0xFF9A2E)),
        new("BOLT & BRACKET", "The parts shop for brawlers: fresh gears,\nfair prices, no questions asked.", "OPEN ALL NIGHT IN SECTOR 9",
            Color.FromHex(0x125E63), Color.FromHex(0xF2C230), Color.FromHex(0xFFFFFF)),
        new("TIN TACTICS", "Command a squad of tiny bots\nturn by turn on the neon grid.", "COMING SOON FROM THE GEARFIST TEAM",
            Color.FromHex(0x2A1447), Color.FromHex(0x38C6E0), Color.FromHex(0xFF3FB4)),
        new("ROTOR RUMBLE", "Brawl on the blades of a giant fan.\nFour friends, one couch.", "A GEARFIST TEAM GAME",
            Color.FromHex(0x3D5A1E), Color.FromHex(0xD9D4C7), Color.FromHex(0x9BFF3A)),
    ];
}
