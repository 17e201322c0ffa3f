using Gearfist.Hud;

namespace Gearfist.Ads;

/// <summary>
/// The ad object's controller. An interstitial request walks one of three rotation lists, each
/// entry a show message to one of the network adapters on this object; an adapter with nothing to
/// show hands the turn on with "rotate_ads", so one request runs through the list within the frame
/// until something shows or the list is used up. Rewarded videos are asked of network B first,
/// network D second, and a watched video pays only the double-coins button that asked for it.
/// </summary>
public sealed partial class ads_calling : Behaviour
{
    public const string doubleCoinsTag = GameTags.double_coins;

    /// <summary>The order of preference of every request.</summary>
    public static readonly string[] rotation =
    [
        MessageNames.show_net_c_interstitial,
        MessageNames.show_net_d_interstitial,
        MessageNames.show_net_c_fill,
        MessageNames.show_net_b_interstitial,
        MessageNames.show_net_b_home,
    ];

    // The last request of the run a counter may reach before it is taken back to the first list.
    const int counterCeiling = 100;

    // The test walk steps through the first four entries only.
    const int debugEntries = 4;

    public List<string> formation_1 = [.. rotation];
    public List<string> formation_2 = [.. rotation];
    public List<string> formation_3 = [.. rotation];

    public int max_formations = 3;

    /// <summary>The list the current request walks, copied from one of the three.</summary>
    public List<string> selected_formation = [.. rotation];

    public int start_ad_formation_counter;
    public int ad_counter;

    /// <summary>The object that asked for the last rewarded video.</summary>
    public GameObject? is_double_coins;

    public net_b_implementation? net_b_script;
    public net_d_calling? net_d_script;
    public IngameGui? ingameGUI_script;

    public int debig_rotae_ad;

    /// <summary>The one ad object of the run, made with the first scene that needs it and kept across scenes.</summary>
    public static ads_calling Ensure()
    {
        // A copy on its way out (a second one, destroyed as it was made) is passed over.
        foreach (var found in GameObject.FindGameObjectsWithTag(GameTags.ads_obj))
        {
            if (!found.pendingDestroy && found.GetComponent<ads_calling>() is { } controller)
                return controller;
        }
        return Content.Ads.AdObject.Build().GetComponent<ads_calling>()!;
    }

    protected override void Awake() => FindAdapters();

    public void start_ad()
    {
        start_ad_formation_counter = Math.Clamp(start_ad_formation_counter + 1, 1, counterCeiling);
        if (start_ad_formation_counter > max_formations)
            start_ad_formation_counter = 1;
        var chosen = start_ad_formation_counter switch
        {
            1 => formation_1,
            2 => formation_2,
            _ => formation_3,
        };
        selected_formation.Clear();
        for (int i = 0; i < chosen.Count; i++)
            selected_formation.Add(chosen[i]);
        ad_counter = 0;
        if (selected_formation.Count > 0)
            SendMessage(selected_formation[0], SendMessageOptions.DontRequireReceiver);
    }

    public void rotate_ads()
    {
        ad_counter++;
        if (ad_counter < selected_formation.Count)
        {
            SendMessage(selected_formation[ad_counter], SendMessageOptions.DontRequireReceiver);
            return;
        }
        ad_counter = 0;
    }

    /// <summary>Steps through the first list's entries one call at a time, whatever is loaded.</summary>
    public void debug_rotate_ad()
    {
        if (debig_rotae_ad < formation_1.Count)
            SendMessage(formation_1[debig_rotae_ad], SendMessageOptions.DontRequireReceiver);
        debig_rotae_ad++;
        if (debig_rotae_ad >= debugEntries)
            debig_rotae_ad = 0;
    }

    public bool is_reward_avail()
    {
        FindAdapters();
        if (net_b_script is not null && net_b_script.is_reward_avail())
            return true;
        return net_d_script is not null && net_d_script.is_ad_available();
    }

    public void show_reward(GameObject? temp)
    {
        FindAdapters();
        is_double_coins = temp;
        if (net_b_script is not null && net_b_script.is_reward_avail())
            net_b_script.show_net_b_reward_video();
        else if (net_d_script is not null && net_d_script.is_ad_available())
            net_d_script.show_ad();
    }

    /// <summary>A video watched to the end: only the double-coins button's request is paid.</summary>
    public void ad_the_reward()
    {
        var requester = is_double_coins;
        if (requester is null || !IsAlive(requester) || !requester.CompareTag(doubleCoinsTag))
            return;
        ingameGUI_script = FindObjectOfType<IngameGui>();
        ingameGUI_script?.reward_video_add_coins();
    }

    void FindAdapters()
    {
        if (net_b_script is null || !IsAlive(net_b_script))
            net_b_script = GetComponent<net_b_implementation>();
        if (net_d_script is null || !IsAlive(net_d_script))
            net_d_script = GetComponent<net_d_calling>();
    }
}
