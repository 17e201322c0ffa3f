using Gearfist.Progress;
using Random = Gearfist.Platform.Loop.Random;

namespace Gearfist.SaveDrill;

/// <summary>
/// Plays the part of a player who wins a level and shops every frame: pays in a level's worth
/// of coins now and then and tries one purchase through the game's own rule, so every frame's
/// commit holds a purchase, a payment or both.
/// </summary>
public sealed class Spender : Behaviour
{
    const int largestPay = 400;

    protected override void Start()
    {
        if (PlayerPrefs.HasKey(DrillKeys.baseCoins))
            return;
        PlayerPrefs.SetInt(DrillKeys.baseCoins, Purchase.Coins());
        PlayerPrefs.SetInt(DrillKeys.baseMedic, PlayerPrefs.GetInt(SavedKeys.Player_Medic));
        PlayerPrefs.SetInt(DrillKeys.basePower, PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill));
        PlayerPrefs.SetInt(DrillKeys.earned, 0);
    }

    protected override void Update()
    {
        PlayerPrefs.SetInt(DrillKeys.frames, PlayerPrefs.GetInt(DrillKeys.frames) + 1);
        if (Random.Range(0, 3) == 0)
        {
            int pay = Random.Range(1, largestPay);
            PlayerPrefs.SetInt(SavedKeys.total_coins, Purchase.Coins() + pay);
            PlayerPrefs.SetInt(DrillKeys.earned, PlayerPrefs.GetInt(DrillKeys.earned) + pay);
        }
        var (key, pack) = Random.Range(0, 2) == 0
            ? (SavedKeys.Player_Medic, DrillKeys.medicPack)
            : (SavedKeys.Intant_Power_Kill, DrillKeys.powerPack);
        Purchase.TryBuy(key, PlayerPrefs.GetInt(key) + pack.items, pack.price);
    }
}
