namespace Gearfist.Core;

/// <summary>The events only the player's clips raise: its special moves' effects and its interface.</summary>
public interface IPlayerClipEvents
{
    void Show_particles(bool show);

    void Show_Back_GUI();

    void Hide_GUI();

    void Start_Super_Sonic_Action();

    void ShowSwordTrail(int trail);

    void Draw_Sword();

    void undraw();

    void showNinaParticles();
}
