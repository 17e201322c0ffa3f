namespace Gearfist.Fighters;

/// <summary>
/// Whether a fighter stands on something. A test as wide as the body also touches a wall the
/// robot leans on; a jump or a knock-down pressed against a wall would then keep taking off
/// and climb it, past the top of any guard. The test is narrower than the body in the world (a
/// scaled robot's too) by more than contact solving lets a body sink into a wall, and reaches
/// as far below the feet as before.
/// </summary>
public static class GroundProbe
{
    /// <summary>The deepest a body was seen to sink into a wall in random play is 0.07.</summary>
    public const float skin = 0.1f;

    /// <param name="top">The centre of the test's upper end.</param>
    /// <param name="lowest">The lowest point it reaches, under the feet.</param>
    /// <param name="bodyRadius">The body's radius in the world.</param>
    public static bool Touches(Vector3 top, Vector3 lowest, float bodyRadius, int layerMask)
    {
        float radius = MathF.Max(bodyRadius - skin, bodyRadius * 0.5f);
        return Physics.CheckCapsule(top, lowest + (Vector3.UnitY * radius), radius, layerMask);
    }
}
