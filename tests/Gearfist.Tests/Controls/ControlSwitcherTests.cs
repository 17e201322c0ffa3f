/*
 * Checks the button that swaps the bare-hand and weapon button sets. The mode is held in the
 * static current_Controles, where 1 is the bare-hand set and 2 the weapon set. The tests swap by
 * direct calls and by a scripted mouse click, then compare the mode with which set is visible.
 */
using Gearfist.Controls;

namespace Gearfist.Tests.Controls;

public class ControlSwitcherTests
{
    [Theory]
    [InlineData(1, 1, 2, false, true)]
    [InlineData(1, 2, 1, true, false)]
    [InlineData(2, 1, 1, true, false)]
    [InlineData(0, 1, 0, true, false)]
    [InlineData(3, 2, 3, true, false)]
    public void Each_press_swaps_the_sets_and_other_modes_do_nothing(int start, int presses, int mode, bool combatShown, bool weaponShown)
    {
        using var rig = new ControlsRig();
        var switcher = ControlsRig.Find<Control_Switcher>("Swap Button");
        // The level starts in the bare-hand set; a mode 2 start is the weapon set shown already.
        if (start == 2)
            switcher.switch_Controles();
        else
            Control_Switcher.current_Controles = start;

        // From 1, two presses go to 2 and back to 1. From 0 or 3 the mode and the visible set stay
        // as they were.
        for (int i = 0; i < presses; i++)
            switcher.switch_Controles();

        Assert.Equal(mode, Control_Switcher.current_Controles);
        Assert.Equal(combatShown, switcher.CombatBtns!.activeSelf);
        Assert.Equal(weaponShown, switcher.WeaponBtns!.activeSelf);
    }

    [Fact]
    public void Clicking_the_swap_button_with_the_mouse_switches()
    {
        using var rig = new ControlsRig();
        rig.input.SetMouse(ControlsRig.Centre("Swap Button"));
        // Move, press and release each get a frame of their own, so the interface sees a full
        // click.
        rig.host.Step();
        rig.input.MouseButton(0, true);
        rig.host.Step();
        rig.input.MouseButton(0, false);
        rig.host.Step();
        Assert.Equal(2, Control_Switcher.current_Controles);
    }
}
