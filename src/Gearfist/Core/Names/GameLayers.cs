namespace Gearfist.Core.Names;

/// <summary>
/// The game's physics layers. Blows search the enemy and breakable layers; fighters stand on the
/// environment. The engine learns the names when the game registers.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    public const int DestroyableObject = 10;
    public const int Environment = 11;

    public const string PlayerName = "Player";
    public const string EnemyName = "Enemy";
    public const string DestroyableObjectName = "DestroyableObject";
    public const string EnvironmentName = "Environment";

    /// <summary>What a player's blow can land on.</summary>
    public const int HitMask = (1 << Enemy) | (1 << DestroyableObject);

    public static void Register()
    {
        Layers.Define(Player, PlayerName);
        Layers.Define(Enemy, EnemyName);
        Layers.Define(DestroyableObject, DestroyableObjectName);
        Layers.Define(Environment, EnvironmentName);
    }
}
