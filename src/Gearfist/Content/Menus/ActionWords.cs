/*
 * Gives the wording for a bindable action, which ControlsScreen uses as the row's label, that
 * label's object name and the action named in the status line, so a phrase changed here changes in
 * all three.
 */
using Gearfist.Controls.Bindings;

namespace Gearfist.Content.Menus;

/// <summary>How the controls page names each action a player can bind.</summary>
static class ActionWords
{
    /// <summary>
    /// An action without an arm of its own falls to the last one and shows its enum name, so it
    /// still gets a label instead of an exception.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.MoveLeft => "Move left",
        GameAction.MoveRight => "Move right",
        GameAction.MoveUp => "Move up",
        GameAction.MoveDown => "Move down",
        GameAction.Punch => "Punch",
        GameAction.Kick => "Kick",
        GameAction.Defend => "Defend",
        GameAction.Jump => "Jump",
        GameAction.FlyingKick => "Flying kick",
        GameAction.Magic => "Magic",
        GameAction.Hurricane => "Hurricane",
        GameAction.SwordAction => "Sword action",
        GameAction.SwordAttack => "Sword attack",
        GameAction.SuperSonic => "Super-sonic",
        GameAction.WeaponAttack => "Weapon attack",
        GameAction.WeaponSwap => "Swap weapon",
        GameAction.Medic => "Medic kit",
        GameAction.Power => "Instant-kill fire",
        GameAction.Pause => "Pause / back",
        GameAction.Confirm => "Confirm",
        GameAction.AirStrike => "Air strike",
        _ => action.ToString(),
    };
}
