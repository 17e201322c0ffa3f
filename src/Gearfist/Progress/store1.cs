/*
 * Draws and runs a pack store in OnGUI while is_store_selected is true. Awake gives missing keys
 * their first values, Start loads the saved counts into fields and builds the button captions, and
 * each OnGUI pass then draws and sells from those fields. Buy writes the new totals to PlayerPrefs
 * and calls Reload, so the fields match the store again; a count changed elsewhere is not seen
 * here until the next Reload.
 */
using System.Globalization;
using Gearfist.Content.Store;
using Gearfist.Platform.UI;
using Gearfist.Platform.UI.Immediate;

namespace Gearfist.Progress;

/// <summary>
/// The older store drawn on the immediate-mode pass, laid out on a 1280 × 800 screen and scaled to
/// the real one. Its pack counters ("medic_pack_count", "air_strike_count") are its own: what it
/// sells does not reach a level.
/// </summary>
public sealed class store1 : Behaviour
{
    public const float referenceWidth = 1280f;
    public const float referenceHeight = 800f;
    public const string notEnoughWords = "Not enough coins";

    public int[] medi_prices = [.. StorePacks.immediatePrices];
    public int[] medi_pack_deal = [.. StorePacks.immediateDeals];
    public int[] air_strike_prices = [.. StorePacks.immediatePrices];
    public int[] air_strike_pack_deal = [.. StorePacks.immediateDeals];

    public int total_coins;
    public int total_medi_pack;
    public int total_air_strike_pack;
    public int armour_type_euiped;
    public bool is_store_selected;
    public bool is_game_play;
    public bool show_not_enough_propmt;
    public bool called;

    // Drawn every pass: the words are made once, and again only when a value changes.
    string[] mediCaptions = [];
    string[] airCaptions = [];
    string coinsCaption = "";
    /// <summary>
    /// Starts at a value no ordinary total has, so the first pass builds the coin caption even when
    /// the total is 0.
    /// </summary>
    int coinsShown = int.MinValue;

    protected override void Awake()
    {
        // Awake closes the store, so whoever opens it must set this flag afterwards.
        is_store_selected = false;
        // These writes come before Start because Reload reads three of the counts without naming a
        // default.
        FirstValue(SavedKeys.total_coins, SavedDefaults.total_coins);
        FirstValue(SavedKeys.air_strike_count, SavedDefaults.air_strike_count);
        FirstValue(SavedKeys.medic_pack_count, SavedDefaults.medic_pack_count);
        FirstValue(SavedKeys.armour_selected, SavedDefaults.armour_selected);
        FirstValue(SavedKeys.armour_equipped, SavedDefaults.armour_equipped);
    }

