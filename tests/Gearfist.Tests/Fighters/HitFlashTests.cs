/*
 * Flashes a newly copied robot before it has had a frame, then checks that each renderer gets back
 * the very material it had. The materials are noted before the flash, as that is when the parts
 * still wear their own.
 */
using System.Numerics;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Platform.Rendering;

namespace Gearfist.Tests.Fighters;

public class HitFlashTests
{
    [Fact]
    public void A_robot_struck_in_the_frame_it_arrives_flashes_and_gets_every_part_of_its_own_look_back()
    {
        using var host = Game.Level(1, seed: 1, fighting: false);
        host.Step(5);
        var template = EngineObject.FindObjectOfType<EnemyWaveSystem>()!.enemies_template[1]!;
        var robot = EngineObject.Instantiate(template, new Vector3(4f, 0f, 0f), Quaternion.Identity);
        var parts = robot.GetComponentsInChildren<Renderer>();
        var own = parts.Select(p => p.material).ToArray();

        // Before the robot's first frame, so before the flash has made its spares.
        robot.GetComponentInChildren<HitFlash>()!.Flash(Color.white, 1f, 0.2f);
        Assert.Contains(parts, p => !own.Contains(p.material));
        // Half a second, well past the 0.2 seconds of the flash.
        host.Step(30);

        Assert.Equal(own, parts.Select(p => p.material));
    }
}
