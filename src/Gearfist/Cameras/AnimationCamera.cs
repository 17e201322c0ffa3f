namespace Gearfist.Cameras;

/// <summary>
/// The rage's dramatic framing, on the level's root: "EnableAnimationCamera" eases the fight
/// camera in closer and lower, "DisableAnimationCamera" eases it back. It only adds an offset
/// to the follow's own, and takes away exactly what it added, so other offsets are left alone.
/// </summary>
public sealed class AnimationCamera : Behaviour
{
    /// <summary>Where the camera goes for the close-up, from where the follow puts it.</summary>
    public Vector3 closeUpOffset = new(0f, -1f, -2.5f);

    /// <summary>How quickly the view eases in and out (per second; about a third of a second either way).</summary>
    public float easeRate = 8f;

    public CameraFollow? follow;

    Vector3 added;
    bool closeUp;

    public bool isCloseUp => closeUp;

    public void EnableAnimationCamera()
    {
        follow ??= FindObjectOfType<CameraFollow>();
        closeUp = true;
    }

    public void DisableAnimationCamera() => closeUp = false;

    protected override void Update()
    {
        if (follow is null || follow.destroyed)
            return;
        var goal = closeUp ? closeUpOffset : Vector3.Zero;
        if (goal == added)
            return;
        // Eased in real time: the close-up comes with a stopped clock and must not depend on it.
        float t = 1f - MathF.Exp(-easeRate * Time.unscaledDeltaTime);
        var next = Vector3.Distance(added, goal) < 0.01f ? goal : Vector3.Lerp(added, goal, t);
        follow.AdditionalOffset += next - added;
        added = next;
    }

    protected override void OnDisable()
    {
        if (follow is not null && !follow.destroyed)
            follow.AdditionalOffset -= added;
        added = Vector3.Zero;
    }
}
