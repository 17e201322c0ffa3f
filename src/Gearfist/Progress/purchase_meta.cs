using System.Globalization;
using Gearfist.Platform.UI;

namespace Gearfist.Progress;

/// <summary>The price tag on a buy button: what it costs and how many items it gives.</summary>
public sealed class purchase_meta : Behaviour
{
    public int price;
    public int number_of_items;
    public Text? text_label;

    protected override void Start()
    {
        if (text_label is not null)
            text_label.text = price.ToString(CultureInfo.InvariantCulture);
    }
}
