using System.Globalization;
using Gearfist.Progress;

namespace Gearfist.SaveDrill;

/// <summary>
/// The game-level promises a save must keep, whatever moment it was cut at: coins never below
/// zero, and every coin accounted for, paid in or spent on a whole pack, never one without the other.
/// </summary>
public static class Ledger
{
    /// <summary>What is wrong with <paramref name="rows"/>, or null.</summary>
    public static string? Problem(IReadOnlyDictionary<string, string> rows)
    {
        int coins = Int(rows, SavedKeys.total_coins);
        if (coins < 0)
            return $"coins are negative ({coins})";
        if (!rows.ContainsKey(DrillKeys.baseCoins))
            return null;
        int medic = Int(rows, SavedKeys.Player_Medic) - Int(rows, DrillKeys.baseMedic);
        int power = Int(rows, SavedKeys.Intant_Power_Kill) - Int(rows, DrillKeys.basePower);
        if (medic < 0 || power < 0 || medic % DrillKeys.medicPack.items != 0 || power % DrillKeys.powerPack.items != 0)
            return $"item counts that no whole packs make ({medic} medic kits, {power} powers bought)";
        long spent = (long)medic / DrillKeys.medicPack.items * DrillKeys.medicPack.price + (long)power / DrillKeys.powerPack.items * DrillKeys.powerPack.price;
        long paidIn = Int(rows, DrillKeys.baseCoins) + (long)Int(rows, DrillKeys.earned);
        return coins + spent == paidIn ? null : $"coins do not add up: {coins} held + {spent} spent, but {paidIn} paid in";
    }

    static int Int(IReadOnlyDictionary<string, string> rows, string key)
    {
        if (!rows.TryGetValue(key, out var row))
            return 0;
        // Rows read "KIND VALUE"; kind 0 is an int.
        var parts = row.Split(' ', 2);
        return parts is ["0", var value] && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) ? number : 0;
    }
}
