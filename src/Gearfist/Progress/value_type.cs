namespace Gearfist.Progress;

/// <summary>Which saved count a <see cref="show_values"/> label shows; the numbers are the scenes' data.</summary>
public enum value_type
{
    coins = 0,
    medic = 1,
    power = 2,
}
