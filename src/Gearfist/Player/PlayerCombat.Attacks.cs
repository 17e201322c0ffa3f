namespace Gearfist.Player;

// The attack slice is being written; these two entry points exist so the animation bridge can call them.
public sealed partial class PlayerCombat
{
    public void Ready()
    {
    }

    public void CheckForHit()
    {
    }
}
