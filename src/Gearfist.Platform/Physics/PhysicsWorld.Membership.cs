/*
 * Keeps the simulation's bodies and shapes in line with the Rigidbody and Collider components.
 * Changes enter through Enqueue, and Flush compares what each component wants with what is in the
 * world, then adds, removes, rebuilds or refits. Bodies are handled before colliders, and mass is
 * recomputed last, once per body. FollowColliders separately looks for transforms that changed
 * without telling the queue. Each member of a world list stores its own index there, so lists must
 * be changed through the paired add and RemoveAt steps.
 */
using System.Numerics;
using Gearfist.Platform.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// Which colliders and bodies are in the world, and in what shape. Components only queue
// themselves when something changes; the queue is worked off before each step and each query,
// so building a whole object (body and colliders in any order) makes one Jitter body.
public sealed partial class PhysicsWorld
{
    readonly List<Rigidbody> queuedBodies = [];
    readonly List<Collider> queuedColliders = [];
    /// <summary>
    /// Bodies whose shapes changed since the last flush; massDirty on the body keeps each one in
    /// here once.
    /// </summary>
    readonly List<Rigidbody> massQueue = [];
    /// <summary>
    /// Scratch list for AddBody, reused to avoid allocating and cleared after use so that it does
    /// not keep colliders alive.
    /// </summary>
    readonly List<Collider> subtree = [];

    internal void Enqueue(Rigidbody rb)
    {
        // The flag keeps a body from being listed twice. Nothing about the change is recorded,
        // because Update reads the body's state when the queue is worked off.
        if (disposed || rb.queued)
            return;
        rb.queued = true;
        queuedBodies.Add(rb);
    }

    internal void Enqueue(Collider c, bool rebuild)
    {
        if (disposed)
            return;
        // The wish is noted before the queued check, so a collider already waiting for a refit can
        // still be raised to a rebuild.
        if (rebuild)
            c.needsRebuild = true;
        else
            c.needsRefit = true;
        if (c.queued)
            return;
        c.queued = true;
        queuedColliders.Add(c);
    }

    /// <summary>Works off the queued changes.</summary>
    internal void Flush()
    {
        if (disposed)
            return;
        // Updating a body can queue colliders, and updating a collider can bring in a body that
        // queues more, so the passes repeat until both lists are empty.
        while (queuedBodies.Count > 0 || queuedColliders.Count > 0)
        {
            // Bodies first, so that the colliders find the body they belong to.
            for (int i = 0; i < queuedBodies.Count; i++)
                Update(queuedBodies[i]);
            queuedBodies.Clear();
            // Walks by index and reads Count each time, because Update can append to this list
            // while it is being walked.
            for (int i = 0; i < queuedColliders.Count; i++)
                Update(queuedColliders[i]);
            queuedColliders.Clear();
        }
        for (int i = 0; i < massQueue.Count; i++)
        {
            // Shapes are added and removed with their mass effect held back, so a body given three
            // colliders gets one mass computation here instead of three. The body may have been
            // removed after it was queued, hence the null check.
            var rb = massQueue[i];
            rb.massDirty = false;
            rb.body?.SetMassInertia(rb.mass);
        }
        massQueue.Clear();
    }

    void Update(Rigidbody rb)
    {
        rb.queued = false;
        // Compares only the end state: a body switched off and on again between two flushes
        // matches neither branch and keeps its simulation body.
        bool wanted = rb.live && !rb.destroyed;
        if (wanted && rb.body is null)
            AddBody(rb);
        else if (!wanted && rb.body is not null)
            RemoveBody(rb);
    }

    void AddBody(Rigidbody rb)
    {
        var body = Jitter.CreateRigidBody();
        body.Tag = rb;
        body.Friction = SurfaceFriction;
        body.Restitution = 0f;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.useGravity;
        body.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        body.EnableCcd = rb.collisionDetectionMode == CollisionDetectionMode.Continuous;
        body.SetMassInertia(rb.mass);
        rb.body = body;
        var t = rb.transform;
        Place(rb, t.position, t.rotation);
        // The stored velocities are taken even for a kinematic body, which then does not use them.
        rb.TakeStoredVelocities(out var linear, out var angular);
        if (!rb.isKinematic)
        {
            body.Velocity = linear;
            body.AngularVelocity = angular;
        }
        body.BeginCollide += beginCollide;
        rb.dampingStep = 0f;
        rb.driven = false;
        // The count before the add is the slot the body is about to take; RemoveAt relies on this
        // index.
        rb.worldIndex = bodies.Count;
        bodies.Add(rb);

        // Colliders already in the world below this body now belong to it (unless a nearer body
        // holds them); those not in yet are queued already.
        rb.gameObject.GetComponentsInChildren(subtree);
        for (int i = 0; i < subtree.Count; i++)
        {
            var c = subtree[i];
            if (c.inWorld && c.FindOwner() != c.holder)
                Enqueue(c, rebuild: true);
        }
        subtree.Clear();
    }