    protected override void Start()
    {
        Reload();
        // Built once from the arrays as they stand now. A price changed later is charged but not
        // shown, and a pair added later would index past the captions.
        mediCaptions = Captions(medi_pack_deal, medi_prices, "medic");
        airCaptions = Captions(air_strike_pack_deal, air_strike_prices, "air strike");
        if (is_game_play)
            gameObject.SendMessage(MessageNames.refresh_values, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Buys <paramref name="packs"/> medic packs for <paramref name="price"/> coins, or raises the prompt.</summary>
    public void buy_medic(int packs, int price) => Buy(packs, price, SavedKeys.medic_pack_count, total_medi_pack);

    public void buy_air_strike(int packs, int price) => Buy(packs, price, SavedKeys.air_strike_count, total_air_strike_pack);

    protected override void OnGUI()
    {
        if (!is_store_selected)
            return;
        // Stretches each axis on its own, so the rectangles below stay in 1280 × 800 units: a 1920
        // × 1080 screen scales x by 1.5 and y by 1.35.
        GUI.matrix = Matrix4x4.CreateScale(Screen.width / referenceWidth, Screen.height / referenceHeight, 1f);
        if (!called)
        {
            Time.timeScale = 0f;
            called = true;
        }
        // The prompt replaces the whole store: the return skips every other button, so nothing can
        // be bought until OK is pressed, and the store is drawn again from the next pass.
        if (show_not_enough_propmt)
        {
            GUI.Box(new Rect(340f, 250f, 600f, 300f), "");
            GUI.Box(new Rect(360f, 270f, 560f, 180f), notEnoughWords);
            if (GUI.Button(new Rect(540f, 460f, 200f, 70f), "OK"))
                show_not_enough_propmt = false;
            return;
        }
        GUI.Box(new Rect(0f, 0f, referenceWidth, referenceHeight), "STORE");
        if (coinsShown != total_coins)
        {
            coinsShown = total_coins;
            coinsCaption = "Coins: " + total_coins.ToString(CultureInfo.InvariantCulture);
        }
        GUI.Label(new Rect(980f, 30f, 280f, 60f), coinsCaption);
        if (!is_game_play && GUI.Button(new Rect(1040f, 690f, 200f, 80f), "PLAY"))
        {
            Time.timeScale = 1f;
            is_store_selected = false;
            gameObject.SendMessage(MessageNames.start_play, SendMessageOptions.DontRequireReceiver);
        }
        if (GUI.Button(new Rect(40f, 690f, 200f, 80f), "BACK"))
        {
            Time.timeScale = 1f;
            is_store_selected = false;
        }
        // Stops at the shorter array, as Captions does, so each index has a caption. Buttons start
        // at x = 140, 490 and 840; a fourth would run from 1190 to 1490, past the 1280 width.
        for (int i = 0; i < medi_pack_deal.Length && i < medi_prices.Length; i++)
        {
            if (GUI.Button(new Rect(140f + (i * 350f), 180f, 300f, 180f), mediCaptions[i]))
                buy_medic(medi_pack_deal[i], medi_prices[i]);
        }
        for (int i = 0; i < air_strike_pack_deal.Length && i < air_strike_prices.Length; i++)
        {
            if (GUI.Button(new Rect(140f + (i * 350f), 430f, 300f, 180f), airCaptions[i]))
                buy_air_strike(air_strike_pack_deal[i], air_strike_prices[i]);
        }
    }

    /// <summary>
    /// Works from the loaded fields: with 500 coins and 2 packs owned, buying 5 packs for 200
    /// stores 300 coins and 7 packs. A price equal to the total is accepted.
    /// </summary>
    void Buy(int packs, int price, string key, int owned)
    {
        if (total_coins < price)
        {
            show_not_enough_propmt = true;
            return;
        }
        PlayerPrefs.SetInt(SavedKeys.total_coins, total_coins - price);
        PlayerPrefs.SetInt(key, owned + packs);
        // Must follow both writes, so that the next purchase starts from the new totals.
        Reload();
        if (is_game_play)
            gameObject.SendMessage(MessageNames.refresh_values, SendMessageOptions.DontRequireReceiver);
    }

    void Reload()
    {
        armour_type_euiped = PlayerPrefs.GetInt(SavedKeys.armour_selected, SavedDefaults.armour_selected);
        total_coins = PlayerPrefs.GetInt(SavedKeys.total_coins);
        total_medi_pack = PlayerPrefs.GetInt(SavedKeys.medic_pack_count);
        total_air_strike_pack = PlayerPrefs.GetInt(SavedKeys.air_strike_count);
    }

    static void FirstValue(string key, int value)
    {
        if (!PlayerPrefs.HasKey(key))
            PlayerPrefs.SetInt(key, value);
    }

    /// <summary>
    /// Pairs deals with prices by index and leaves out entries beyond the shorter array; a deal of
    /// 5 at 200 for "medic" gives "5 medic" above "200 coins".
    /// </summary>
    static string[] Captions(int[] deals, int[] prices, string what)
    {
        int n = Math.Min(deals.Length, prices.Length);
        var captions = new string[n];
        for (int i = 0; i < n; i++)
            captions[i] = deals[i].ToString(CultureInfo.InvariantCulture) + " " + what + "\n" + prices[i].ToString(CultureInfo.InvariantCulture) + " coins";
        return captions;
    }
}
