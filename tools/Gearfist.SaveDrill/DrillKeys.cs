using Gearfist.Content.Store;

namespace Gearfist.SaveDrill;

/// <summary>
/// The drill's own saved keys and the packs it buys, shared by the game it drives and the
/// harness that checks the file: one fixed pack per item, so the owned counts say what was spent.
/// </summary>
public static class DrillKeys
{
    /// <summary>Coins paid in so far, as a won level pays them.</summary>
    public const string earned = "drill.earned";

    /// <summary>The balance and counts found when the drill first ran on this save.</summary>
    public const string baseCoins = "drill.base_coins";
    public const string baseMedic = "drill.base_medic";
    public const string basePower = "drill.base_power";

    /// <summary>Frames the drill has played on this save, across every run.</summary>
    public const string frames = "drill.frames";

    public static StorePack medicPack => StorePacks.medic[1];

    public static StorePack powerPack => StorePacks.power[2];
}
