using System.Collections;
using Gearfist.Audio;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Player;

/// <summary>
/// Walks the player's robot over the arena floor (sideways along x, in depth along z), keeps it
/// in the camera's view and out of walls, turns it smoothly to its facing, and carries it
/// through a jump. The body is never driven mid-frame: input leaves a pending velocity that
/// the next physics step applies, and only while the robot is in a state that may move.
/// </summary>
public sealed partial class PlayerMovement : Behaviour, IJumper
{
    static readonly WaitForFixedUpdate nextPhysicsStep = new();

    /// <summary>Slower than this up or down, an airborne robot is resting on something.</summary>
    const float perchRestSpeed = 0.5f;

    static readonly int fighterLayers = (1 << GameLayers.Enemy) | (1 << GameLayers.Player);
    readonly Collider[] perchHits = new Collider[8];

    /// <summary>Sideways speed at full stick, units/s.</summary>
    public float walkSpeed = 3f;

    /// <summary>Depth speed at full stick, units/s.</summary>
    public float ZSpeed = 1.5f;

    /// <summary>Upward take-off speed, units/s.</summary>
    public float JumpForce = 8f;

    public float AirAcceleration = 3f;

    /// <summary>Sideways speed limit in the air; it also scales the air acceleration.</summary>
    public float AirMaxSpeed = 3f;

    /// <summary>Whether depth input steers the robot in the air.</summary>
    public bool AllowDepthJumping;

    /// <summary>Turning speed on the ground, radians/s.</summary>
    public float rotationSpeed = 15f;

    /// <summary>Turning speed in the air, radians/s.</summary>
    public float jumpRotationSpeed = 30f;

    /// <summary>How far ahead the wall test looks.</summary>
    public float lookAheadDistance = 0.2f;

    /// <summary>Seconds held in LAND after touching down.</summary>
    public float landRecoveryTime = 0.1f;

    WaitForSeconds? landRecoveryWait;

    /// <summary>Sideways speed, m/s, at which a robot come down on another's head slides off it.</summary>
    public float perchSlideSpeed = 3f;

    /// <summary>What counts as floor and wall.</summary>
    public LayerMask CollisionLayer;

    public string jumpUpVoice = "";
    public string jumpLandVoice = "";

    public DIRECTION currentDirection = DIRECTION.Right;

    /// <summary>The states in which the robot may walk, jump and have its pending velocity applied.</summary>
    public readonly List<UNITSTATE> MovementStates =
    [
        UNITSTATE.IDLE,
        UNITSTATE.WALK,
        UNITSTATE.JUMPING,
        UNITSTATE.JUMPKICK,
        UNITSTATE.LAND,
    ];

    public UnitAnimator? animator;
    public Rigidbody? rb;
    public UnitState? playerState;
    public CapsuleCollider? capsule;

    /// <summary>The last movement vector.</summary>
    public Vector2 inputDirection;

    /// <summary>Read by the enemies deciding whether to strike an airborne player; the knock-down clears it.</summary>
    public bool jumpInProgress;

    bool IJumper.jumpInProgress => jumpInProgress;

    public bool isGrounded;
    public bool isDead;
    public bool playerInCameraView;

    Vector3 fixedVelocity;
    bool updateVelocity;
    readonly Plane[] frustumPlanes = new Plane[6];

    UNITSTATE state => playerState?.currentState ?? UNITSTATE.IDLE;

    bool inMovementState => MovementStates.Contains(state);

    float capsuleRadius => capsule?.radius ?? 0f;

    protected override void Awake() => Jumps();

    protected override void OnEnable()
    {
        InputManager.onInputEvent += InputEvent;
        InputManager.onCombatInputEvent += InputEventAction;
    }

    protected override void OnDisable()
    {
        InputManager.onInputEvent -= InputEvent;
        InputManager.onCombatInputEvent -= InputEventAction;
    }

    protected override void Start()
    {
        animator ??= GetComponentInChildren<UnitAnimator>();
        rb ??= GetComponent<Rigidbody>();
        playerState ??= GetComponent<UnitState>();
        capsule ??= GetComponent<CapsuleCollider>();

        if (animator is null)
            Log.Warning("No animator found inside " + name);
        else if (rb is null)
            Log.Warning("No Rigidbody component found on " + name);
        else if (playerState is null)
            Log.Warning("No UnitState component found on " + name);
        else if (capsule is null)
            Log.Warning("No Capsule Collider found on " + name);
    }

