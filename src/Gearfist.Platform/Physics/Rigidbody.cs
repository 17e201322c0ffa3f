using System.Numerics;
using Gearfist.Platform.Objects;
using Jitter2.Dynamics;

namespace Gearfist.Platform.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on the object and on its children
/// (those without a body of their own) form the body's shape. After each physics step the object's
/// transform gets the simulated pose; a transform moved by game code between steps teleports the
/// body at the next step (the world compares the transform with the pose it last wrote).
/// The body never sleeps.
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    bool useGravityValue = true;
    bool isKinematicValue;
    RigidbodyConstraints constraintsValue;
    CollisionDetectionMode collisionDetectionModeValue = CollisionDetectionMode.Continuous;
    Vector3 storedVelocity;
    Vector3 storedAngularVelocity;

    // ---- state kept by the physics world

    internal RigidBody? body;
    internal List<Collider> attached = [];
    internal int worldIndex = -1;
    internal bool queued;
    internal bool massDirty;

    /// <summary>The transform's pose as read back after the world last wrote it.</summary>
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation = Quaternion.Identity;

    /// <summary>The body's pose the world last wrote to the transform.</summary>
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation = Quaternion.Identity;

    /// <summary>The game set the velocity since the last step: contacts give no friction this step.</summary>
    internal bool velocityWritten;
    internal bool driven;

    internal Vector3 pendingVelocityChange;
    internal Vector3 pendingAcceleration;
    internal bool hasMoveTarget;
    internal Vector3 moveTarget;
    internal bool hasTurnTarget;
    internal Quaternion turnTarget = Quaternion.Identity;

    /// <summary>The step length the damping was worked out for (drag is per second, damping per step).</summary>
    internal float dampingStep;

    PhysicsWorld? world => gameObject?.engine?.physics;

    /// <summary>In kilograms. Mass ratios decide who shoves whom.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(value, 1e-7f);
            body?.SetMassInertia(massValue);
        }
    }

    /// <summary>Air resistance per second on linear velocity (0: none).</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = MathF.Max(value, 0f);
            dampingStep = 0f;
        }
    }

    /// <summary>Resistance per second on angular velocity.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = MathF.Max(value, 0f);
            dampingStep = 0f;
        }
    }

    public bool useGravity
    {
        get => useGravityValue;
        set
        {
            useGravityValue = value;
            if (body is not null)
                body.AffectedByGravity = value;
        }
    }

    /// <summary>Moved only by the game (transform, <see cref="MovePosition"/>); pushes dynamic bodies, is never pushed.</summary>
    public bool isKinematic
    {
        get => isKinematicValue;
        set
        {
            if (isKinematicValue == value)
                return;
            isKinematicValue = value;
            if (body is null)
                return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }

    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            if (constraintsValue == value)
                return;
            constraintsValue = value;
            if (body is not null)
                body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Continuous unless the game asks for the cheaper discrete detection (debris, clutter).</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => collisionDetectionModeValue;
        set
        {
            collisionDetectionModeValue = value;
            if (body is not null)
                body.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>Rotation frozen about all three axes, the usual setting for a fighter.</summary>
    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value
            ? constraintsValue | RigidbodyConstraints.FreezeRotation
            : constraintsValue & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// In m/s. Setting it takes effect at once, also in the middle of a frame; a body whose velocity
    /// the game sets before a step slides without friction in that step (it walks exactly as told).
    /// </summary>
    public Vector3 velocity
    {
        get => body is not null ? body.Velocity : storedVelocity;
        set
        {
            velocityWritten = true;
            if (body is not null && !isKinematicValue)
                world!.WriteVelocity(body, value);
            else
                storedVelocity = value;
        }
    }

    /// <summary>In radians per second, about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? body.AngularVelocity : storedAngularVelocity;
        set
        {
            if (body is not null && !isKinematicValue)
                body.AngularVelocity = value;
            else
                storedAngularVelocity = value;
        }
    }

    /// <summary>The body's position; setting it teleports body and transform together.</summary>
    public Vector3 position
    {
        get => body is not null ? body.Position : transform.position;
        set
        {
            transform.position = value;
            world?.Teleport(this);
        }
    }

    /// <summary>The body's rotation; setting it teleports body and transform together.</summary>
    public Quaternion rotation
    {
        get => body is not null ? body.Orientation : transform.rotation;
        set
        {
            transform.rotation = value;
            world?.Teleport(this);
        }
    }

    /// <summary>Bodies never sleep in this game.</summary>
    public bool IsSleeping() => false;

    public void WakeUp()
    {
    }

    /// <summary>
    /// Force and Acceleration act over the next physics step; Impulse and VelocityChange are added to
    /// the velocity at the start of the next step. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / massValue;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / massValue;
                break;
            case ForceMode.VelocityChange:
                pendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>
    /// A kinematic body travels to the position during the next step, pushing what is in the way;
    /// a dynamic one is teleported.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!isKinematicValue || body is null)
        {
            position = target;
            return;
        }
        hasMoveTarget = true;
        moveTarget = target;
    }

    /// <summary>A kinematic body turns to the rotation during the next step; a dynamic one is teleported.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!isKinematicValue || body is null)
        {
            rotation = target;
            return;
        }
        hasTurnTarget = true;
        turnTarget = Quaternion.Normalize(target);
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0)
            allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0)
            allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0)
            allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0)
            allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0)
            allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0)
            allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    /// <summary>What a new body starts with: the settings and any velocity given before it existed.</summary>
    internal void TakeStoredVelocities(out Vector3 linear, out Vector3 angular)
    {
        linear = isKinematicValue ? Vector3.Zero : storedVelocity;
        angular = isKinematicValue ? Vector3.Zero : storedAngularVelocity;
    }

    /// <summary>A body that leaves the world comes back at rest, like a fresh one.</summary>
    internal void ForgetMotion()
    {
        storedVelocity = Vector3.Zero;
        storedAngularVelocity = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        hasMoveTarget = false;
        hasTurnTarget = false;
    }

    private protected override void OnLiveChanged(bool isLive) => world?.Enqueue(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        body = null;
        attached = [];
        worldIndex = -1;
        queued = false;
        massDirty = false;
        syncedPosition = default;
        syncedRotation = Quaternion.Identity;
        writtenPosition = default;
        writtenRotation = Quaternion.Identity;
        velocityWritten = false;
        driven = false;
        pendingVelocityChange = default;
        pendingAcceleration = default;
        hasMoveTarget = false;
        hasTurnTarget = false;
        dampingStep = 0f;
        storedVelocity = default;
        storedAngularVelocity = default;
    }
}
