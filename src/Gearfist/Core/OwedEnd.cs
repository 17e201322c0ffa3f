namespace Gearfist.Core;

/// <summary>
/// When the action a fighter is in (an attack, a stagger, a stand-up) is owed its end. The
/// fighter's clips raise an end of their own at their last frame, and that frame seldom matches
/// the action's time: an end arriving before the owed one comes from a clip that outran its
/// action, one arriving with nothing owed from a clip that was cut off or played again. Taken
/// at face value either would stand the fighter up early and then cut its next action short.
/// </summary>
public struct OwedEnd
{
    /// <summary>Delayed calls land on the frame they fall due; float game time may read a hair early.</summary>
    const double slack = 1e-4;

    double due;

    /// <summary>Nothing owed yet.</summary>
    public OwedEnd() => due = double.PositiveInfinity;

    /// <summary>Open: any end will do until an action owes one.</summary>
    public OwedEnd(bool open) => due = open ? double.NegativeInfinity : double.PositiveInfinity;

    /// <summary>The action running now ends <paramref name="seconds"/> from now.</summary>
    public void Owe(float seconds) => due = Time.timeAsDouble + seconds;

    /// <summary>Nothing is owed: a timed sequence owns the state, or the action was dropped.</summary>
    public void Hold() => due = double.PositiveInfinity;

    /// <summary>Any end will do from now on.</summary>
    public void Open() => due = double.NegativeInfinity;

    public readonly bool IsDue => Time.timeAsDouble + slack >= due;

    /// <summary>Whether an end arriving now is the owed one; if so it is spent.</summary>
    public bool Take()
    {
        if (!IsDue)
            return false;
        due = double.PositiveInfinity;
        return true;
    }
}