    protected override void FixedUpdate()
    {
        isGrounded = IsGrounded();
        if (animator is not null)
        {
            float verticalSpeed = rb?.velocity.Y ?? 0f;
            animator.SetAnimatorBool(FighterAnimation.isGrounded, isGrounded);
            animator.SetAnimatorBool(FighterAnimation.Falling, !isGrounded && verticalSpeed < 0.1f && state != UNITSTATE.KNOCKDOWN);
            animator.currentDirection = currentDirection;
        }
        playerInCameraView = PlayerInsideCamViewArea();
        if (updateVelocity && inMovementState && rb is not null)
        {
            rb.velocity = fixedVelocity;
            updateVelocity = false;
        }
    }

    // ---- input

    public void InputEvent(Vector2 dir)
    {
        inputDirection = dir;
        if (!inMovementState || isDead)
            return;
        if (jumpInProgress)
            MoveAirborne(dir);
        else
            MoveGrounded(dir);
    }

    public void InputEventAction(INPUTACTION action)
    {
        if (!inMovementState || action != INPUTACTION.JUMP || isDead || state == UNITSTATE.JUMPING || !IsGrounded())
            return;
        StopAllCoroutines();
        RunCoroutine(Jumps().Free().Begin());
    }

    void MoveGrounded(Vector2 v)
    {
        if (state == UNITSTATE.LAND)
            return;
        float vy = FallingSpeedNextStep();
        bool inView = PlayerInsideCamViewArea();
        bool free = rb is not null && v.Length() > 0f && !WallInFront() && inView;
        if (free)
        {
            SetVelocity(new Vector3(-v.X * walkSpeed, vy, -v.Y * ZSpeed));
            SetState(UNITSTATE.WALK);
        }
        else
        {
            SetVelocity(new Vector3(0f, vy, 0f));
            SetState(UNITSTATE.IDLE);
        }

        if (!inView && v.Y != 0f)
        {
            // At the edge of the view sideways is blocked, but up and down still slide the robot
            // along the line through the camera (away from it when pushing up).
            var cam = Camera.main;
            if (cam is not null)
            {
                var d = transform.position - cam.transform.position;
                SetVelocity(new Vector3(d.X * v.Y, vy, d.Z * v.Y));
            }
        }

        currentDirection = Facing.FromHorizontal(v.X, currentDirection);
        animator?.SetAnimatorFloat(FighterAnimation.MovementSpeed, rb?.velocity.Length() ?? 0f);
        LookToDir(currentDirection);
    }

    void MoveAirborne(Vector2 v)
    {
        float vy = FallingSpeedNextStep();
        if (!WallInFront() && PlayerInsideCamViewArea())
        {
            // A light touch on the stick (half or less) neither turns nor accelerates the robot in the air.
            int push = Mathf.RoundToInt(-v.X);
            LookToDir(v.X != 0f ? (DIRECTION)push : currentDirection);
            int lr = Mathf.Clamp(push, -1, 1);
            float vx = Mathf.Clamp((rb?.velocity.X ?? 0f) + (AirMaxSpeed * lr * Time.fixedDeltaTime * AirAcceleration), -AirMaxSpeed, AirMaxSpeed);
            // A waiting take-off or landing velocity wins over steering.
            if (updateVelocity)
                return;
            SetVelocity(new Vector3(vx, vy, AllowDepthJumping ? -v.Y * ZSpeed : 0f));
        }
        else if (!updateVelocity)
        {
            SetVelocity(new Vector3(0f, vy, 0f));
        }
    }

    float FallingSpeedNextStep() => (rb?.velocity.Y ?? 0f) + (Physics.gravity.Y * Time.fixedDeltaTime);

    // ---- jump

    RoutineKeeper<Jump>? jumps;

    // Made with the robot, not at its first jump.
    RoutineKeeper<Jump> Jumps() =>
        jumps is { } kept && kept.Keeps(this) ? kept : jumps = new(this, () => new Jump(this));

    public void CancelJump()
    {
        jumpInProgress = false;
        StopAllCoroutines();
    }

    // ---- operations used by the other controllers

    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    public void SetDirection(DIRECTION d)
    {
        currentDirection = d;
        LookToDir(d);
    }

    public void updateDirection() => LookToDir(currentDirection);

    public DIRECTION getCurrentDirection() => currentDirection;

