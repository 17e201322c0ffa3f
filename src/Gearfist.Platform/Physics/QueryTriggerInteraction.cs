namespace Gearfist.Platform.Physics;

/// <summary>Whether a ray cast or overlap query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (off unless the game turns it on).</summary>
    UseGlobal,

    Ignore,

    Collide,
}
