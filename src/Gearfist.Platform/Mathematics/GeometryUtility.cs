using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Mathematics;

/// <summary>Frustum tests: is a box in view of a camera?</summary>
public static class GeometryUtility
{
    /// <summary>The six planes around what a camera sees (left, right, bottom, top, near, far), normals pointing inward.</summary>
    public static Plane[] CalculateFrustumPlanes(Camera camera)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(camera, planes);
        return planes;
    }

    /// <summary>Fills <paramref name="planes"/> (six or more) without allocating.</summary>
    public static void CalculateFrustumPlanes(Camera camera, Plane[] planes)
    {
        var t = camera.transform;
        var eye = t.position;
        var forward = t.forward;
        var right = t.right;
        var up = t.up;
        float tanV = MathF.Tan(camera.verticalFieldOfView * 0.5f * Mathf.Deg2Rad);
        float tanH = tanV * camera.aspect;
        planes[0] = Through(Vector3.Normalize(right + (forward * tanH)), eye);
        planes[1] = Through(Vector3.Normalize(-right + (forward * tanH)), eye);
        planes[2] = Through(Vector3.Normalize(up + (forward * tanV)), eye);
        planes[3] = Through(Vector3.Normalize(-up + (forward * tanV)), eye);
        planes[4] = Through(forward, eye + (forward * camera.nearClipPlane));
        planes[5] = Through(-forward, eye + (forward * camera.farClipPlane));
    }

    static Plane Through(Vector3 inwardNormal, Vector3 point) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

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