    /// <summary>One step of the turn towards <paramref name="d"/>; called every movement event, it turns the robot over a few frames.</summary>
    public void LookToDir(DIRECTION d)
    {
        if (d is not (DIRECTION.Left or DIRECTION.Right))
            return;
        float speed = isGrounded ? rotationSpeed : jumpRotationSpeed;
        var forward = transform.forward;
        var target = Facing.LookDirection(d);
        var turned = TurnTowards(forward, target, speed * Time.deltaTime);
        var rotation = Quaternion.LookRotation(turned, Vector3.UnitY);
        if (rb is not null)
            rb.rotation = rotation;
        else
            transform.rotation = rotation;
        currentDirection = d;
    }

    /// <summary>Turns <paramref name="from"/> about world up towards <paramref name="to"/> by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    static Vector3 TurnTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        float fromYaw = MathF.Atan2(from.X, from.Z);
        float toYaw = MathF.Atan2(to.X, to.Z);
        float delta = Mathf.DeltaAngle(fromYaw * Mathf.Rad2Deg, toYaw * Mathf.Rad2Deg) * Mathf.Deg2Rad;
        float yaw = fromYaw + Mathf.Clamp(delta, -maxRadians, maxRadians);
        float flat = MathF.Sqrt((from.X * from.X) + (from.Z * from.Z));
        if (flat < 1e-6f)
            return to;
        return new Vector3(MathF.Sin(yaw) * flat, from.Y, MathF.Cos(yaw) * flat);
    }

    /// <summary>The health's death message.</summary>
    public void Death()
    {
        isDead = true;
        SetVelocity(Vector3.Zero);
    }

    // ---- tests of the surroundings

    /// <summary>
    /// A fighter's head is not ground, so a jump come down on one would never land: the robot
    /// would sit there in the air state for as long as the fighter below kept walking under it.
    /// Resting on a head or a shoulder, it slides off, away from the fighter's middle, to land on the floor.
    /// </summary>
    void SlideOffFighter()
    {
        if (capsule is null || rb is null || MathF.Abs(rb.velocity.Y) > perchRestSpeed)
            return;
        var feet = transform.position;
        int count = Physics.OverlapSphereNonAlloc(feet, capsule.worldRadius, perchHits, fighterLayers, QueryTriggerInteraction.Ignore);
        Collider? below = null;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var other = perchHits[i];
            if (other.gameObject == gameObject || other.bounds.center.Y > feet.Y)
                continue;
            float distance = Vector3.DistanceSquared(other.bounds.center, feet);
            if (distance < nearest)
            {
                nearest = distance;
                below = other;
            }
        }
        if (below is null)
            return;
        // A robot already on its way across (a jump over a lying body) keeps its way.
        var away = rb.velocity with { Y = 0f };
        float sideways = away.Length();
        if (sideways >= perchSlideSpeed)
            return;
        if (sideways < perchRestSpeed)
            away = (feet - below.bounds.center) with { Y = 0f };
        if (away.LengthSquared() < 1e-4f)
            away = transform.forward with { Y = 0f };
        if (away.LengthSquared() < 1e-4f)
            away = Vector3.UnitX;
        away = Vector3.Normalize(away) * perchSlideSpeed;
        rb.velocity = new Vector3(away.X, rb.velocity.Y, away.Z);
    }

    public bool IsGrounded()
    {
        // Without a capsule there is no shape to test with (a query of radius 0 is refused).
        if (capsule is null)
            return isGrounded = false;
        var position = transform.position;
        var lowest = position - (Vector3.UnitY * 0.1f);
        isGrounded = GroundProbe.Touches(position + capsule.center, lowest, capsule.worldRadius, CollisionLayer);
        return isGrounded;
    }

    /// <summary>Whether a small box one unit ahead, in the facing direction, is at least partly in the main camera's view.</summary>
    public bool PlayerInsideCamViewArea()
    {
        var cam = Camera.main;
        if (cam is null)
            return true;
        cam.CalculateFrustumPlanes(frustumPlanes);
        var ahead = transform.position + (Vector3.UnitX * (int)currentDirection);
        return GeometryUtility.TestPlanesAABB(frustumPlanes, new Bounds(ahead, Vector3.One * capsuleRadius));
    }

    /// <summary>Whether something on the collision layers stands just ahead in the direction the stick points.</summary>
    public bool WallInFront()
    {
        if (capsule is null)
            return false;
        var look = new Vector3(inputDirection.X, 0f, inputDirection.Y) * lookAheadDistance;
        float radius = capsule.radius;
        // Pushing right travels towards smaller x, so the point ahead is behind the stick's vector.
        var centre = transform.position + (Vector3.UnitY * (radius + 0.1f)) - look;
        return Physics.CheckSphere(centre, radius, CollisionLayer);
    }

    void SetState(UNITSTATE value) => playerState?.SetState(value);
}
