namespace Gearfist.Opponents;

/// <summary>What an enemy was told to do: fight, or keep one of the distance bands.</summary>
public enum ENEMYTACTIC
{
    ENGAGE = 0,
    KEEPCLOSEDISTANCE = 1,
    KEEPMEDIUMDISTANCE = 2,
    KEEPFARDISTANCE = 3,
    STANDSTILL = 4,
}
