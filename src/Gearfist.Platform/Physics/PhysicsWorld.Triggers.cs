using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// Jitter2 has no triggers: after each step we find which triggers overlap which colliders (the
// exact shapes, not their boxes), compare with the pairs of the step before, and tell both sides.
public sealed partial class PhysicsWorld
{
    // Sized for a busy arena up front, so that a crowd larger than any before does not grow them mid-game.
    List<TriggerPair> currentPairs = new(64);
    List<TriggerPair> previousPairs = new(64);
    readonly List<TriggerPair> entered = new(32);
    readonly List<TriggerPair> exited = new(32);
    readonly List<IDynamicTreeProxy> triggerCandidates = new(64);

    /// <summary>
    /// After the step: OnTriggerEnter once for each collider that started overlapping a trigger,
    /// OnTriggerExit once for each that stopped, to the behaviours on both objects (and on the
    /// objects of their bodies, when those differ). A collider disabled, deactivated or destroyed
    /// while inside counts as leaving: the side still in the game hears the exit at the next step.
    /// Two colliders without a body never trigger each other.
    /// </summary>
    internal void RaiseTriggers()
    {
        if (disposed || (triggers.Count == 0 && previousPairs.Count == 0))
            return;
        FindTriggerPairs();
        Compare();
        (previousPairs, currentPairs) = (currentPairs, previousPairs);

        // Handlers may destroy or deactivate either side; that only queues world changes.
        var objects = engine.objects;
        for (int i = 0; i < exited.Count; i++)
            Raise(objects, exited[i], false);
        for (int i = 0; i < entered.Count; i++)
            Raise(objects, entered[i], true);
        exited.Clear();
        entered.Clear();
    }

    void FindTriggerPairs()
    {
        currentPairs.Clear();
        var tree = jitter!.DynamicTree;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var shape = trigger.shape!;
            var body = shape.RigidBody;
            int layer = trigger.gameObject.layer;
            triggerCandidates.Clear();
            tree.Query(triggerCandidates, shape.WorldBoundingBox);
            for (int j = 0; j < triggerCandidates.Count; j++)
            {
                if (triggerCandidates[j] is not ColliderShape other || other == shape)
                    continue;
                var otherBody = other.RigidBody;
                var collider = other.collider;
                if (otherBody == body || (trigger.holder is null && collider.holder is null))
                    continue;
                // Two triggers find each other twice: keep the find of the older one.
                if (collider.isTrigger && collider.GetInstanceID() < trigger.GetInstanceID())
                    continue;
                if (!filter.Collide(layer, collider.gameObject.layer))
                    continue;
                JQuaternion orientationA = body.Orientation;
                JQuaternion orientationB = otherBody.Orientation;
                JVector positionA = body.Position;
                JVector positionB = otherBody.Position;
                if (NarrowPhase.Overlap(shape, other, orientationA, orientationB, positionA, positionB))
                    currentPairs.Add(new TriggerPair(trigger, collider));
            }
        }
        currentPairs.Sort();
        triggerCandidates.Clear();
    }

    /// <summary>Both lists are sorted by key: one merge gives the pairs that began and the pairs that ended.</summary>
    void Compare()
    {
        int a = 0;
        int b = 0;
        while (a < currentPairs.Count || b < previousPairs.Count)
        {
            if (b >= previousPairs.Count || (a < currentPairs.Count && currentPairs[a].key < previousPairs[b].key))
            {
                entered.Add(currentPairs[a++]);
            }
            else if (a >= currentPairs.Count || previousPairs[b].key < currentPairs[a].key)
            {
                exited.Add(previousPairs[b++]);
            }
            else
            {
                a++;
                b++;
            }
        }
    }

    static void Raise(Objects.ObjectRegistry objects, TriggerPair pair, bool enter)
    {
        var first = pair.first;
        var second = pair.second;
        objects.RaiseTrigger(first.gameObject, second, enter);
        if (pair.firstBody is { } firstBody && firstBody != first.gameObject)
            objects.RaiseTrigger(firstBody, second, enter);
        objects.RaiseTrigger(second.gameObject, first, enter);
        if (pair.secondBody is { } secondBody && secondBody != second.gameObject)
            objects.RaiseTrigger(secondBody, first, enter);
    }
}
