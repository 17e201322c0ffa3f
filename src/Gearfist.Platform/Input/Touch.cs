using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>One finger on the screen this frame, in window pixels with the origin at the bottom left.</summary>
public readonly record struct Touch
{
    public int fingerId { get; init; }

    public Vector2 position { get; init; }

    /// <summary>How far the finger moved since the last frame.</summary>
    public Vector2 deltaPosition { get; init; }

    public TouchPhase phase { get; init; }

    /// <summary>1 for a single tap, 2 when it came down again quickly at the same place, and so on.</summary>
    public int tapCount { get; init; }
}
