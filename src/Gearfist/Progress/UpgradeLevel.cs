namespace Gearfist.Progress;

/// <summary>
/// One upgrade row's arithmetic: the level a stat of a weapon is at, what the next step costs, and
/// buying it. A row at its last level offers nothing more.
/// </summary>
public readonly record struct UpgradeLevel(int weapon_number, string inventory_name, int initial_value, int final_value, IReadOnlyList<int> upgrade_prices)
{
    /// <summary>Five steps fill the bar.</summary>
    public const float fillPerLevel = 0.2f;

    public string weapon_name => SavedKeys.weapon_stat(weapon_number, inventory_name);

    /// <summary>The saved level, writing the first value when absent.</summary>
    public int level
    {
        get
        {
            if (!PlayerPrefs.HasKey(weapon_name))
                PlayerPrefs.SetInt(weapon_name, initial_value);
            return PlayerPrefs.GetInt(weapon_name);
        }
    }

    public bool atMaximum => level >= final_value;

    public float fill => level * fillPerLevel;

    /// <summary>The level the next purchase reaches; the current one at the maximum.</summary>
    public int next_invent_no => atMaximum ? level : level + 1;

    /// <summary>The next step's price; -1 at the maximum or when the table has no price for it.</summary>
    public int nextPrice => !atMaximum && next_invent_no < upgrade_prices.Count ? upgrade_prices[next_invent_no] : -1;

    /// <summary>Buys the next step: false, and nothing spent, at the maximum or when coins fall short.</summary>
    public bool TryUpgrade() => nextPrice >= 0 && Purchase.TryBuy(weapon_name, next_invent_no, nextPrice);
}
