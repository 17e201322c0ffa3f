namespace Gearfist.Platform.UI;

/// <summary>
/// How wide characters are and how tall lines are, in the same units as the font size. The
/// desktop host installs one backed by the real font so layouts match what is drawn; headless
/// runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after drawing <paramref name="codePoint"/> at <paramref name="fontSize"/>.</summary>
    float Advance(int codePoint, float fontSize, FontStyle style);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
