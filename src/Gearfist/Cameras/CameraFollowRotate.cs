namespace Gearfist.Cameras;

/// <summary>
/// A rigid follow: the camera sits at a fixed offset from the player, in the player's own frame by
/// default, and eases its rig (<see cref="cam_obj"/>) between a left and a right pose on request.
/// </summary>
public sealed class CameraFollowRotate : Behaviour
{
    public float speed = 0.1f;
    public Transform? right_obj;
    public Transform? left_obj;
    public Transform? cam_obj;
    public Transform? target;
    public Vector3 offsetPosition = Vector3.Zero;
    public Space offsetPositionSpace = Space.Self;
    public bool lookAt = true;

    protected override void Start()
    {
        target = GameObject.FindWithTag(GameTags.Player)?.transform;
        change_direction(-1);
    }

    // After every update, so the camera frames the player where it ended the frame.
    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (target is null || target.gameObject.destroyed)
            return;
        transform.position = offsetPositionSpace == Space.Self
            ? target.TransformPoint(offsetPosition)
            : target.position + offsetPosition;
        if (lookAt)
            transform.LookAt(target);
        else
            transform.rotation = target.rotation;
    }

    /// <summary>One small step of <see cref="cam_obj"/> towards the left pose (1) or the right pose (−1); anything else stays.</summary>
    public void change_direction(int i)
    {
        var pose = i switch
        {
            1 => left_obj,
            -1 => right_obj,
            _ => null,
        };
        if (pose is null || cam_obj is null)
            return;
        float step = Mathf.Clamp01(speed * Time.deltaTime);
        cam_obj.position = Vector3.Lerp(cam_obj.position, pose.position, step);
        cam_obj.rotation = Quaternion.Slerp(cam_obj.rotation, pose.rotation, step);
    }
}
