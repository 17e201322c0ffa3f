using Gearfist.Cameras;

namespace Gearfist.Level;

/// <summary>Holds the level camera inside this arena, so it never shows past the end walls.</summary>
public sealed class ArenaCameraLimits : Behaviour
{
    /// <summary>The camera's largest x (the arena's start end).</summary>
    public float MinLeft = 8f;

    /// <summary>The camera's smallest x (the far end).</summary>
    public float MaxRight = -8f;

    // At start, so a camera built after the arena is found as well.
    protected override void Start()
    {
        var follow = FindObjectOfType<CameraFollow>();
        if (follow is null)
            return;
        follow.MinLeft = MinLeft;
        follow.MaxRight = MaxRight;
    }
}
