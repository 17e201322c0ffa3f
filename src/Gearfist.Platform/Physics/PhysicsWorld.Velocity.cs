using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// A continuous body's bounding box stretches along its velocity, so the simulation re-sorts the
// body in its tree at every velocity it is given: a fresh tight box, then at the end of the step,
// once the body has moved out of that, a second re-sort. In a packed crowd each re-sort also
// walks every neighbour. The tree's boxes are margins around the exact boxes that the pair
// search and every query test, so a body still inside its margin needs only its exact box: the
// pairs and query answers come out the same, only the tree's inner layout differs.
public sealed partial class PhysicsWorld
{
    /// <summary>The step the simulation last swept its boxes over; before its first step, its own starting value.</summary>
    float sweptStep = 0.1f;

    /// <summary>
    /// Whether a velocity written inside the body's tree margin keeps its place in the tree. Play
    /// is the same either way; tests turn it off to compare the two.
    /// </summary>
    public bool keepsTreeOnVelocityWrites { get; set; } = true;

    internal void WriteVelocity(RigidBody body, Vector3 velocity)
    {
        ref var data = ref body.Data;
        if (!keepsTreeOnVelocityWrites || jitter is null || !body.EnableCcd || data.MotionType != MotionType.Dynamic
            || (data.AllowedMotion & MotionAxes.Linear) != MotionAxes.Linear)
        {
            body.Velocity = velocity;
            return;
        }

        JVector value = velocity;
        bool changed = data.Velocity != value;
        data.Velocity = value;
        if (changed)
        {
            var tree = jitter.DynamicTree;
            var shapes = body.Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                shape.UpdateWorldBoundingBox(sweptStep);
                if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
                    tree.Update(shape, sweptStep);
            }
        }
        // What the simulation's own setter does last: a moving body is kept awake.
        if (!MathHelper.CloseToZero(value))
            body.SetActivationState(true);
    }
}
