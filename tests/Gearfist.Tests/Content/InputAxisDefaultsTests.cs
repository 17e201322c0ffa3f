/*
 * Boots the game headless, plugs in a scripted input device and reads layers and raw axes back, so
 * the tests cover the set-up the boot itself leaves behind. Input is set on the device first and
 * read only after the host has stepped.
 */
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Content;

public class InputAxisDefaultsTests
{
    [Fact]
    public void Once_the_game_boots_the_engine_knows_its_layers_and_axes()
    {
        using var host = Game.Boot();
        var device = new ScriptedInputDevice();
        host.engine.input.AddDevice(device);
        device.Press(KeyCode.D);
        host.Step(10);

        Assert.Equal(GameLayers.Enemy, LayerMask.NameToLayer(GameLayers.EnemyName));
        Assert.Equal(GameLayers.HitMask, (int)LayerMask.GetMask(GameLayers.EnemyName, GameLayers.DestroyableObjectName));
        Assert.Equal(1f, host.engine.input.GetAxisRaw(AxisNames.Horizontal));
    }

    [Theory]
    // In the fight the d-pad is for item shortcuts, so the fighting axes read the first pad's stick alone.
    [InlineData(PadAxis.LeftStickX, 1, 1f)]
    [InlineData(PadAxis.DPadX, 1, 0f)]
    [InlineData(PadAxis.LeftStickX, 2, 0f)]
    public void The_fight_s_axes_read_the_first_pad_s_stick_alone(PadAxis axis, int pad, float expected)
    {
        using var host = Game.Boot();
        var device = new ScriptedInputDevice();
        host.engine.input.AddDevice(device);
        // Both pads are connected in each case, so the pad 2 row expects 0 because of the pad's
        // number, not because that pad is absent.
        device.ConnectPad(1);
        device.ConnectPad(2);
        device.SetStick(pad, axis, 1f);
        host.Step();

        Assert.Equal(expected, host.engine.input.GetAxisRaw(AxisNames.JoypadLeftRight));
    }
}
