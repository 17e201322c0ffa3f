/*
 * Carries one finger's state from frame to frame and copies it into a Touch on request; being a
 * mutable struct, a changed copy must be stored back to count.
 */
using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>A finger the tracker follows from frame to frame.</summary>
internal struct TrackedTouch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 delta;
    public TouchPhase phase;
    public int tapCount;
    public bool fromMouse;
    public bool liftPending;
    public bool seen;

    public readonly bool active => phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>
    /// Zeroes the movement as well, so the cancelled touch reports none.
    /// </summary>
    public void Cancel()
    {
        phase = TouchPhase.Canceled;
        delta = Vector2.Zero;
        seen = true;
    }

    public readonly Touch ToTouch() => new()
    {
        fingerId = fingerId,
        position = position,
        deltaPosition = delta,
        phase = phase,
        tapCount = tapCount,
    };
}
