/*
 * Checks that key bindings held in InputManager.playerSettings decide which key punches, both when
 * set before the rig starts and when changed while it runs. The settings are static, so the
 * finally block clears them and removes the folder even when an assertion fails.
 */
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Core;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Controls;

public class PlayerBindingsTests
{
    [Fact]
    public void A_manager_plays_with_the_players_bindings_and_follows_a_rebinding_at_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-tests", Guid.NewGuid().ToString("N"));
        InputManager.playerSettings = new BindingSettings(folder);
        try
        {
            Assert.True(InputManager.playerSettings.TryRebindKey(GameAction.Punch, KeyCode.K, out _));
            using var rig = new ControlsRig(withScreen: false);

            rig.input.Tap(KeyCode.K);
            rig.host.Step(2);
            Assert.Equal([INPUTACTION.PUNCH], rig.actions);

            Assert.True(InputManager.playerSettings.TryRebindKey(GameAction.Punch, KeyCode.L, out _));
            rig.actions.Clear();
            rig.input.Tap(KeyCode.K);
            rig.host.Step(2);
            rig.input.Tap(KeyCode.L);
            rig.host.Step(2);
            // K is tapped first and must now be silent. Were the old binding still live, the list
            // would hold two punches instead of the one from L.
            Assert.Equal([INPUTACTION.PUNCH], rig.actions);
        }
        finally
        {
            InputManager.playerSettings = null;
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
