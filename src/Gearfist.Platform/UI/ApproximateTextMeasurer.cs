namespace Gearfist.Platform.UI;

/// <summary>
/// Every character 0.55 × the size wide (a space a little narrower), lines 1.2 × the size
/// apart: close enough to a bold sans that headless layouts wrap where the real font would.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer instance = new();

    public float Advance(int codePoint, float fontSize, FontStyle style) =>
        codePoint == ' ' ? fontSize * 0.35f : fontSize * 0.55f;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
