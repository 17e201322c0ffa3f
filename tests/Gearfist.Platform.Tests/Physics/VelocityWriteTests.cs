using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Tests.Physics;

/// <summary>
/// A velocity the game writes must leave the pair search and the queries exactly where a full
/// re-sort of the body in the simulation's tree would: the same exact box, inside the body's tree
/// box, or the next step could miss a pair.
/// </summary>
public class VelocityWriteTests
{
    [Theory]
    [InlineData(3.2f, 0f)]   // a small change while walking: stays inside the margin
    [InlineData(40f, 0f)]    // a dash far past it
    [InlineData(-3f, 2f)]    // a turn back
    [InlineData(0f, 0f)]     // a stop
    public void A_written_velocity_leaves_the_same_box_as_a_full_re_sort_and_inside_the_tree(float vx, float vz)
    {
        var kept = BoxAfterWrite(keepTree: true, new Vector3(vx, 0f, vz));
        var resorted = BoxAfterWrite(keepTree: false, new Vector3(vx, 0f, vz));

        Assert.Equal(resorted.box.Min, kept.box.Min);
        Assert.Equal(resorted.box.Max, kept.box.Max);
        Assert.True(kept.inside, "the exact box lies outside the body's tree box");
        Assert.True(resorted.inside);
    }

    static (JBoundingBox box, bool inside) BoxAfterWrite(bool keepTree, Vector3 velocity)
    {
        using var host = new HeadlessHost();
        host.World().keepsTreeOnVelocityWrites = keepTree;
        Arena.Floor();
        var fighter = Arena.Fighter("Walker", Vector3.Zero);
        for (int step = 0; step < 10; step++)
        {
            fighter.velocity = new Vector3(3f, fighter.velocity.Y, 0f);
            host.Steps(1);
        }

        fighter.velocity = velocity;

        var shape = fighter.body!.Shapes[0];
        var tree = fighter.body.World.DynamicTree;
        var box = shape.WorldBoundingBox;
        return (box, tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(box));
    }
}
