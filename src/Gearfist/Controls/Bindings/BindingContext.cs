namespace Gearfist.Controls.Bindings;

/// <summary>
/// When an action is listened for. Two actions may share a key or a pad button only when they
/// are never listened for at the same time: the fight reads the moves, the fighting actions and
/// Pause; menus read the moves (to walk the items), Confirm and Pause (to leave). So Jump and
/// Confirm can share the pad's first button, while Pause shares nothing with anyone.
/// </summary>
[Flags]
public enum BindingContext
{
    None = 0,
    Gameplay = 1,
    Menu = 2,
}
