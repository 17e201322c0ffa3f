namespace Gearfist.Player;

/// <summary>Entry points the animation events reach for the special moves; they fill in with that slice.</summary>
public sealed partial class PlayerCombat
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
