namespace Gearfist.Core;

/// <summary>Whose side a fighter or a blow is on.</summary>
public enum FighterSide
{
    Player,
    Enemy,
}
