namespace Gearfist.Progress;

/// <summary>
/// Spending coins. A purchase takes the price and gives the item in the same frame, and the store
/// commits a frame's writes together, so a game killed mid-way has either both or neither.
/// </summary>
public static class Purchase
{
    public static int Coins() => PlayerPrefs.GetInt(SavedKeys.total_coins, SavedDefaults.total_coins);

    /// <summary>
    /// Takes <paramref name="price"/> and writes <paramref name="key"/> = <paramref name="value"/>;
    /// false, and nothing written, when the coins fall short. A negative price costs nothing.
    /// </summary>
    public static bool TryBuy(string key, int value, int price)
    {
        int coins = Coins();
        price = Math.Max(price, 0);
        if (coins < price)
            return false;
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.SetInt(SavedKeys.total_coins, coins - price);
        Audio.GlobalAudioPlayer.PlaySFX(SoundNames.Coin);
        return true;
    }
}
