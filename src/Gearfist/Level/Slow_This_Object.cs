using Gearfist.Core;

namespace Gearfist.Level;

/// <summary>
/// Slows a body while the fight's clock stands still: five times heavier and five times slower
/// at the moment the stop begins, back to itself the moment it ends.
/// </summary>
/// <remarks>
/// The body's own mass is remembered rather than recovered by multiplying back, so a hundred
/// stops leave it exactly as heavy as it started; a factor is never allowed to reach zero, so
/// undoing it never divides by zero. Switching off (the object removed in the middle of a stop)
/// gives the body back unslowed.
/// </remarks>
public sealed class Slow_This_Object : Behaviour
{
    /// <summary>The factor a body moves at while time is stopped.</summary>
    public const float stoppedFactor = 0.2f;

    /// <summary>The smallest factor applied: anything nearer zero would make the body infinitely heavy.</summary>
    public const float smallestFactor = 0.001f;

    public Rigidbody? rigidbody;

    /// <summary>The factor applied to the body now, always positive.</summary>
    public float timeScale = 1f;

    /// <summary>No factor has been applied yet.</summary>
    public bool first = true;

    float ownMass;
    float writtenMass;

    protected override void Awake()
    {
        rigidbody = GetComponent<Rigidbody>();
        Apply(timeScale);
    }

    protected override void Update() => Apply(TimeStop.active ? stoppedFactor : 1f);

    protected override void FixedUpdate()
    {
        // A body the engine lets fall already has its gravity; only a body it does not pull
        // falls by its own share, at its own pace.
        if (rigidbody is null || rigidbody.useGravity || rigidbody.isKinematic)
            return;
        rigidbody.velocity += Physics.gravity * (Time.fixedDeltaTime * timeScale);
    }

    protected override void OnDisable()
    {
        if (!first)
            Apply(1f);
    }

    /// <summary>Puts the body at <paramref name="factor"/>: the previous factor is undone, the new one applied.</summary>
    public void Apply(float factor)
    {
        float next = MathF.Max(MathF.Abs(factor), smallestFactor);
        if (float.IsNaN(factor))
            next = 1f;
        var body = rigidbody;
        if (body is null)
        {
            timeScale = next;
            return;
        }
        if (first)
        {
            ownMass = body.mass;
            first = false;
        }
        else
        {
            if (next == timeScale)
                return;
            // Someone else changed the mass meanwhile: that is the body's own mass now.
            if (body.mass != writtenMass)
                ownMass = body.mass * timeScale;
            body.velocity /= timeScale;
            body.angularVelocity /= timeScale;
        }
        timeScale = next;
        writtenMass = ownMass / timeScale;
        body.mass = writtenMass;
        body.velocity *= timeScale;
        body.angularVelocity *= timeScale;
    }
}
