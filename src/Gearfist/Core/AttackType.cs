namespace Gearfist.Core;

/// <summary>A label for attacks; part of the shared vocabulary, nothing branches on it.</summary>
public enum AttackType
{
    Default = 0,
    SoftPunch = 10,
    MediumPunch = 20,
    KnockDown = 30,
    SoftKick = 40,
    HardKick = 50,
    SpecialMove = 60,
    DeathBlow = 70,
}
