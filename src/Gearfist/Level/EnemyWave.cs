namespace Gearfist.Level;

/// <summary>One wave of a level: its spawn points, each handed back as its enemy dies.</summary>
[Serializable]
public sealed class EnemyWave
{
    public string WaveName = "Wave";
    public List<GameObject?> EnemyList = [];

    public bool waveComplete() => EnemyList.Count == 0;

    public bool RemoveEnemyFromWave(GameObject? g) => g is not null && EnemyList.Remove(g);
}