    void RemoveBody(Rigidbody rb)
    {
        var body = rb.body!;
        // Runs backwards because Detach removes the collider from this same list. It must also
        // come before the body is cleared below, since Detach takes the shape off that body.
        for (int i = rb.attached.Count - 1; i >= 0; i--)
        {
            var c = rb.attached[i];
            Detach(c);
            // It may belong to a body further up, or become scenery.
            Enqueue(c, rebuild: true);
        }
        body.BeginCollide -= beginCollide;
        Jitter.Remove(body);
        rb.body = null;
        rb.ForgetMotion();
        RemoveAt(bodies, rb.worldIndex, static (b, index) => b.worldIndex = index);
        rb.worldIndex = -1;
    }

    void Update(Collider c)
    {
        c.queued = false;
        // Both wishes are copied and cleared before any work, so that a request made during the
        // update counts as a new one.
        bool rebuild = c.needsRebuild;
        bool refit = c.needsRefit;
        c.needsRebuild = false;
        c.needsRefit = false;
        bool wanted = c.wantsWorld;
        var owner = wanted ? c.FindOwner() : null;
        // FindOwner returns only live bodies that are not destroyed, so this update creates the
        // missing simulation body. Attach needs it to exist.
        if (owner is { body: null })
            Update(owner);
        // A rebuild is a detach followed by an attach: clearing inWorld here makes the next test
        // true for a collider that is still wanted.
        if (c.inWorld && (!wanted || rebuild || owner != c.holder))
            Detach(c);
        // Attaching already fits the shape to the current scale, so a refit is needed only for a
        // collider that stayed where it was.
        if (wanted && !c.inWorld)
            Attach(c, owner);
        else if (c.inWorld && refit)
            Refit(c);
    }

    void Attach(Collider c, Rigidbody? owner)
    {
        var t = c.transform;
        var scale = t.lossyScale;
        // The shape survives a detach, so a collider coming back reuses it and only has its
        // primitive resized to the present scale.
        if (c.shape is null)
            c.shape = new ColliderShape(c, c.CreatePrimitive(scale));
        else
            c.FitPrimitive(c.shape.OriginalShape, scale);
        c.fittedScale = scale;
        // Set before Arrange, which records the fitted pose only for a collider with a holder.
        c.holder = owner;
        if (owner is not null)
        {
            RelativePose(t, owner.transform, out var position, out var rotation);
            Arrange(c, position, rotation, scale);
            owner.body!.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
            owner.attached.Add(c);
            QueueMass(owner);
            bodyLayersKnown = false;
        }
        else
        {
            // A static body carries the object's world pose itself, so the shape is placed only by
            // the collider's centre and axis. The fitted pose stored below is then the world pose,
            // not one relative to a body.
            Arrange(c, Vector3.Zero, Quaternion.Identity, scale);
            var body = Jitter.CreateRigidBody();
            body.Tag = c;
            body.Friction = SurfaceFriction;
            body.Restitution = 0f;
            body.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
            var position = t.position;
            var rotation = t.rotation;
            body.Position = position;
            body.Orientation = rotation;
            body.MotionType = MotionType.Static;
            c.staticBody = body;
            c.fittedPosition = position;
            c.fittedRotation = rotation;
            c.sceneryIndex = scenery.Count;
            scenery.Add(c);
        }
        c.inWorld = true;
        c.parentSeen = t.parent;
        c.worldIndex = colliders.Count;
        colliders.Add(c);
        if (c.isTrigger)
        {
            c.triggerIndex = triggers.Count;
            triggers.Add(c);
        }
    }

    void Detach(Collider c)
    {
        var shape = c.shape!;
        if (c.holder is { } owner)
        {
            owner.body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.attached.Remove(c);
            QueueMass(owner);
            bodyLayersKnown = false;
        }
        else if (c.staticBody is { } body)
        {
            Jitter.Remove(body);
            c.staticBody = null;
            RemoveAt(scenery, c.sceneryIndex, static (other, index) => other.sceneryIndex = index);
            c.sceneryIndex = -1;
        }
        c.holder = null;
        c.inWorld = false;
        c.parentSeen = null;
        RemoveAt(colliders, c.worldIndex, static (other, index) => other.worldIndex = index);
        c.worldIndex = -1;
        // Goes by the stored index and not by isTrigger, which may already have its new value when
        // the rebuild runs.
        if (c.triggerIndex >= 0)
        {
            RemoveAt(triggers, c.triggerIndex, static (other, index) => other.triggerIndex = index);
            c.triggerIndex = -1;
        }
    }

