/*
 * Names the state Selectable.RefreshState picks, testing Disabled, then Pressed, then Highlighted.
 */
namespace Gearfist.Platform.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
