namespace Gearfist.Hud;

/// <summary>
/// What a won level pays. A fast win (at most <see cref="secondsPerKill"/> seconds of play per
/// knock-out on average) pays <see cref="fastCoins"/>, a slower one <see cref="slowCoins"/>. The
/// first win of the newest unlocked level pays instead by its number, and the win of
/// <see cref="powersLevel"/> also gives <see cref="powersGift"/> instant-kill powers.
/// </summary>
public sealed class LevelReward
{
    public int fastCoins = 60;
    public int slowCoins = 30;
    public float secondsPerKill = 10f;
    public int coinsPerLevel = 5;
    public int firstWinCoins = 15;
    public int powersLevel = 9;
    public int powersGift = 3;

    /// <summary>What sharing the game pays, once.</summary>
    public int shareCoins = 100;

    /// <summary>The coins for a win of level <paramref name="level"/> after <paramref name="seconds"/> of play and <paramref name="kills"/> knock-outs, with <paramref name="unlocked"/> the newest level open before it.</summary>
    public int Coins(int level, int unlocked, float seconds, int kills) =>
        IsFirstWin(level, unlocked) ? FirstWinCoins(level) : SpeedCoins(seconds, kills);

    public int SpeedCoins(float seconds, int kills) => seconds / secondsPerKill <= kills ? fastCoins : slowCoins;

    public int FirstWinCoins(int level) => (level * coinsPerLevel) + firstWinCoins;

    /// <summary>Whether this win is the first of the newest level, which opens the next one.</summary>
    public static bool IsFirstWin(int level, int unlocked) => level >= unlocked;
}
