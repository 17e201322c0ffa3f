namespace Gearfist.Core;

/// <summary>
/// The player unit's current state. No rules live here: the controllers that set it are the
/// ones that keep the changes legal, and others read the field directly.
/// </summary>
public sealed class UnitState : Behaviour
{
    public UNITSTATE currentState = UNITSTATE.IDLE;

    public void SetState(UNITSTATE state) => currentState = state;
}
