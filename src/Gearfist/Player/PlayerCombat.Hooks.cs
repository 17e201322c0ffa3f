using Gearfist.Core;

namespace Gearfist.Player;

/// <summary>
/// Sword and ninja hooks the player's clips reach; they only keep the clip's timing. The special
/// moves' own clip events are in the ExtraMoves part.
/// </summary>
public sealed partial class PlayerCombat : IPlayerClipEvents, IFighter
{
    public void ShowSwordTrail(int trail)
    {
        _ = trail;
    }

    public void Draw_Sword()
    {
    }

    public void undraw()
    {
    }

    public void showNinaParticles()
    {
    }
}
