namespace Gearfist.Opponents;

/// <summary>How far the target is, as an enemy sorts it.</summary>
public enum RANGE
{
    ATTACKRANGE = 0,
    CLOSERANGE = 1,
    MIDRANGE = 2,
    FARRANGE = 3,
}
