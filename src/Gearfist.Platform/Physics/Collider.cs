using System.Numerics;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Gearfist.Platform.Physics;

/// <summary>
/// Base of the collision shapes. A collider moves with the nearest <see cref="Rigidbody"/> on its
/// object or above it (several colliders under one body form one compound body); with none, it is
/// static scenery. Triggers report overlaps through OnTriggerEnter/OnTriggerExit instead of
/// blocking. The layer is the object's. Sizes follow the transform's scale.
/// </summary>
public abstract class Collider : Component
{
    bool enabledValue = true;
    bool isTriggerValue;
    Vector3 centerValue;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value)
                return;
            enabledValue = value;
            Rebuild();
        }
    }

    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            if (isTriggerValue == value)
                return;
            isTriggerValue = value;
            Rebuild();
        }
    }

    /// <summary>Middle of the shape in the object's own space (before its scale).</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            if (centerValue == value)
                return;
            centerValue = value;
            Refit();
        }
    }

    /// <summary>The body this collider moves with: the nearest one on its object or above it.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (queued)
                world?.Flush();
            return inWorld ? holder : FindOwner();
        }
    }

    /// <summary>The world-space box around the shape; empty while the collider is disabled or inactive.</summary>
    public Bounds bounds => wantsWorld ? ComputeBounds(transform.position, transform.rotation, transform.lossyScale) : default;

    // ---- state kept by the physics world

    internal ColliderShape? shape;

    /// <summary>The collider's own static body while no Rigidbody holds it.</summary>
    internal RigidBody? staticBody;

    internal Rigidbody? holder;
    internal bool inWorld;
    internal int worldIndex = -1;
    internal int triggerIndex = -1;
    internal int sceneryIndex = -1;
    internal bool queued;
    internal bool needsRebuild;
    internal bool needsRefit;

    /// <summary>The parent when the collider joined the world: a new one may mean a new owner.</summary>
    internal Transform? parentSeen;

    /// <summary>Scale and pose relative to the body that the shape was last fitted to.</summary>
    internal Vector3 fittedScale;
    internal Vector3 fittedPosition;
    internal Quaternion fittedRotation = Quaternion.Identity;

    internal bool wantsWorld => live && enabledValue && !destroyed;

    PhysicsWorld? world => gameObject?.engine?.physics;

    private protected override void OnLiveChanged(bool isLive) => Rebuild();

    /// <summary>A size changed: the shape is refitted in place before the next step or query.</summary>
    private protected void Refit() => world?.Enqueue(this, rebuild: false);

    void Rebuild() => world?.Enqueue(this, rebuild: true);

    internal Rigidbody? FindOwner()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.live && !body.destroyed)
                    return body;
            }
        }
        return null;
    }

    /// <summary>The primitive for the given world scale, centred on the origin with its axis along Y.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Resizes the primitive in place for the given world scale.</summary>
    internal abstract void FitPrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>Turns the primitive's own axis (Y) to the collider's.</summary>
    internal virtual Quaternion primitiveRotation => Quaternion.Identity;

    internal abstract Bounds ComputeBounds(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>The world-space middle of the shape for an object at this pose.</summary>
    private protected Vector3 WorldCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(centerValue * scale, rotation);

    private protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>Half extents of an oriented box, as an axis-aligned box.</summary>
    private protected static Vector3 RotatedExtents(Vector3 halfSize, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            (MathF.Abs(m.M11) * halfSize.X) + (MathF.Abs(m.M21) * halfSize.Y) + (MathF.Abs(m.M31) * halfSize.Z),
            (MathF.Abs(m.M12) * halfSize.X) + (MathF.Abs(m.M22) * halfSize.Y) + (MathF.Abs(m.M32) * halfSize.Z),
            (MathF.Abs(m.M13) * halfSize.X) + (MathF.Abs(m.M23) * halfSize.Y) + (MathF.Abs(m.M33) * halfSize.Z));
    }

    /// <summary>The simulation rejects empty shapes; a zero size from scene data becomes a sliver.</summary>
    private protected const float MinimumSize = 1e-4f;

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        shape = null;
        staticBody = null;
        holder = null;
        inWorld = false;
        worldIndex = -1;
        triggerIndex = -1;
        sceneryIndex = -1;
        queued = false;
        needsRebuild = false;
        needsRefit = false;
        parentSeen = null;
        fittedScale = default;
        fittedPosition = default;
        fittedRotation = Quaternion.Identity;
    }
}
