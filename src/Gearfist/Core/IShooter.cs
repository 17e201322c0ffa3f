namespace Gearfist.Core;

/// <summary>A fighter whose clips (and the hold-to-fire button) can release shots from what it carries.</summary>
public interface IShooter
{
    /// <summary>Fires the shot template called <paramref name="name"/>, when what the fighter carries allows one now.</summary>
    void SpawnProjectile(string name);
}
