namespace Gearfist.Player;

/// <summary>Marks the muzzle: a shot leaves from this object's position.</summary>
public sealed class ProjectileSpawnPos : Behaviour
{
}
