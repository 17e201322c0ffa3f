namespace Gearfist.Menus;

/// <summary>
/// Marks a panel's button as a value that left and right change (a volume, a choice of modes):
/// while it has the focus ring, those keys step its value instead of moving the ring.
/// </summary>
public sealed class SideStep : Behaviour
{
    /// <summary>Called with -1 for left and +1 for right.</summary>
    public Action<int>? onStep;

    public void Step(int direction) => onStep?.Invoke(Math.Sign(direction));
}
