namespace Gearfist.Cameras;

/// <summary>
/// The level camera: it trails the player with its own damping on each axis and stays inside the
/// arena's horizontal limits. The fight runs along x with the camera on the +Z side looking back,
/// so screen-right is towards smaller x: <see cref="MaxRight"/> is the lower bound on x and
/// <see cref="MinLeft"/> the upper one. Put the shaking camera under this object as a child, so a
/// shake's local offset rides on top of the follow instead of fighting it.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;
    public float distanceToTarget = 5f;
    public float heightOffset = 5f;
    public Vector3 AdditionalOffset = Vector3.Zero;
    public bool FollowZAxis;
    public float DampX = 3f;
    public float DampY = 3f;
    public float DampZ = 3f;
    public float MinLeft = 10f;
    public float MaxRight = -10f;
    public bool UseWaveAreaCollider;
    public BoxCollider? CurrentAreaCollider;
    public float AreaColliderViewOffset;
    public GameObject? Animation_Camera;

    /// <summary>The horizontal span the rig was held to on its last move; a shake keeps to it too.</summary>
    public float lowestX { get; private set; } = float.NegativeInfinity;

    public float highestX { get; private set; } = float.PositiveInfinity;

    // The offset put on last frame: the follow eases from the followed spot, not from the offset one,
    // or the offset would pile up into the damping and push the camera many times as far.
    Vector3 appliedOffset;

    protected override void Start()
    {
        if (target is null)
            SetPlayerAsTarget();
        if (target is not null)
        {
            var at = target.position;
            transform.position = new Vector3(at.X, at.Y - heightOffset, at.Z + distanceToTarget);
        }
    }

    public void SetPlayerAsTarget() => target = GameObject.FindWithTag(GameTags.Player)?.transform;

    public void Enable_Animation_Camera() => Animation_Camera?.SetActive(true);

    public void Disable_Animation_Camera() => Animation_Camera?.SetActive(false);

    // After the frame's movement, so the camera sees where the player ended up this frame.
    protected override void LateUpdate()
    {
        if (target is null || target.destroyed || target.gameObject.destroyed)
            return;
        float dt = Time.deltaTime;
        var at = target.position;
        var from = transform.position - appliedOffset;

        float x = Follow(from.X, at.X, DampX, dt);
        float y = Follow(from.Y, at.Y - heightOffset, DampY, dt);
        float z = FollowZAxis ? Follow(from.Z, at.Z + distanceToTarget, DampZ, dt) : distanceToTarget;

        appliedOffset = AdditionalOffset;
        transform.position = new Vector3(ClampX(x), y, z) + appliedOffset;
    }

    /// <summary>Where x may go this frame: the wave's area, while it is set, keeps the view from drifting back behind it.</summary>
    float ClampX(float x)
    {
        if (CurrentAreaCollider is null || CurrentAreaCollider.destroyed || CurrentAreaCollider.gameObject.destroyed)
        {
            CurrentAreaCollider = null;
            UseWaveAreaCollider = false;
        }
        float lower = UseWaveAreaCollider && CurrentAreaCollider is not null
            ? CurrentAreaCollider.transform.position.X + AreaColliderViewOffset
            : MaxRight;
        lowestX = lower;
        highestX = MathF.Max(MinLeft, lower);
        // When a wave's area reaches past the arena's far limit the two bounds cross; the area wins,
        // instead of the camera jumping between the two bounds on alternate frames.
        return MathF.Max(MathF.Min(x, MinLeft), lower);
    }

    /// <summary>
    /// Closes <paramref name="rate"/> of the gap per second whatever the frame rate: the same
    /// follow at 30 and at 144 frames a second, and never past the target on a long frame.
    /// </summary>
    static float Follow(float from, float to, float rate, float dt) =>
        from + ((to - from) * (1f - MathF.Exp(-MathF.Max(0f, rate) * dt)));
}
