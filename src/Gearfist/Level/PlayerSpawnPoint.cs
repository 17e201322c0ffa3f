namespace Gearfist.Level;

/// <summary>Marks where a robot may be put into a level; the level builder does the putting.</summary>
public sealed class PlayerSpawnPoint : Behaviour
{
    public GameObject? PlayerTemplate;
}
