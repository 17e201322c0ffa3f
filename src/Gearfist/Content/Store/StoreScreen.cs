/*
 * Builds the whole store panel from code and hands back the store_selection that runs it. Build
 * lays out the card, coin counter, tabs, pages, answer line and back button, and fills the
 * selection's lists and fields on the way; Tab, Page and Counter are its helpers. Clicks go from a
 * button's listener to the selection: a tab passes its index, a pack its purchase_meta, the back
 * button calls back_pressed. Prices and amounts come from StorePacks, while live totals are left
 * to show_values components. The panel is returned switched off, so the caller must open it.
 */
using System.Globalization;
using Gearfist.Content.Level;
using Gearfist.Menus;
using Gearfist.Progress;
using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Content.Store;

/// <summary>
/// The store screen, the same in the menu and in a level: the coin balance, a medic tab and a
/// power tab with a page of packs each, the owned count, the answer to the last purchase and the
/// way back. Hidden until opened.
/// </summary>
public static class StoreScreen
{
    public const string title = "STORE";
    public const string medicTab = "MEDIC KITS";
    public const string powerTab = "POWERS";
    public const string backCaption = "BACK";
    public const string medicOwned = "Medic kits owned";
    public const string powerOwned = "Powers owned";
    /// <summary>
    /// The placeholder stands for the coins still missing, not for the price.
    /// </summary>
    public const string notEnough = "Not enough coins: {0} more needed.";
    /// <summary>
    /// Takes the amount first and the item's name second, as in "Bought 3 medic kits."
    /// </summary>
    public const string bought = "Bought {0} {1}.";
    public const string medicName = "medic kits";
    public const string powerName = "instant-kill powers";
    /// <summary>
    /// The singular names suit the one-item packs that open both price lists, as in "Bought 1 medic
    /// kit."
    /// </summary>
    public const string medicOneName = "medic kit";
    public const string powerOneName = "instant-kill power";

    /// <summary>
    /// The card measures 760 by 520, centred on (640, 360). The rectangles inside it are measured
    /// from its own lower left corner with y growing upwards, so a new size moves the title and
    /// coins but not the tabs, whose positions are fixed numbers.
    /// </summary>
    static readonly (Vector2 min, Vector2 max) cardRect = (new(260f, 100f), new(1020f, 620f));
    const float packWidth = 200f;
    const float packGap = 30f;
    /// <summary>
    /// Packs fill heights 170 to 320, between the owned line, which ends at 162, and the tab marks,
    /// which start at 338. Changing the bottom or the height has to respect both neighbours.
    /// </summary>
    const float packBottom = 170f;
    const float packHeight = 150f;
    static readonly Color coinColour = Color.FromHex(0xFFC93C);
    static readonly Color medicColour = Color.FromHex(0x39D353);
    static readonly Color powerColour = Color.FromHex(0xFF7A1A);
    static readonly Color answerColour = Color.FromHex(0xFFD23F);

    /// <param name="onBack">What the back button and the keys' way back do; hiding the screen when null.</param>
    /// <param name="holdsFight">Whether the fight behind stands still while the screen is up.</param>
    public static store_selection Build(Transform canvas, Action? onBack, bool holdsFight)
    {
        var panel = LevelWidgets.Group(canvas, "Store Panel");
        LevelWidgets.Cover(panel.transform, "Dim", LevelWidgets.dim);
        var holder = LevelWidgets.Place(panel.transform, "Card", cardRect, CanvasPlacement.centre);
        var face = holder.gameObject.AddComponent<Image>();
        face.color = LevelWidgets.card with { a = 0.96f };
        face.cornerRadius = LevelWidgets.cardCorner;
        face.outlineWidth = LevelWidgets.buttonOutline;
        PanelPopIn.Add(panel, holder);
        var card = holder.transform;
        var size = cardRect.max - cardRect.min;

        // Created before the tabs, pages and back button because their listeners and lists refer
        // to it.
        var selection = panel.AddComponent<store_selection>();
        selection.onBack = onBack;

        LevelWidgets.Label(card, "Title", (new(30f, size.Y - 80f), new(300f, size.Y - 16f)), title, LevelWidgets.titleSize - 8, TextAnchor.MiddleLeft);
        Counter(card, "Coins", (new(size.X - 220f, size.Y - 70f), new(size.X - 30f, size.Y - 26f)), value_type.coins, coinColour, IconKind.Coin);

        // The medic tab is entry 0 and the power tab entry 1, as the selection expects.
        Tab(card, "Medic Tab", 0, medicTab, selection);
        // The index decides the tab's place on the card and the number sent on a click, and the
        // order of the two Tab calls decides the order of the marks in btns_main. All three have
        // to agree, so the calls must not be swapped.
        var power = Tab(card, "Power Tab", store_selection.powerTab, powerTab, selection);

        // Passing the selection's own buy method ties a page to its currency of goods: the same
        // Page code serves both lists, and a mismatch of list, value_type and method here would
        // still compile.
        selection.medic_panels.Add(Page(card, "Medic Page", StorePacks.medic, value_type.medic, medicOwned, medicColour, selection.buy_medic_pack));
        selection.power_panels.Add(Page(card, "Power Page", StorePacks.power, value_type.power, powerOwned, powerColour, selection.buy_power_pack));

        // Starts empty and is handed to the selection, which holds the reference for writing the
        // answer to a purchase.
        selection.notice = LevelWidgets.Label(card, "Answer", (new(30f, 96f), new(size.X - 30f, 130f)), "", LevelWidgets.labelSize);
        selection.notice.color = answerColour;

        var back = LevelWidgets.ActionButton(card, "Back Button", (new((size.X * 0.5f) - 130f, 24f), new((size.X * 0.5f) + 130f, 84f)), backCaption, primary: false);
        back.onClick.AddListener(selection.back_pressed);

        var focus = PanelFocus.Attach(panel, primary: power, back: back);
        focus.holdsFight = holdsFight;
        // Switched off last, once the widgets, listeners and focus are in place.
        panel.SetActive(false);
        return selection;
    }

