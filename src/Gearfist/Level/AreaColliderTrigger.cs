namespace Gearfist.Level;

/// <summary>A doorway that starts the next wave as the player walks through it, once.</summary>
public sealed class AreaColliderTrigger : Behaviour
{
    public EnemyWaveSystem? EnemyWaveSystem;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(GameTags.Player))
            return;
        EnemyWaveSystem?.StartNewWave();
        Destroy(gameObject);
    }
}
