namespace Gearfist.Core;

/// <summary>
/// What the animation bridge and the shared fight code ask of any fighter, player or enemy:
/// the clips' events (the blow's impact frame, the end of a move) and the body's contact with the
/// ground.
/// </summary>
public interface IFighter
{
    /// <summary>The move is over; the fighter may act again.</summary>
    void Ready();

    /// <summary>The impact frame of the current attack: whatever stands in its box is hit.</summary>
    void CheckForHit();

    bool IsGrounded();

    void SetVelocity(Vector3 velocity);
}
