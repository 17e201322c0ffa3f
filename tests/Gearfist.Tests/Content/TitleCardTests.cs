/*
 * Boots the whole game with a scripted device and checks that the title comes up first, and that a
 * single tap then leads to the scene that belongs to the key.
 */
using Gearfist.Content.Sandbox;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Content;

public class TitleCardTests
{
    [Theory]
    [InlineData(KeyCode.Return, SceneNames.level)]
    [InlineData(KeyCode.JoystickButton0, SceneNames.level)]
    [InlineData(KeyCode.P, SandboxScene.name)]
    public void The_game_opens_on_its_title_and_a_press_leads_to_a_level_or_the_practice_stage(KeyCode key, string scene)
    {
        using var host = Game.Boot();
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(5);
        Assert.NotNull(GameObject.Find("Title"));

        keys.Tap(key);
        // The extra steps let the tap be read and the scene change take place.
        host.Step(3);

        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }
}
