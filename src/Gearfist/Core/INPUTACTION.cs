namespace Gearfist.Core;

/// <summary>The actions a control can raise.</summary>
public enum INPUTACTION
{
    NONE = 0,
    PUNCH = 1,
    FLYINGKICK = 2,
    MAGIC = 3,
    HURRICANE = 4,
    SWORDACTION = 5,
    SWORDATTACK = 6,
    KICK = 7,
    JUMP = 8,

    /// <summary>Raised by the defend control, but blocking follows the input manager's held defend flag.</summary>
    DEFEND = 9,

    /// <summary>Ignored when raised; recorded as the last attack input while a carried weapon is used.</summary>
    WEAPONATTACK = 10,
    SUPERSONICATTACK = 11,
}