    /// <summary>Resizes and re-places a collider's shape where it is, keeping it on the same body.</summary>
    void Refit(Collider c)
    {
        var t = c.transform;
        var scale = t.lossyScale;
        var shape = c.shape!;
        c.FitPrimitive(shape.OriginalShape, scale);
        c.fittedScale = scale;
        if (c.holder is { } owner)
        {
            RelativePose(t, owner.transform, out var position, out var rotation);
            Arrange(c, position, rotation, scale);
            QueueMass(owner);
            // Kept contact points describe the old shape and would hold the body where it was.
            if (!c.isTrigger)
                owner.body!.ClearContactCache();
        }
        else
        {
            Arrange(c, Vector3.Zero, Quaternion.Identity, scale);
            if (!c.isTrigger)
                c.staticBody!.ClearContactCache();
        }
        // The shape changed without its body moving, so its box in the broad-phase tree is renewed
        // here; otherwise pairs and queries would go by the old one.
        Jitter.DynamicTree.Update(shape);
    }

    /// <summary>Places the primitive in the body's frame: the object's pose there, then the collider's centre and axis.</summary>
    static void Arrange(Collider c, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var shape = c.shape!;
        // The centre is scaled, then turned, then moved. With centre (1, 0, 0), scale 2 and a
        // quarter turn about Y, the offset from position is (0, 0, -2).
        var translation = position + Vector3.Transform(c.center * scale, rotation);
        // The right-hand factor acts first: the primitive's Y axis is turned to the collider's
        // axis, then with the object.
        var turn = rotation * c.primitiveRotation;
        shape.Translation = translation;
        shape.Transformation = JMatrix.CreateFromQuaternion(turn);
        if (c.holder is not null)
        {
            c.fittedPosition = position;
            c.fittedRotation = rotation;
        }
    }

    /// <summary>
    /// Pose of <paramref name="child"/> in the frame of the body on <paramref name="root"/> (its
    /// position and rotation, not its scale). Built from local values so that it does not pick up
    /// rounding from the body's motion.
    /// </summary>
    static void RelativePose(Transform child, Transform root, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        // Climbs from the child and stops before the root, so a collider on the body's own object
        // gets zero and identity.
        for (var t = child; t != root && t is not null; t = t.parent)
        {
            // Each level applies its scale, turn and offset to the result so far. A child at (1,
            // 0, 0) under a parent at (0, 3, 0) with scale 2 and no turn comes to (2, 3, 0).
            position = t.localPosition + Vector3.Transform(t.localScale * position, t.localRotation);
            rotation = t.localRotation * rotation;
        }
        // The body has no scale of its own, so the root's is worked into the distance: (2, 3, 0)
        // under a root of scale 2 becomes (4, 6, 0).
        position *= root.lossyScale;
    }

    /// <summary>Once per step: colliders whose transform moved, turned, rescaled or changed parents since.</summary>
    void FollowColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.transform;
            // The second test catches a move higher up, where the direct parent is the same but
            // the holder is no longer above. The change is only queued, so the list being walked
            // stays as it is.
            if (t.parent != c.parentSeen || (c.holder is { } holder && !IsWithin(t, holder.transform)))
            {
                Enqueue(c, rebuild: true);
                continue;
            }
            var scale = t.lossyScale;
            if (c.holder is { } owner)
            {
                // On the body's own object the relative pose cannot change, which leaves the scale
                // as the only thing to compare.
                if (t == owner.transform)
                {
                    if (scale != c.fittedScale)
                        Refit(c);
                    continue;
                }
                RelativePose(t, owner.transform, out var position, out var rotation);
                if (scale != c.fittedScale || position != c.fittedPosition || rotation != c.fittedRotation)
                    Refit(c);
            }
            else
            {
                if (scale != c.fittedScale)
                    Refit(c);
                var position = t.position;
                var rotation = t.rotation;
                // A move or turn of scenery needs no refit, since the shape's place within the
                // static body stays the same. The exact comparison leaves resting scenery
                // untouched.
                if (position != c.fittedPosition || rotation != c.fittedRotation)
                {
                    var body = c.staticBody!;
                    body.Position = position;
                    body.Orientation = rotation;
                    c.fittedPosition = position;
                    c.fittedRotation = rotation;
                }
            }
        }
    }

    /// <summary>
    /// Counts a transform as within itself, which covers a collider on the same object as its body.
    /// </summary>
    static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var at = t; at is not null; at = at.parent)
        {
            if (at == ancestor)
                return true;
        }
        return false;
    }

    void QueueMass(Rigidbody rb)
    {
        if (rb.massDirty)
            return;
        rb.massDirty = true;
        massQueue.Add(rb);
    }

    /// <summary>Swap-removes an item whose index it keeps, and tells the item moved into the hole its new index.</summary>
    static void RemoveAt<T>(List<T> list, int index, Action<T, int> reindex)
    {
        // Constant time, but the order is not kept: removing index 1 from A, B, C, D gives A, D,
        // C, and D is told its index is now 1. The removed item's own index is left for the caller
        // to reset.
        int last = list.Count - 1;
        if (index < last)
        {
            list[index] = list[last];
            reindex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
