using System.Globalization;
using Gearfist.Audio;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// Counts a coin label up to its new value in a short run of steps, with a tick for each, so a
/// reward is seen being paid. Real time, as the fight behind may be held still.
/// </summary>
public sealed class CoinTally : Behaviour
{
    public Text? label;
    public float seconds = 0.9f;

    /// <summary>Most ticks one count makes; a large sum goes up in bigger steps.</summary>
    public int maxSteps = 20;

    public string tickSound = SoundNames.CoinTick;

    int from;
    int shown;
    float runFor = float.PositiveInfinity;

    /// <summary>The value the label is heading for.</summary>
    public int target { get; private set; }

    public bool counting => runFor < seconds;

    /// <summary>Counts from what the label shows now up to <paramref name="value"/>.</summary>
    public void CountTo(int value)
    {
        from = shown;
        target = value;
        runFor = 0f;
        if (value == from)
            Finish();
    }

    /// <summary>Shows <paramref name="value"/> at once.</summary>
    public void Set(int value)
    {
        from = value;
        target = value;
        runFor = float.PositiveInfinity;
        Write(value);
    }

    protected override void Update()
    {
        if (!counting)
            return;
        runFor += Time.unscaledDeltaTime;
        if (runFor >= seconds)
        {
            Finish();
            return;
        }
        int steps = Math.Max(1, Math.Min(maxSteps, Math.Abs(target - from)));
        int step = (int)(runFor / seconds * steps);
        int value = from + (int)MathF.Round((target - from) * ((float)step / steps));
        if (value != shown)
        {
            Write(value);
            GlobalAudioPlayer.PlaySFX(tickSound);
        }
    }

    void Finish()
    {
        runFor = float.PositiveInfinity;
        Write(target);
        GlobalAudioPlayer.PlaySFX(tickSound);
    }

    void Write(int value)
    {
        shown = value;
        if (label is not null)
            label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
