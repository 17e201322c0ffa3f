namespace Gearfist.Fighters;

/// <summary>
/// Whether a fighter stands on something. A test as wide as the body also touches a wall the
/// robot leans on; a jump or a knock-down pressed against a wall would then keep taking off
/// and climb it, past the top of any guard. Narrowing the test by a skin, and lowering it by
/// as much, keeps its reach below the feet and clears the sides by more than contact solving
/// lets a body sink into a wall.
/// </summary>
public static class GroundProbe
{
    public const float skin = 0.1f;

    /// <param name="top">The centre of the capsule's upper end.</param>
    /// <param name="bottom">The centre of its lower end, as wide as the body.</param>
    public static bool Touches(Vector3 top, Vector3 bottom, float radius, int layerMask) =>
        Physics.CheckCapsule(top, bottom - (Vector3.UnitY * skin), radius - skin, layerMask);
}
