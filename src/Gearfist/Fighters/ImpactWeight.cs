namespace Gearfist.Fighters;

/// <summary>How hard a landed blow reads: each weight has its own sparks, flash and sound.</summary>
public enum ImpactWeight
{
    Light,
    Heavy,
    KnockDown,
    Blocked,
}
