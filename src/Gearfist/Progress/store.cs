namespace Gearfist.Progress;

/// <summary>The screenless store: gives "total_coins" its first value.</summary>
// Its name is the one the scenes know it by.
#pragma warning disable CS8981
public sealed class store : Behaviour
#pragma warning restore CS8981
{
    public int total_coins;
    public int armour_type_euiped;
    public bool is_game_play;
    public bool is_store_selected;

    protected override void Awake()
    {
        is_store_selected = false;
        if (!PlayerPrefs.HasKey(SavedKeys.total_coins))
            PlayerPrefs.SetInt(SavedKeys.total_coins, SavedDefaults.total_coins);
    }

    protected override void Start()
    {
        armour_type_euiped = PlayerPrefs.GetInt(SavedKeys.armour_selected, SavedDefaults.armour_selected);
        total_coins = PlayerPrefs.GetInt(SavedKeys.total_coins);
        if (is_game_play)
            gameObject.SendMessage(MessageNames.refresh_values, SendMessageOptions.DontRequireReceiver);
    }
}
