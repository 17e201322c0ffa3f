using Gearfist.Core;

namespace Gearfist.Player;

/// <summary>
/// Entry points the player's clips reach for its special moves. The moves have no effects of
/// their own yet, so each event only keeps the clip's timing.
/// </summary>
public sealed partial class PlayerCombat : IPlayerClipEvents, IFighter
{
    public void Start_Super_Sonic_Action()
    {
    }

    public void Show_particles(bool show)
    {
        _ = show;
    }

    public void Show_Back_GUI()
    {
    }

    public void Hide_GUI()
    {
    }

    // Sword and ninja hooks that the clips call; nothing happens on them.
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
