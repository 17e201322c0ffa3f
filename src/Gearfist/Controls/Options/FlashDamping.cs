namespace Gearfist.Controls.Options;

/// <summary>
/// How bright a flash may be under the player's flash reduction: every bright flash (a struck
/// robot's glow, a blast's light, the freeze's shimmer) goes through here, so it still reads as
/// feedback but no longer strobes.
/// </summary>
public static class FlashDamping
{
    /// <summary>The share of a flash's brightness kept while reduction is on.</summary>
    public const float keptShare = 0.35f;

    public static bool on => InputManager.options.reduceFlashes;

    /// <summary><paramref name="amount"/> as the player wants it shown.</summary>
    public static float Scale(float amount) => on ? amount * keptShare : amount;
}
