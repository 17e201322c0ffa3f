using Gearfist.Content.Loadout;
using Gearfist.Platform.UI;

namespace Gearfist.Progress;

/// <summary>
/// One upgrade row of the weapon screen: a stat of the weapon shown, its bar, and the button that
/// buys the next level at its price, gone once the stat is at its highest.
/// </summary>
// The name is the one the weapon screen's rows have always had.
#pragma warning disable CS8981
public sealed class inventory : Behaviour
#pragma warning restore CS8981
{
    public int weapon_number = 1;
    public string inventory_name = WeaponStats.clipsize;
    public int initial_value = LoadoutPrices.upgradeFirstLevel;
    public int final_value = LoadoutPrices.upgradeLastLevel;
    public int[] upgrade_prices = LoadoutPrices.upgrades;

    public Image? bar_image;
    public GameObject? upgrade_btn;
    public Text? upgrade_price_text;
    /// <summary>The screen whose coin label and short-of-coins answer this row shares.</summary>
    public Weapon_selection? screen;

    /// <summary>Whether upgrades can be bought: only for an owned weapon.</summary>
    public bool buyable = true;

    public UpgradeLevel row => new(weapon_number, inventory_name, initial_value, final_value, upgrade_prices);

    public int next_invent_no => row.next_invent_no;

    protected override void OnEnable() => fill_bar();

    public void fill_bar()
    {
        var r = row;
        if (bar_image is not null)
            bar_image.fillAmount = r.fill;
        bool more = !r.atMaximum && r.nextPrice >= 0;
        upgrade_btn?.SetActive(more && buyable);
        if (upgrade_price_text is not null)
            upgrade_price_text.text = more ? r.nextPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    public bool upgrade_pressed()
    {
        var r = row;
        if (!buyable || r.atMaximum)
            return false;
        bool bought = r.TryUpgrade();
        if (bought)
            fill_bar();
        screen?.UpgradeAnswered(bought, r.nextPrice);
        return bought;
    }
}
