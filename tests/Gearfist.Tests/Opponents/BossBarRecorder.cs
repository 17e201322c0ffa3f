namespace Gearfist.Tests.Opponents;

/// <summary>Stands in for the in-level interface and keeps the boss-bar fractions it is sent.</summary>
sealed class BossBarRecorder : Behaviour
{
    public readonly List<float> fractions = [];

    public void UpdateBossHealthBar(float fraction) => fractions.Add(fraction);
}
