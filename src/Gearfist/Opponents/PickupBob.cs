namespace Gearfist.Opponents;

/// <summary>Bobs and turns a pickup's visible part so it reads as something to collect; the pickup itself stays put.</summary>
public sealed class PickupBob : Behaviour
{
    public Transform? visual;

    // The prop builder fills these from the props' tuning.
    public float height;
    public float rate;
    public float turnRate;
    public float hover;

    float phase;

    protected override void Update()
    {
        if (visual is null)
            return;
        phase += Time.deltaTime;
        visual.localPosition = new Vector3(0f, hover + (MathF.Sin(phase * rate * 2f * MathF.PI) * height), 0f);
        visual.localRotation = Quaternion.Euler(0f, phase * turnRate, 0f);
    }
}
