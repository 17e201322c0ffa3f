
namespace Gearfist.Cameras;

/// <summary>
/// The hit shake on the main camera. Fighters send it <see cref="CameraShakeMessage.name"/> with an
/// intensity; each shake walks the curves over [0, <see cref="time"/>) at 1 / <see cref="time"/> of
/// the curve per second, so a shake lasts <see cref="time"/>² seconds: the default 0.5 plays half a
/// second of curve in a quarter of a second.
/// The offset is written as the camera's local position, on top of where the camera rests under its
/// follow rig.
/// </summary>
public sealed class CamShake : Behaviour
{
    // Blows land in bursts; more than a handful at once only ever means the oldest has had its say.
    const int maxShakes = 8;

    public AnimationCurve camShakeX = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve camShakeY = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve camShakeZ = AnimationCurve.Constant(0f, 1f, 0f);
    public float multiplier = 1f;
    public bool randomize;
    public float time = 0.5f;

    /// <summary>
    /// How far a shake of the asked intensity goes, before <see cref="multiplier"/>; none: as asked.
    /// Lets a designer give light taps a visible jolt while the heaviest asks stay bearable.
    /// </summary>
    public AnimationCurve? strength;

    /// <summary>The furthest overlapping shakes may take the camera together; 0 leaves them unbounded.</summary>
    public float maxOffset;

    struct Running
    {
        public float t;
        public float scale;
        public Vector3 sign;
        public int startFrame;
    }

    readonly Running[] running = new Running[maxShakes];
    int count;
    Vector3 restPosition;
    bool hasRest;
    Vector3 frameSign = Vector3.One;
    int signFrame = -1;
    CameraFollow? rig;

    /// <summary>How many shakes are playing now.</summary>
    public int activeShakes => count;

    /// <summary>Where the shakes have put the camera, from its rest under the rig.</summary>
    public Vector3 offset => transform.localPosition - restPosition;

    protected override void Awake()
    {
        CaptureRest();
        rig = transform.parent?.GetComponent<CameraFollow>();
    }

    /// <summary>The named message fighters send; a missing shake component simply leaves the camera still.</summary>
    public void Shake(float intensity) => DoShake(intensity);

    public void DoShake(float scale)
    {
        CaptureRest();
        // A blow's own jolt and the clip's jolt arrive in the same frame: drawn apart, their signs
        // could cancel the heavier blow down to nothing.
        if (Time.frameCount != signFrame)
        {
            frameSign = new Vector3(RandomSign(), RandomSign(), RandomSign());
            signFrame = Time.frameCount;
        }
        float size = strength is null ? scale : MathF.Sign(scale) * strength.Evaluate(MathF.Abs(scale));
        var shake = new Running { t = 0f, scale = size * multiplier, sign = frameSign, startFrame = Time.frameCount };
        if (count < maxShakes)
        {
            running[count++] = shake;
        }
        else
        {
            int oldest = 0;
            for (int i = 1; i < count; i++)
            {
                if (running[i].t > running[oldest].t)
                    oldest = i;
            }
            running[oldest] = shake;
        }
        Apply();
    }

    protected override void Update()
    {
        if (count == 0)
            return;
        float step = time > 0f ? Time.deltaTime / time : float.PositiveInfinity;
        int frame = Time.frameCount;
        for (int i = count - 1; i >= 0; i--)
        {
            // A shake started earlier this frame has already shown its first sample.
            if (running[i].startFrame == frame)
                continue;
            running[i].t += step;
            // The small allowance keeps float drift from adding a frame at the end of the curve.
            if (running[i].t >= time - 1e-5f)
                running[i] = running[--count];
        }
        Apply();
    }

    /// <summary>Overlapping shakes add up, and the camera is back at rest once the last one ends.</summary>
    void Apply()
    {
        var offset = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            ref readonly var shake = ref running[i];
            var sample = new Vector3(camShakeX.Evaluate(shake.t), camShakeY.Evaluate(shake.t), camShakeZ.Evaluate(shake.t)) * shake.scale;
            offset += randomize ? sample * shake.sign : sample;
        }
        if (maxOffset > 0f && offset.LengthSquared() > maxOffset * maxOffset)
            offset *= maxOffset / offset.Length();
        if (rig is not null && !rig.destroyed)
            offset.X = KeepInside(offset.X);
        transform.localPosition = restPosition + offset;
    }

    /// <summary>
    /// The rig stops at the arena's limits so the walls sit at the picture's edge; a jolt past them
    /// would show what lies beyond, so there it swings back inwards instead.
    /// </summary>
    float KeepInside(float dx)
    {
        float x = rig!.transform.position.X + restPosition.X;
        float lowest = rig.lowestX;
        float highest = rig.highestX;
        if (x + dx > highest || x + dx < lowest)
            dx = -dx;
        return Math.Clamp(x + dx, MathF.Min(lowest, x), MathF.Max(highest, x)) - x;
    }

    void CaptureRest()
    {
        // Only while still: mid-shake the local position holds an offset, not the rest.
        if (count == 0 && !hasRest)
        {
            restPosition = transform.localPosition;
            hasRest = true;
        }
    }

    static float RandomSign() => Random.value < 0.5f ? -1f : 1f;
}
