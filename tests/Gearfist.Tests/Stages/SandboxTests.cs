using Gearfist.Stages.Practice;
using Gearfist.Controls;
using Gearfist.Platform.Input;

namespace Gearfist.Tests.Stages;

public class SandboxTests
{
    [Fact]
    public void On_the_practice_stage_a_punch_lands_on_the_near_dummy_and_walking_moves_the_robot()
    {
        using var host = Game.Boot(firstScene: SandboxScene.name);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(30);
        var near = GameObject.Find("Dummy Near")!.GetComponent<TargetDummy>()!;
        var player = GameObject.FindWithTag("Player")!;

        keys.Tap(KeyCode.Z);
        host.StepSeconds(0.6);
        Assert.Equal(1, near.hits);

        float before = player.transform.position.X;
        keys.Press(KeyCode.LeftArrow);
        host.StepSeconds(0.5);
        keys.Release(KeyCode.LeftArrow);
        Assert.True(player.transform.position.X > before + 0.5f, $"moved from {before:0.00} to {player.transform.position.X:0.00}");
    }
}
