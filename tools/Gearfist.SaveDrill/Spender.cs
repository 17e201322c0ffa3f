using Gearfist.Content.Store;
using Gearfist.Menus;
using Gearfist.Platform.UI;
using Gearfist.Progress;
using Random = Gearfist.Platform.Loop.Random;

namespace Gearfist.SaveDrill;

/// <summary>
/// Stands in for a player who wins levels and shops between them, every frame: pays in a
/// level's worth of coins now and then, and presses a buy button on the main menu's own store
/// screen, so every frame's commit holds a purchase, a payment or both.
/// </summary>
public sealed class Spender : Behaviour
{
    const int largestPay = 400;

    store_selection? store;
    Button? medicButton;
    Button? powerButton;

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
            // A won level's pay, written as the level end writes it: the balance read and raised.
            int pay = Random.Range(1, largestPay);
            PlayerPrefs.SetInt(SavedKeys.total_coins, Purchase.Coins() + pay);
            PlayerPrefs.SetInt(DrillKeys.earned, PlayerPrefs.GetInt(DrillKeys.earned) + pay);
        }
        if (store is null && !OpenStore())
            return;
        bool medic = Random.Range(0, 2) == 0;
        store!.button_item_clicked(medic ? 0 : store_selection.powerTab);
        (medic ? medicButton : powerButton)!.Press();
    }

    /// <summary>Opens the store from the main menu once the menu is up; false until then.</summary>
    bool OpenStore()
    {
        var menu = FindObjectOfType<main_menu_1>();
        if (menu is null)
            return false;
        menu.open_store();
        store = FindObjectOfType<store_selection>();
        if (store is null)
            return false;
        medicButton = PackButton(store.medic_panels, DrillKeys.medicPack);
        powerButton = PackButton(store.power_panels, DrillKeys.powerPack);
        return true;
    }

    static Button PackButton(List<GameObject> pages, StorePack pack)
    {
        foreach (var page in pages)
        {
            foreach (var tag in page.GetComponentsInChildren<purchase_meta>(includeInactive: true))
            {
                if (tag.price == pack.price && tag.number_of_items == pack.items)
                    return tag.GetComponent<Button>()!;
            }
        }
        throw new InvalidOperationException($"The store sells no pack of {pack.items} for {pack.price}.");
    }
}