    static Button Tab(Transform card, string name, int index, string caption, store_selection selection)
    {
        // Tabs are 230 wide at a pitch of 250, which leaves a gap of 20: index 0 spans 60 to 290
        // and index 1 spans 310 to 540.
        float x = 60f + (index * 250f);
        var button = LevelWidgets.ActionButton(card, name, (new(x, 350f), new(x + 230f, 400f)), caption, primary: false);
        button.GetComponentInChildren<Text>()!.fontSize = LevelWidgets.labelSize + 2;
        button.onClick.AddListener(() => selection.button_item_clicked(index));
        // The highlight under the tab that is showing.
        var mark = LevelWidgets.Panel(card, name + " Mark", (new(x, 338f), new(x + 230f, 346f)), LevelWidgets.accent, 3f);
        mark.raycastTarget = false;
        selection.btns_main.Add(mark.gameObject);
        return button;
    }

    static GameObject Page(Transform card, string name, StorePack[] packs, value_type kind, string owned, Color colour, Action<object> buy)
    {
        // The page covers the full card without a face of its own, so its children use the same
        // coordinates as the card's.
        var page = LevelWidgets.Place(card, name, (Vector2.Zero, cardRect.max - cardRect.min)).gameObject;
        float row = (packs.Length * packWidth) + ((packs.Length - 1) * packGap);
        // Centres the row whatever the number of packs. Three packs give 3 * 200 + 2 * 30 = 660,
        // so left is (760 - 660) / 2 = 50 and the packs start at 50, 280 and 510. A fourth would
        // make the row 890 wide, more than the card.
        float left = ((cardRect.max.X - cardRect.min.X) - row) * 0.5f;
        for (int i = 0; i < packs.Length; i++)
        {
            float x = left + (i * (packWidth + packGap));
            var face = LevelWidgets.Panel(page.transform, "Pack " + (i + 1), (new(x, packBottom), new(x + packWidth, packBottom + packHeight)), LevelWidgets.secondary, LevelWidgets.buttonCorner);
            face.outlineWidth = LevelWidgets.buttonOutline;
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            var many = LevelWidgets.Label(face.transform, "Items", (new(0f, 80f), new(packWidth, 140f)), "x" + packs[i].items.ToString(CultureInfo.InvariantCulture), LevelWidgets.titleSize - 12);
            many.color = colour;
            // The offer travels on the button's own object, so the buy method can read price and
            // amount from what it is given instead of looking up a list index.
            var tag = face.gameObject.AddComponent<purchase_meta>();
            (tag.price, tag.number_of_items) = (packs[i].price, packs[i].items);
            var coin = LevelWidgets.Place(face.transform, "Coin", (new(40f, 24f), new(70f, 54f))).gameObject.AddComponent<Image>();
            coin.icon = IconKind.Coin;
            coin.color = coinColour;
            coin.raycastTarget = false;
            tag.text_label = LevelWidgets.Label(face.transform, "Price", (new(74f, 16f), new(packWidth - 20f, 62f)), "", LevelWidgets.buttonSize - 4, TextAnchor.MiddleLeft);
            // The listener captures tag, which is new in each pass of the loop. Capturing i
            // instead would share one variable, already equal to packs.Length by the time of a
            // click.
            button.onClick.AddListener(() => buy(tag));
        }
        LevelWidgets.Label(page.transform, "Owned", (new(left, 132f), new(left + 300f, 162f)), owned, LevelWidgets.labelSize - 2, TextAnchor.MiddleLeft).color = LevelWidgets.hint;
        // Starts where the 300 wide caption ends and stops at the row's right edge, so the number
        // lines up with the last pack.
        var count = LevelWidgets.Label(page.transform, "Owned Count", (new(left + 300f, 132f), new(left + row, 162f)), "0", LevelWidgets.labelSize, TextAnchor.MiddleRight);
        count.gameObject.AddComponent<show_values>().text = count;
        count.GetComponent<show_values>()!.type = kind;
        return page;
    }

    static void Counter(Transform card, string name, (Vector2 min, Vector2 max) rect, value_type kind, Color colour, IconKind icon)
    {
        var size = rect.max - rect.min;
        // Half the height as corner radius rounds the ends fully: the coin counter is 44 high, so
        // its radius is 22.
        var back = LevelWidgets.Panel(card, name, rect, new Color(0f, 0f, 0f, 0.35f), size.Y * 0.5f);
        back.raycastTarget = false;
        // A square icon with a margin of 8 above and below, 28 by 28 in the 44 high counter. The
        // text then starts at x = 44, clear of the icon's right edge at 38.
        var picture = LevelWidgets.Place(back.transform, "Icon", (new(10f, 8f), new(10f + size.Y - 16f, size.Y - 8f))).gameObject.AddComponent<Image>();
        picture.icon = icon;
        picture.color = colour;
        picture.raycastTarget = false;
        var text = LevelWidgets.Label(back.transform, "Count", (new(size.Y, 0f), new(size.X - 14f, size.Y)), "0", LevelWidgets.labelSize + 2, TextAnchor.MiddleRight);
        var label = back.gameObject.AddComponent<show_values>();
        label.type = kind;
        label.text = text;
    }
}
