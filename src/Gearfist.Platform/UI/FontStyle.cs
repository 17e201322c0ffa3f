/*
 * Weight of drawn text; ITextMeasurer.Advance takes it along with the size.
 */
namespace Gearfist.Platform.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
