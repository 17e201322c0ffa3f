namespace Gearfist.Controls.Bindings;

/// <summary>Everything a player can bind: moving, every fighting action, and the menu keys.</summary>
public enum GameAction
{
    MoveLeft,
    MoveRight,
    MoveUp,
    MoveDown,
    Punch,
    Kick,
    Defend,
    Jump,
    FlyingKick,
    Magic,
    Hurricane,
    SwordAction,
    SwordAttack,
    SuperSonic,
    WeaponAttack,
    WeaponSwap,
    Medic,
    Power,
    Pause,
    Confirm,
    AirStrike,
}
