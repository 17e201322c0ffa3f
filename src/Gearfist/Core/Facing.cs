namespace Gearfist.Core;

/// <summary>How controls and facing meet: pushing right faces <see cref="DIRECTION.Right"/>, pushing left faces Left.</summary>
public static class Facing
{
    /// <summary>round(sign(−x)); exactly 0 keeps the current facing.</summary>
    public static DIRECTION FromHorizontal(float x, DIRECTION current) =>
        x == 0f ? current : (DIRECTION)Mathf.RoundToInt(Mathf.Sign(-x));

    /// <summary>Where a player unit facing <paramref name="direction"/> looks: world forward times −d.</summary>
    public static Vector3 LookDirection(DIRECTION direction) => new(0f, 0f, -(int)direction);
}
