using System.Globalization;
using Gearfist.Hud;
using Gearfist.Platform.UI;

namespace Gearfist.Progress;

/// <summary>
/// The store screen: a medic tab and a power tab, each with pages of buy buttons that carry their
/// <see cref="purchase_meta"/>. In a level it also tells the item controller to reload after a
/// purchase, so the interface's counts follow at once.
/// </summary>
public sealed class store_selection : Behaviour
{
    /// <summary>Tab index of the power tab in <see cref="btns_main"/>; any other index is the medic tab.</summary>
    public const int powerTab = 1;

    public List<GameObject> btns_main = [];
    public List<GameObject> power_panels = [];
    public List<GameObject> medic_panels = [];
    public bool is_game_play;

    public int total_coins;
    public int total_medi_pack;
    public int total_power_pack;

    /// <summary>The line that answers a purchase: what was bought, or why not.</summary>
    public Text? notice;

    /// <summary>How the answer to a refused purchase reads: {0} is the coins still missing.</summary>
    public string notEnoughWords = Content.Store.StoreScreen.notEnough;

    /// <summary>How the answer to a purchase reads: {0} how many, {1} what.</summary>
    public string boughtWords = Content.Store.StoreScreen.bought;
    public string medicName = Content.Store.StoreScreen.medicName;
    public string powerName = Content.Store.StoreScreen.powerName;
    public string medicOneName = Content.Store.StoreScreen.medicOneName;
    public string powerOneName = Content.Store.StoreScreen.powerOneName;

    /// <summary>What closing the screen does; hides it when unset.</summary>
    public Action? onBack;

    /// <summary>The tab and page showing, for the keys and for tests.</summary>
    public int shownTab { get; private set; } = -1;

    bool started;
    readonly List<show_values> labels = [];

    protected override void OnEnable()
    {
        // The first opening is Start's; later ones start over at the power tab's first page.
        if (!started)
            return;
        Opened();
    }

    protected override void Start()
    {
        is_game_play = GameObject.FindWithTag(GameTags.Player) is not null;
        started = true;
        Opened();
    }

    void Opened()
    {
        if (notice is not null)
            notice.text = "";
        refresh_counts();
        HideAllPages();
        // Whatever opened the store has clicked for the press: the first page shows in silence.
        ShowTab(powerTab);
    }

    public void refresh_counts()
    {
        total_coins = PlayerPrefs.GetInt(SavedKeys.total_coins);
        total_medi_pack = PlayerPrefs.GetInt(SavedKeys.Player_Medic);
        total_power_pack = PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill);
        EngineObject.FindObjectsOfType(labels);
        foreach (var label in labels)
            label.show();
        labels.Clear();
        if (is_game_play)
            GameObject.FindWithTag(GameTags.store_item_controller)?.GetComponent<store_item_controller>()?.calculate_variable_values();
    }

    public void button_item_clicked(int no)
    {
        Click();
        ShowTab(no);
    }

    void ShowTab(int no)
    {
        foreach (var highlight in btns_main)
            highlight.SetActive(false);
        if (no >= 0 && no < btns_main.Count)
            btns_main[no].SetActive(true);
        shownTab = no == powerTab ? powerTab : 0;
        ShowPage(no == powerTab ? power_panels : medic_panels, 1);
    }

    /// <summary>Shows page <paramref name="no"/> of the power tab, counted from 1.</summary>
    public void open_power(int no)
    {
        Click();
        ShowPage(power_panels, no);
    }

    /// <summary>Shows page <paramref name="no"/> of the medic tab, counted from 1.</summary>
    public void open_medic(int no)
    {
        Click();
        ShowPage(medic_panels, no);
    }

    public void buy_medic_pack(object obj_clicked) => Buy(obj_clicked, SavedKeys.Player_Medic, ref total_medi_pack, medicOneName, medicName);

    public void buy_power_pack(object obj_clicked) => Buy(obj_clicked, SavedKeys.Intant_Power_Kill, ref total_power_pack, powerOneName, powerName);

    public void back_pressed()
    {
        if (onBack is not null)
            onBack();
        else
            gameObject.SetActive(false);
        Click();
    }

    void Buy(object obj_clicked, string key, ref int owned, string one, string many)
    {
        var meta = obj_clicked switch
        {
            purchase_meta m => m,
            Component c => c.GetComponent<purchase_meta>(),
            GameObject o => o.GetComponent<purchase_meta>(),
            _ => null,
        };
        if (meta is not null)
        {
            // The balance is read again: coins earned or spent elsewhere since the screen opened count.
            owned = PlayerPrefs.GetInt(key);
            bool bought = Purchase.TryBuy(key, owned + meta.number_of_items, meta.price);
            total_coins = Purchase.Coins();
            if (!bought)
            {
                Answer(string.Format(CultureInfo.InvariantCulture, notEnoughWords, Math.Max(meta.price - total_coins, 0)));
            }
            else
            {
                owned += meta.number_of_items;
                refresh_counts();
                Answer(string.Format(CultureInfo.InvariantCulture, boughtWords, meta.number_of_items, meta.number_of_items == 1 ? one : many));
            }
        }
        Click();
    }

    void Answer(string words)
    {
        if (notice is not null)
            notice.text = words;
    }

    void HideAllPages()
    {
        foreach (var page in power_panels)
            page.SetActive(false);
        foreach (var page in medic_panels)
            page.SetActive(false);
    }

    void ShowPage(List<GameObject> pages, int no)
    {
        HideAllPages();
        // Pages count from 1; a page past the end shows the last rather than none.
        if (pages.Count > 0)
            pages[Math.Clamp(no - 1, 0, pages.Count - 1)].SetActive(true);
    }

    static void Click() => Camera.main?.gameObject.SendMessage(MessageNames.Click, SendMessageOptions.DontRequireReceiver);
}
