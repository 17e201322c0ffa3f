namespace Gearfist.Content.Sandbox;

/// <summary>
/// A plain chase view for stages: it keeps an offset from the target and eases after it. The
/// fight runs along world x and the camera stands on the +Z side looking back, so pushing
/// right on the screen is towards smaller x.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 3.2f, 7.5f);
    public Vector3 lookOffset = new(0f, 1.1f, 0f);
    public float followSpeed = 5f;

    protected override void LateUpdate()
    {
        if (target is null)
            return;
        var wanted = target.position + offset;
        float blend = 1f - MathF.Exp(-followSpeed * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, wanted, blend);
        transform.LookAt(target.position + lookOffset);
    }
}
