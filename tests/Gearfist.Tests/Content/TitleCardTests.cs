using Gearfist.Content.Sandbox;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Content;

public class TitleCardTests
{
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.JoystickButton0)]
    public void The_game_opens_on_its_title_and_a_press_leads_to_the_practice_stage(KeyCode key)
    {
        using var host = Game.Boot();
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(5);
        Assert.NotNull(GameObject.Find("Title"));

        keys.Tap(key);
        host.Step(3);

        Assert.Equal(SandboxScene.name, SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.FindWithTag("Player"));
    }
}
