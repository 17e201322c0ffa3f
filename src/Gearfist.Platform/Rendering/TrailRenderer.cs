using System.Numerics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Rendering;

/// <summary>
/// A ribbon left behind a moving object (a fist, a sword tip): points are dropped as it moves
/// and fade out after <see cref="time"/> seconds. The host draws it as a camera-facing strip.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    TrailPoint[] points = new TrailPoint[64];
    int start;
    int count;
    double clock;

    /// <summary>Seconds a point lasts.</summary>
    public float time = 0.25f;

    /// <summary>A new point is dropped once the object has moved this far.</summary>
    public float minVertexDistance = 0.05f;

    public float startWidth = 0.2f;

    public float endWidth = 0f;

    public Color startColor = Color.white;

    public Color endColor = Color.white.WithAlpha(0f);

    public bool emitting = true;

    public int positionCount => count;

    /// <summary>Point <paramref name="index"/> from the oldest, with its age as a 0–1 fraction of <see cref="time"/>.</summary>
    public (Vector3 position, float life) GetPoint(int index)
    {
        ref var p = ref points[(start + index) % points.Length];
        return (p.position, time <= 0f ? 1f : (float)((clock - p.born) / time));
    }

    public void Clear() => count = 0;

    protected internal override void OnEnable() => gameObject.engine?.rendering.Track(this, true);

    protected internal override void OnDisable()
    {
        gameObject.engine?.rendering.Track(this, false);
        Clear();
    }

    protected internal override void LateUpdate()
    {
        clock += Loop.Time.deltaTime;
        while (count > 0 && clock - points[start].born >= time)
        {
            start = (start + 1) % points.Length;
            count--;
        }
        if (!emitting)
            return;
        var here = transform.position;
        if (count > 0 && Vector3.DistanceSquared(points[(start + count - 1) % points.Length].position, here) < minVertexDistance * minVertexDistance)
            return;
        if (count == points.Length)
        {
            start = (start + 1) % points.Length;
            count--;
        }
        points[(start + count) % points.Length] = new TrailPoint(here, clock);
        count++;
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        points = new TrailPoint[64];
        start = 0;
        count = 0;
        clock = 0;
    }

    readonly record struct TrailPoint(Vector3 position, double born);
}
