using System.Globalization;

namespace Gearfist.Desktop.Ui;

/// <summary>
/// Frames a second and the mean frame time over the last short window of real time, as one line
/// of text rewritten only when the window closes, so reading it every frame costs nothing.
/// </summary>
sealed class FrameRateReadout(float windowSeconds)
{
    double elapsed;
    int frames;

    public string text { get; private set; } = "-- fps";

    public void Add(double realSeconds)
    {
        if (!(realSeconds > 0))
            return;
        elapsed += realSeconds;
        frames++;
        if (elapsed < windowSeconds)
            return;
        double mean = elapsed / frames;
        text = string.Create(CultureInfo.InvariantCulture, $"{1.0 / mean:0} fps   {mean * 1000.0:0.0} ms");
        elapsed = 0;
        frames = 0;
    }
}
