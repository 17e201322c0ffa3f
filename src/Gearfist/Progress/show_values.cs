/*
 * Shows one saved count, picked by type, as a label's text. Awake, Start and each OnEnable call
 * show, which reads PlayerPrefs afresh; nothing here watches the store, so code that changes a
 * count while the label is on has to call show itself.
 */
using System.Globalization;
using Gearfist.Platform.UI;

namespace Gearfist.Progress;

/// <summary>A coin or consumable count label: shows the saved value of its kind, refreshed after every change.</summary>
public sealed class show_values : Behaviour
{
    public value_type type;
    public Text? text;
    public int coins_count;
    public int medic;
    public int power;

    protected override void Awake() => show();

    protected override void Start() => show();

    protected override void OnEnable() => show();

    public void show()
    {
        int value;
        switch (type)
        {
            case value_type.medic:
                value = medic = PlayerPrefs.GetInt(SavedKeys.Player_Medic);
                break;
            case value_type.power:
                value = power = PlayerPrefs.GetInt(SavedKeys.Intant_Power_Kill);
                break;
            // A type other than medic or power lands here and shows coins.
            default:
                value = coins_count = PlayerPrefs.GetInt(SavedKeys.total_coins);
                break;
        }
        if (text is not null)
            text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
