using System.Numerics;
using Gearfist.Platform.Hosting;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Gearfist.Platform.Physics;

/// <summary>
/// The rigid-body simulation of one engine, over Jitter2. Each <see cref="Rigidbody"/> is one
/// Jitter body carrying the shapes of its colliders; each collider without a body is a static
/// Jitter body of its own. The world is built on first use, steps deterministically (same
/// inputs, same results, bit for bit, in any process, on one thread or several), and never lets
/// bodies sleep.
/// <para>
/// Transforms and bodies: before each step a transform that differs from the pose the world last
/// wrote teleports its body (static colliders likewise follow their transform); after the step
/// every body writes its pose back. Queries see the world as of the last step, plus colliders
/// added or changed since; <see cref="SyncTransforms"/> pushes transform moves made since.
/// </para>
/// <para>
/// Contacts never bounce. Their friction is the smaller of the two bodies' (0.4 for every body),
/// and none at all for a body whose velocity the game set before the step: a fighter driven by
/// its controller walks exactly at the velocity it is given and never hangs on a wall, while a
/// body left to itself (a pushed prop, a fighter knocked away) slides to a stop.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    const float SurfaceFriction = 0.4f;

    readonly Engine engine;
    readonly LayerCollisionFilter filter = new();
    readonly Action<Arbiter> beginCollide;
    World? jitter;
    Vector3 gravityValue = new(0f, -9.81f, 0f);
    bool disposed;

    /// <summary>Bodies and colliders in the world, in an order made only by joins and leaves (the same in every run of the same game).</summary>
    readonly List<Rigidbody> bodies = [];
    readonly List<Collider> colliders = [];
    readonly List<Collider> triggers = [];

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        beginCollide = OnBeginCollide;
        rayPre = AcceptsProxy;
        rayPost = AcceptsRayResult;
    }

    /// <summary>Pull on every body that uses gravity, in m/s².</summary>
    public Vector3 gravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            if (jitter is not null)
                jitter.Gravity = value;
        }
    }

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers. Off:
    /// ground checks and hit boxes should not find pickups and kill zones.</summary>
    public bool queriesHitTriggers { get; set; }

    /// <summary>
    /// Bodies (kinematic ones counted) from which a step is shared among worker threads. Play is
    /// the same either way; tests move it to compare the two.
    /// </summary>
    public int sharedStepFromBodies { get; set; } = PhysicsThreads.sharedFromBodies;

    /// <summary>Bodies in the simulation, static colliders' included (a test and tool view).</summary>
    public int bodyCount => jitter is null ? 0 : jitter.RigidBodies.Count - 1; // less the world's own anchor body

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        filter.Ignore(layer1, layer2, ignore);
        // Contacts already made between the two layers would otherwise hold until the bodies part.
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].body!.ClearContactCache();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
            throw new ArgumentOutOfRangeException(layer1 is < 0 or > 31 ? nameof(layer1) : nameof(layer2), "Layers run from 0 to 31.");
        return !filter.Collide(layer1, layer2);
    }

    World Jitter => jitter ??= CreateJitterWorld();

    World CreateJitterWorld()
    {
        var world = new World
        {
            // Before any body exists: turned off later, it would not wake the sleepers.
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
            // The default narrow-phase filter only serves triangle meshes.
            NarrowPhaseFilter = null,
            BroadPhaseFilter = filter,
            Gravity = gravityValue,
            // One pass of the continuous solver already keeps walking fighters apart.
            CcdIterations = 1,
        };
        return world;
    }

    /// <summary>Advances the world one fixed step.</summary>
    internal void Step(float deltaTime)
    {
        if (disposed)
            return;
        Flush();
        if (jitter is null || deltaTime <= 0f)
            return;
        FollowTransforms();
        ApplyMotion(deltaTime);
        jitter.Step(deltaTime, multiThread: SharesStep());
        if (deltaTime >= float.Epsilon)
            sweptStep = deltaTime;
        WriteTransforms();
    }

    /// <summary>
    /// Whether this step is shared among worker threads. The deterministic solver gives the same
    /// result bit for bit either way, so this decides speed only: a big crowd packs into contact
    /// clusters whose collision tests outweigh the threads' hand-offs, a small one does not.
    /// </summary>
    bool SharesStep()
    {
        if (bodies.Count < sharedStepFromBodies || !PhysicsThreads.available)
            return false;
        PhysicsThreads.EnsureSized();
        return true;
    }

    /// <summary>Makes the bodies and static colliders follow transforms the game moved since the last step.</summary>
    public void SyncTransforms()
    {
        if (disposed)
            return;
        Flush();
        if (jitter is not null)
            FollowTransforms();
    }

    void FollowTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.transform;
            var position = t.position;
            var rotation = t.rotation;
            if (position != rb.syncedPosition || rotation != rb.syncedRotation)
                Place(rb, position, rotation);
        }
        FollowColliders();
        Flush();
    }

    /// <summary>Teleports a body to its transform's pose.</summary>
    internal void Teleport(Rigidbody rb)
    {
        if (disposed || rb.body is null)
            return;
        var t = rb.transform;
        Place(rb, t.position, t.rotation);
    }

    static void Place(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var body = rb.body!;
        body.Position = position;
        body.Orientation = rotation;
        rb.syncedPosition = position;
        rb.syncedRotation = rotation;
        rb.writtenPosition = body.Position;
        rb.writtenRotation = body.Orientation;
    }

    void ApplyMotion(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.isKinematic)
            {
                body.Velocity = rb.hasMoveTarget ? (rb.moveTarget - (Vector3)body.Position) / dt : Vector3.Zero;
                body.AngularVelocity = rb.hasTurnTarget ? TurnRate(body.Orientation, rb.turnTarget, dt) : Vector3.Zero;
                rb.ForgetMotion();
            }
            else if (rb.pendingVelocityChange != Vector3.Zero || rb.pendingAcceleration != Vector3.Zero)
            {
                WriteVelocity(body, (Vector3)body.Velocity + rb.pendingVelocityChange + (rb.pendingAcceleration * dt));
                rb.pendingVelocityChange = Vector3.Zero;
                rb.pendingAcceleration = Vector3.Zero;
            }

            bool driven = rb.velocityWritten;
            rb.velocityWritten = false;
            if (driven != rb.driven)
            {
                rb.driven = driven;
                foreach (var arbiter in body.Contacts)
                    arbiter.Handle.Data.Friction = PairFriction(arbiter.Body1, arbiter.Body2);
            }

            if (rb.dampingStep != dt)
            {
                rb.dampingStep = dt;
                body.Damping = (linear: Damping(rb.drag, dt), angular: Damping(rb.angularDrag, dt));
            }
        }
    }

    /// <summary>Drag is a rate per second; the simulation takes a fraction off each step.</summary>
    static float Damping(float drag, float dt) => Math.Clamp(drag * dt / (1f + (drag * dt)), 0f, 1f);

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step.</summary>
    static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    void WriteTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (position != rb.writtenPosition || rotation != rb.writtenRotation)
                Write(rb, position, rotation);
        }
        // A dynamic body under another body's object was just carried along by its parent; the
        // simulation has the say, so it goes back where it was simulated. Kinematic ones keep
        // riding with their parent (they follow their transform at the next step).
        for (int pass = 0; pass < 8; pass++)
        {
            bool moved = false;
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                if (rb.isKinematic || rb.transform.parent is null)
                    continue;
                var t = rb.transform;
                if (t.position != rb.syncedPosition || t.rotation != rb.syncedRotation)
                {
                    Write(rb, rb.writtenPosition, rb.writtenRotation);
                    moved = true;
                }
            }
            if (!moved)
                break;
        }
    }

    static void Write(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var t = rb.transform;
        t.SetPositionAndRotation(position, rotation);
        // Read back: under a parent the transform stores local values, which need not round-trip exactly.
        rb.syncedPosition = t.position;
        rb.syncedRotation = t.rotation;
        rb.writtenPosition = position;
        rb.writtenRotation = rotation;
    }

    void OnBeginCollide(Arbiter arbiter) => arbiter.Handle.Data.Friction = PairFriction(arbiter.Body1, arbiter.Body2);

    static float PairFriction(RigidBody a, RigidBody b) =>
        a.Tag is Rigidbody { driven: true } || b.Tag is Rigidbody { driven: true } ? 0f : MathF.Min(a.Friction, b.Friction);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // Components outlive the world: they must not reach into its freed memory.
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].body = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.staticBody = null;
            c.holder = null;
            c.inWorld = false;
            c.sceneryIndex = -1;
        }
        bodies.Clear();
        colliders.Clear();
        triggers.Clear();
        scenery.Clear();
        queuedBodies.Clear();
        queuedColliders.Clear();
        currentPairs.Clear();
        previousPairs.Clear();
        jitter?.Dispose();
        jitter = null;
    }
}
