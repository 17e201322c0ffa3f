using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Tests.Physics;

/// <summary>
/// A probe whose layers no body is on looks at the scenery alone; it must answer exactly as the
/// search of the whole world does, also the moment a body changes onto one of those layers.
/// </summary>
public class SceneryProbeTests
{
    const int environment = 1 << TestLayers.Environment;

    [Fact]
    public void Scenery_probes_among_a_crowd_answer_as_the_whole_world_does()
    {
        var alone = Probe(sceneryAlone: true);
        var whole = Probe(sceneryAlone: false);

        Assert.Equal(whole, alone);
        Assert.Contains("ray Floor", alone); // the nearer of two pieces of scenery under the same ray
        Assert.Contains("ray Ledge", alone); // the step down past the edge
        Assert.Contains("cliff", alone);     // and past that, nothing
        Assert.Contains("w", alone);         // the wall beside the last row
    }

    [Fact]
    public void A_body_moved_onto_a_scenery_layer_is_found_by_the_next_probe()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var fighter = Arena.Fighter("Fighter", new Vector3(5f, 0f, 0f));
        host.Steps(5);
        var middle = fighter.transform.position + new Vector3(0f, 1f, 0f);
        var world = host.World();
        Assert.False(world.CheckSphere(middle, 0.2f, environment));

        fighter.gameObject.layer = TestLayers.Environment;

        Assert.True(world.CheckSphere(middle, 0.2f, environment));
        Assert.True(world.Raycast(middle + new Vector3(0f, 0f, -3f), Vector3.UnitZ, out var hit, 10f, environment));
        Assert.Same(fighter.gameObject, hit.collider!.gameObject);
    }

    /// <summary>Ground, wall and cliff probes from every fighter of a walking crowd, written down step by step.</summary>
    static string Probe(bool sceneryAlone)
    {
        using var host = new HeadlessHost();
        var world = host.World();
        world.probesSceneryAlone = sceneryAlone;
        Arena.Floor().transform.localScale = new Vector3(0.5f, 1f, 1f); // its edge 10 m out
        // A step down past the edge, under the floor's own end: two pieces of scenery under one ray there.
        Arena.Static<BoxCollider>("Ledge", new Vector3(10f, -0.6f, 0f), TestLayers.Environment).size = new Vector3(2f, 0.4f, 6f);
        Arena.Static<BoxCollider>("Wall", new Vector3(0f, 1f, 3f), TestLayers.Environment).size = new Vector3(40f, 2f, 0.5f);
        var crowd = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
            crowd.Add(Arena.Fighter($"F{i}", new Vector3(4f + (i % 6), 0f, -2f + (i / 6)), layer: TestLayers.Enemy));

        var log = new System.Text.StringBuilder();
        for (int step = 0; step < 60; step++)
        {
            foreach (var f in crowd)
            {
                f.velocity = new Vector3(2.5f, f.velocity.Y, 0.4f);
                var p = f.transform.position;
                if (world.Raycast(p + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var hit, 1f, environment))
                    log.Append($"ray {hit.collider!.name} {hit.distance:R} {hit.normal};");
                else
                    log.Append("cliff;");
                log.Append(world.CheckCapsule(p + Vector3.UnitY, p + new Vector3(0f, 0.2f, 0f), 0.3f, environment) ? 'g' : '-');
                log.Append(world.OverlapSphere(p + new Vector3(0.6f, 0.9f, 0f), 0.4f, environment).Length);
                log.Append(world.CheckBox(p + new Vector3(0f, 0.9f, 1f), new Vector3(0.3f), Quaternion.Identity, environment) ? 'w' : '.');
            }
            log.Append('\n');
            host.Steps(1);
        }
        return log.ToString();
    }
}
