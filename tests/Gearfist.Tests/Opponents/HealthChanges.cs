using Gearfist.Fighters;
using Gearfist.Opponents;

namespace Gearfist.Tests.Opponents;

/// <summary>Listens to every health change for the length of a test.</summary>
sealed class HealthChanges
{
    public readonly List<(float fraction, GameObject unit)> seen = [];

    public HealthChanges() => HealthSystem.onHealthChange += (fraction, unit) => seen.Add((fraction, unit));
}
