namespace Gearfist.Cameras;

/// <summary>
/// A slow idle sway: a wide slow wander with a small quick tremble on top, in the camera's own
/// plane. It never strays more than <see cref="bigRadius"/> + <see cref="smallRadius"/> from where it started.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public float bigRadius = 3f;
    public float bigSpeed = 0.5f;
    public float smallRadius = 0.5f;
    public float smallSpeed = 2f;
    public Vector3 initPos;

    Noise? bigX;
    Noise? bigY;
    Noise? smallX;
    Noise? smallY;

    protected override void Start()
    {
        // Local, so a swaying camera under a moving rig sways around the rig.
        initPos = transform.localPosition;
        bigX = new Noise(bigSpeed);
        bigY = new Noise(bigSpeed);
        smallX = new Noise(smallSpeed);
        smallY = new Noise(smallSpeed);
    }

    protected override void Update()
    {
        if (bigX is null || bigY is null || smallX is null || smallY is null)
            return;
        float x = (bigX.NextValue() * bigRadius) + (smallX.NextValue() * smallRadius);
        float y = (bigY.NextValue() * bigRadius) + (smallY.NextValue() * smallRadius);
        transform.localPosition = initPos + new Vector3(x, y, 0f);
    }
}
