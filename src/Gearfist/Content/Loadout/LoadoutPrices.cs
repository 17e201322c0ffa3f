namespace Gearfist.Content.Loadout;

/// <summary>
/// What the robots, the weapons and their upgrades cost, in coins. Indexed by number from 1 like
/// the saved choices; entry 0 is never sold. The first robot and the first weapon come owned, so
/// their price is never asked.
/// </summary>
public static class LoadoutPrices
{
    // A first win of every level of the first mission pays 1,470 coins; a few replays more buy
    // the second robot, so it is the prize for finishing the mission rather than for grinding past it.
    public static readonly int[] characters = [0, 0, 2000];

    public static readonly int[] weapons = [0, 0, 600, 1200, 1800, 2600, 3500];

    /// <summary>The level a stat starts at and the highest it reaches.</summary>
    public const int upgradeFirstLevel = 1;
    public const int upgradeLastLevel = 3;

    /// <summary>The price of reaching each upgrade level, indexed by that level; the same for every stat.</summary>
    public static readonly int[] upgrades = [0, 0, 300, 700];

    public static int Character(int number) => number >= 1 && number < characters.Length ? characters[number] : 0;

    public static int Weapon(int number) => number >= 1 && number < weapons.Length ? weapons[number] : 0;
}
