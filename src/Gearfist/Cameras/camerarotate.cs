namespace Gearfist.Cameras;

// The scene data names this component in lower case, and the name has to match it.
#pragma warning disable CS8981

/// <summary>Vertical look from the pointer, slower while aiming, never past the pitch limits.</summary>
public sealed class camerarotate : Behaviour
#pragma warning restore CS8981
{
    public const string aimButton = AxisNames.Aim;
    public const string pointerAxis = AxisNames.MouseY;

    public float sensitivityY = 6f;
    public float minimumY = -70f;
    public float maximumY = 70f;
    public float rotationY;
    public float aimSens = 2f;
    public float normalSens = 6f;
    public float speed = 1f;
    public float smooth = 0.5f;

    protected override void Update()
    {
        sensitivityY = Input.GetButton(aimButton) ? aimSens : normalSens;
        rotationY += Input.GetAxis(pointerAxis) * sensitivityY * smooth * (Time.deltaTime * speed);
        rotationY = Mathf.Clamp(rotationY, minimumY, maximumY);
        transform.localEulerAngles = new Vector3(-rotationY, transform.localEulerAngles.Y, 0f);
    }

    public void dorecoil(float recoil)
    {
        // Clamped here too, so nothing reading the pitch between a kick and the next frame sees it out of range.
        rotationY = Mathf.Clamp(rotationY + (Time.deltaTime * recoil * 20f), minimumY, maximumY);
    }
}
