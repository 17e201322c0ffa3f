namespace Gearfist.Core;

/// <summary>Anything an attack can land on: a fighter, an enemy, a breakable crate.</summary>
public interface IDamagable<in T>
{
    void Hit(T damage);
}
