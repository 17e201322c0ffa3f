namespace Gearfist.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration in m/s², acting over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant change of momentum in N·s (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (mass ignored).</summary>
    VelocityChange,
}
