using Gearfist.Content.Loadout;
using Gearfist.Content.Weapons;

namespace Gearfist.Progress;

/// <summary>
/// The weapon screen: the weapon turning on its stand, a name button per weapon, the upgrade rows
/// of the weapon shown, and buying or choosing it.
/// </summary>
public sealed class Weapon_selection : LoadoutPanel
{
    public int total_weapons = WeaponCatalog.kinds.Count - 1;
    public int current_weapon = 1;

    /// <summary>The weapon-name buttons by number, from 1; the one shown is lit.</summary>
    public List<Platform.UI.Image?> name_btns = [];
    public Color name_red_image = Color.FromHex(0xFF7A1A);
    public Color name_black_image = Color.FromHex(0x2A2F3A);

    public List<inventory> rows = [];

    /// <summary>The robot screen this one came from, which "back" returns to.</summary>
    public GameObject? character_selection_panel;

    protected override int total => total_weapons;
    protected override int current { get => current_weapon; set => current_weapon = value; }
    protected override int saved { get => game_data.Instance.read_weapon_no(); set => game_data.Instance.write_weapon_no(value); }
    protected override bool Owned(int n) => Ownership.WeaponOwned(n);
    protected override int Price(int n) => LoadoutPrices.Weapon(n);
    protected override string Name(int n) => WeaponCatalog.Get(n).name.ToUpperInvariant();
    protected override string OwnedKey(int n) => SavedKeys.weapons_unlocked(n);

    protected override string Detail(int n)
    {
        var (low, high) = Player.Projectile.DamageRange(n);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadoutWords.shotDamage, low, high);
    }

    public void weapon_btn_click(int i) => Show(i);
    public void next_weapon_btn_click() => Step(1);
    public void prev_weapon_btn_click() => Step(-1);

    public bool buy_weapon()
    {
        if (!Buy())
            return false;
        PlayerPrefs.SetInt(SavedKeys.current_weapon, current_weapon);
        return true;
    }

    public bool choose_weapon() => Choose();

    public void back_pressed()
    {
        gameObject.SetActive(false);
        character_selection_panel?.SetActive(true);
    }

    /// <summary>An upgrade row's purchase: the coin label follows, or the short-of-coins answer shows.</summary>
    public void UpgradeAnswered(bool bought, int price)
    {
        if (bought)
        {
            Refresh();
            return;
        }
        if (not_enough_coinobj is null)
            return;
        not_enough_coinobj.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, shortOfCoins, price - Purchase.Coins());
        not_enough_coinobj.gameObject.SetActive(true);
    }

    protected override void Refresh()
    {
        base.Refresh();
        for (int i = 1; i < name_btns.Count; i++)
        {
            if (name_btns[i] is { } button)
                button.color = i == current_weapon ? name_red_image : name_black_image;
        }
        bool owned = Owned(current_weapon);
        foreach (var row in rows)
        {
            row.weapon_number = current_weapon;
            row.buyable = owned;
            row.fill_bar();
        }
    }
}
