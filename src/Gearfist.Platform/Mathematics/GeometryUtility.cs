using System.Numerics;

namespace Gearfist.Platform.Mathematics;

/// <summary>Is a box on the inner side of a set of planes (a camera's frustum, say)?</summary>
public static class GeometryUtility
{
    /// <summary>True when any part of the box is on the inner side of every plane.</summary>
    public static bool TestPlanesAABB(Plane[] planes, Bounds bounds)
    {
        var c = bounds.center;
        var e = bounds.extents;
        foreach (var p in planes)
        {
            var n = p.Normal;
            float reach = (MathF.Abs(n.X) * e.X) + (MathF.Abs(n.Y) * e.Y) + (MathF.Abs(n.Z) * e.Z);
            if (Vector3.Dot(n, c) + p.D + reach < 0f)
                return false;
        }
        return true;
    }
}
