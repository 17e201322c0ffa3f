using Gearfist.Platform.UI;

namespace Gearfist.Progress;

/// <summary>
/// What the robot and weapon screens share: browsing numbered entries with wrap-around, the
/// buy-or-choose buttons of the entry shown, and the answer when coins are short.
/// </summary>
public abstract class LoadoutPanel : Behaviour
{
    public const string shortOfCoins = "Not enough coins: {0} more needed.";

    /// <summary>The 3D stand showing the entry; may be missing.</summary>
    public characer_selection_env? stand;

    public Text? name_text;
    /// <summary>A line on what the entry brings to a fight.</summary>
    public Text? detail_text;
    public Text? coins_text;
    public Text? price_text;
    public GameObject? buy_btn;
    public GameObject? choose_btn;
    /// <summary>Shown on an owned entry that is the saved choice.</summary>
    public GameObject? chosen_badge;
    /// <summary>Shown on an entry still to be bought.</summary>
    public GameObject? locked_badge;
    public Text? not_enough_coinobj;

    protected abstract int total { get; }
    protected abstract int current { get; set; }
    protected abstract int saved { get; set; }
    protected abstract bool Owned(int n);
    protected abstract int Price(int n);
    protected abstract string Name(int n);
    protected abstract string OwnedKey(int n);

    protected virtual string Detail(int n) => "";

    protected override void OnEnable()
    {
        current = saved;
        Show(current);
    }

    protected override void OnDisable() => stand?.make_allcharater_off();

    protected void Show(int n)
    {
        current = n;
        stand?.make_charater_on(n);
        if (not_enough_coinobj is not null)
            not_enough_coinobj.gameObject.SetActive(false);
        Refresh();
    }

    protected void Step(int by) => Show(Wrap(current + by, total));

    /// <summary><paramref name="n"/> brought into 1 to <paramref name="count"/>, past either end to the other.</summary>
    public static int Wrap(int n, int count) => count <= 0 ? 1 : ((((n - 1) % count) + count) % count) + 1;

    /// <summary>Buys the entry shown and makes it the choice; with too few coins says how many are missing.</summary>
    protected bool Buy()
    {
        int n = current;
        if (Owned(n))
            return false;
        int price = Price(n);
        if (!Purchase.TryBuy(OwnedKey(n), 1, price))
        {
            if (not_enough_coinobj is not null)
            {
                not_enough_coinobj.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, shortOfCoins, price - Purchase.Coins());
                not_enough_coinobj.gameObject.SetActive(true);
            }
            return false;
        }
        saved = n;
        Refresh();
        return true;
    }

    /// <summary>Saves the entry shown as the choice; a locked one is never chosen.</summary>
    protected bool Choose()
    {
        if (!Owned(current))
            return false;
        saved = current;
        Refresh();
        return true;
    }

    protected virtual void Refresh()
    {
        int n = current;
        bool owned = Owned(n);
        if (name_text is not null)
            name_text.text = Name(n);
        if (detail_text is not null)
            detail_text.text = Detail(n);
        if (coins_text is not null)
            coins_text.text = Purchase.Coins().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (price_text is not null)
            price_text.text = owned ? "" : Price(n).ToString(System.Globalization.CultureInfo.InvariantCulture) + " COINS";
        buy_btn?.SetActive(!owned);
        locked_badge?.SetActive(!owned);
        choose_btn?.SetActive(owned && saved != n);
        chosen_badge?.SetActive(owned && saved == n);
    }
}
