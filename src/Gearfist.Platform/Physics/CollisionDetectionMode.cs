namespace Gearfist.Platform.Physics;

/// <summary>How a moving body is kept from passing into or through others within one step.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found where the shapes overlap after a move: cheaper, but a fast body
    /// sinks up to one step's travel into what it meets before being pushed out, and may tunnel
    /// through thin walls.</summary>
    Discrete,

    /// <summary>Contacts are predicted along the move, so bodies meet without sinking into each
    /// other (fighters walking into each other, fast knock-backs).</summary>
    Continuous,
}
