using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Physics;

namespace Gearfist.RandomPlay;

/// <summary>
/// Where fighters may be, read from the arena's own solid parts: the floor is the widest flat
/// solid on the environment layer, and on each side the outermost wall standing on it closes the
/// space at its inner face. Barriers inside the arena are ignored (they open as waves are won), a
/// side with no wall ends at the floor's edge. Nothing here knows any one arena.
/// </summary>
public sealed class ArenaBounds
{
    /// <summary>How far past a wall face a fighter's centre may go: contact solving lets bodies sink in a little.</summary>
    public const float wallMargin = 0.15f;

    /// <summary>How far under the floor's top a fighter's feet may be before it counts as fallen through.</summary>
    public const float floorMargin = 0.5f;

    /// <summary>A wall is a solid at least this much taller than the floor's top.</summary>
    const float wallRise = 0.2f;

    readonly List<Collider> colliders = [];

    public bool found { get; private set; }

    public float minX { get; private set; }
    public float maxX { get; private set; }
    public float minZ { get; private set; }
    public float maxZ { get; private set; }
    public float floorTop { get; private set; }

    /// <summary>Reads the arena of the running scene; <see cref="found"/> tells whether it has a floor.</summary>
    public void Measure()
    {
        found = false;
        EngineObject.FindObjectsOfType(colliders);
        Bounds floor = default;
        float floorArea = 0f;
        foreach (var c in colliders)
        {
            if (!IsSolid(c))
                continue;
            var b = c.bounds;
            float area = b.size.X * b.size.Z;
            if (b.size.Y < MathF.Min(b.size.X, b.size.Z) && area > floorArea)
            {
                floor = b;
                floorArea = area;
            }
        }
        if (floorArea <= 0f)
            return;

        float top = floor.max.Y;
        // Outermost wall on each side: (position of its centre, its inner face).
        var low = (at: float.PositiveInfinity, face: floor.min.X);
        var high = (at: float.NegativeInfinity, face: floor.max.X);
        var back = (at: float.PositiveInfinity, face: floor.min.Z);
        var front = (at: float.NegativeInfinity, face: floor.max.Z);
        foreach (var c in colliders)
        {
            if (!IsSolid(c))
                continue;
            var b = c.bounds;
            if (b == floor || b.max.Y < top + wallRise)
                continue;
            bool acrossX = b.size.Z >= floor.size.Z * 0.5f && b.size.X < floor.size.X * 0.25f;
            bool acrossZ = b.size.X >= floor.size.X * 0.5f && b.size.Z < floor.size.Z * 0.25f;
            if (acrossX)
            {
                if (b.center.X < floor.center.X && b.center.X < low.at)
                    low = (b.center.X, b.max.X);
                else if (b.center.X >= floor.center.X && b.center.X > high.at)
                    high = (b.center.X, b.min.X);
            }
            else if (acrossZ)
            {
                if (b.center.Z < floor.center.Z && b.center.Z < back.at)
                    back = (b.center.Z, b.max.Z);
                else if (b.center.Z >= floor.center.Z && b.center.Z > front.at)
                    front = (b.center.Z, b.min.Z);
            }
        }
        minX = low.face - wallMargin;
        maxX = high.face + wallMargin;
        minZ = back.face - wallMargin;
        maxZ = front.face + wallMargin;
        floorTop = top;
        found = true;
        colliders.Clear();
    }

    /// <summary>Null when <paramref name="position"/> is inside, else what is wrong with it.</summary>
    public string? Outside(Vector3 position)
    {
        if (position.Y < floorTop - floorMargin)
            return $"fell under the floor (y {position.Y:0.00}, floor top {floorTop:0.00})";
        if (position.X < minX || position.X > maxX)
            return $"past an end wall (x {position.X:0.00}, inside {minX:0.00}..{maxX:0.00})";
        if (position.Z < minZ || position.Z > maxZ)
            return $"past a side wall (z {position.Z:0.00}, inside {minZ:0.00}..{maxZ:0.00})";
        return null;
    }

    public override string ToString() =>
        found ? $"x {minX:0.00}..{maxX:0.00}, z {minZ:0.00}..{maxZ:0.00}, floor {floorTop:0.00}" : "no floor";

    static bool IsSolid(Collider c) =>
        c.enabled && !c.isTrigger && c.gameObject is { activeInHierarchy: true, layer: GameLayers.Environment };
}
