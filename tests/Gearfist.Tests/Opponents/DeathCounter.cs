namespace Gearfist.Tests.Opponents;

/// <summary>Stands in for a unit's death handling and counts how often it is told.</summary>
sealed class DeathCounter : Behaviour
{
    public int deaths;

    public void Death() => deaths++;
}
