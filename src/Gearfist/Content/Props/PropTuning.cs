namespace Gearfist.Content.Props;

/// <summary>The numbers of the breakable props and the health pickup.</summary>
public static class PropTuning
{
    // Tall enough that a chest-high punch (from 0.8 up) lands, not only a kick.
    public static readonly Vector3 crateSize = new(0.9f, 1f, 0.9f);
    public const float barrelRadius = 0.4f;
    public const float barrelHeight = 1.15f;

    /// <summary>Percent chance that a crate drops a health pickup; barrels always hold one.</summary>
    public const float crateDropChance = 50f;
    public const float barrelDropChance = 100f;

    /// <summary>Seconds the broken pieces lie about before they are cleared.</summary>
    public const float debrisLifetime = 2f;
    /// <summary>Sideways and upward launch speeds of the pieces, in units per second.</summary>
    public const float debrisSpread = 2.2f;
    public const float debrisLiftMin = 2.5f;
    public const float debrisLiftMax = 4.5f;
    /// <summary>Degrees per second the pieces tumble at most.</summary>
    public const float debrisSpin = 360f;
    public const float debrisGravity = 14f;

    public const int pickupRestoreHp = 5;
    public const float pickupRange = 1f;
    public const float pickupBobHeight = 0.12f;
    /// <summary>Bobs per second.</summary>
    public const float pickupBobRate = 0.8f;
    /// <summary>Degrees per second the cross turns.</summary>
    public const float pickupTurnRate = 90f;
    /// <summary>Height of the cross's centre above the pickup's feet.</summary>
    public const float pickupHover = 0.5f;
}
