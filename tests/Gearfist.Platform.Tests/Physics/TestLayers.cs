using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Physics;

/// <summary>Layers the physics tests name, registered the way a game registers its own.</summary>
static class TestLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    public const int DestroyableObject = 10;
    public const int Environment = 11;

    public static void Register()
    {
        Layers.Define(Player, "Player");
        Layers.Define(Enemy, "Enemy");
        Layers.Define(DestroyableObject, "DestroyableObject");
        Layers.Define(Environment, "Environment");
    }
}
