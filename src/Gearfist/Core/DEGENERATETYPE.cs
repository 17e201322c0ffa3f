namespace Gearfist.Core;

/// <summary>How a carried weapon wears out.</summary>
public enum DEGENERATETYPE
{
    /// <summary>Every swing spends one use.</summary>
    DEGENERATEONUSE = 0,

    /// <summary>Only a swing that hits something spends one use.</summary>
    DEGENERATEONHIT = 1,
}
