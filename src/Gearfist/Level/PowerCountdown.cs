using Gearfist.Platform.UI;

namespace Gearfist.Level;

/// <summary>
/// A power's cool-down in whole seconds over its slot: empty while idle, counting down from its
/// length on "Start_Work", in game time, so a pause holds it. The label changes only when the
/// shown number does. The level's end empties it.
/// </summary>
public abstract class PowerCountdown : Behaviour
{
    /// <summary>The label; empty when idle.</summary>
    public Text? Hurricane_Time;

    /// <summary>Seconds left while counting.</summary>
    public float total_time;

    public float init_time;
    public float end_time;
    public float time_change_at;
    public float temp_time;

    /// <summary>Counting.</summary>
    public bool do_it;

    int shown = int.MinValue;

    /// <summary>How long one count lasts.</summary>
    protected abstract float length { get; }

    protected override void Start()
    {
        Clear();
        do_it = false;
        temp_time = total_time;
        end_time = Time.time + total_time;
    }

    protected override void OnEnable() => end_time = Time.time + temp_time;

    public void Start_Work()
    {
        temp_time = length;
        end_time = Time.time + length;
        do_it = true;
    }

    protected override void Update()
    {
        if (!do_it)
            return;
        // The label lies outside the in-level panel, so it would stay over the level's result.
        if (GameManager.is_game_ended)
        {
            Clear();
            do_it = false;
            return;
        }
        total_time = end_time - Time.time;
        if (total_time <= 0f)
        {
            Clear();
            do_it = false;
            return;
        }
        // Halves go to the even number: 6.5 seconds left shows 6.
        int whole = (int)MathF.Round(total_time, MidpointRounding.ToEven);
        if (whole == shown || Hurricane_Time is null)
            return;
        shown = whole;
        Hurricane_Time.text = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Clear()
    {
        shown = int.MinValue;
        if (Hurricane_Time is not null)
            Hurricane_Time.text = "";
    }
}
