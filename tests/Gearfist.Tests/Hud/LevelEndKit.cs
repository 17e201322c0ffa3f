using Gearfist.Hud;
using Gearfist.Platform.UI;

namespace Gearfist.Tests.Hud;

/// <summary>Reaching the level-end screens' buttons as a player would, and waiting out the loading panel.</summary>
static class LevelEndKit
{
    /// <summary>The button named <paramref name="name"/> on <paramref name="panel"/>, shown or not.</summary>
    public static Button Button(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.gameObject.name == name);

    public static Button Retry(IngameGui gui) => Button(gui.game_status ? gui.level_success_panel! : gui.level_fail_panel!, "Retry Button");

    public static Button Menu(IngameGui gui) => Button(gui.game_status ? gui.level_success_panel! : gui.level_fail_panel!, "Menu Button");

    public static Button Next(IngameGui gui) => Button(gui.level_success_panel!, "Next Button");

    public static Button DoubleCoins(IngameGui gui) => Button(gui.level_success_panel!, "Double Coins Button");

    /// <summary>Frames the loading panel takes from a press to the new scene: a wait, the load, the hold at 99 % and "Done".</summary>
    public const int loadFrames = 1 + 4 + Gearfist.Menus.loading_text.holdFrames + 4;

    /// <summary>Presses <paramref name="button"/> and steps until the scene it leads to has been built and woken.</summary>
    public static void PressAndLoad(HeadlessHost host, Button button)
    {
        Assert.True(button.gameObject.activeInHierarchy, $"{button.gameObject.name} is not on screen");
        button.Press();
        host.Step(loadFrames);
    }

    /// <summary>Steps past the wait after a win, until the offer and the buttons on have come up.</summary>
    public static void StepToButtons(HeadlessHost host) => host.StepSeconds(IngameGui.promptDelay + 0.1);
}
