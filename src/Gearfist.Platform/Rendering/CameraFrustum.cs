using System.Numerics;
using Gearfist.Platform.Mathematics;

namespace Gearfist.Platform.Rendering;

/// <summary>The planes around what a camera sees, for the box test in <see cref="GeometryUtility"/>.</summary>
public static class CameraFrustum
{
    /// <summary>The six planes around what the camera sees (left, right, bottom, top, near, far), normals pointing inward.</summary>
    public static Plane[] CalculateFrustumPlanes(this Camera camera)
    {
        var planes = new Plane[6];
        camera.CalculateFrustumPlanes(planes);
        return planes;
    }

    /// <summary>Fills <paramref name="planes"/> (six or more) without allocating.</summary>
    public static void CalculateFrustumPlanes(this Camera camera, Plane[] planes)
    {
        var t = camera.transform;
        var eye = t.position;
        var forward = t.forward;
        var right = t.right;
        var up = t.up;
        float tanV = camera.TanHalfVertical();
        float tanH = tanV * camera.aspect;
        planes[0] = Through(Vector3.Normalize(right + (forward * tanH)), eye);
        planes[1] = Through(Vector3.Normalize(-right + (forward * tanH)), eye);
        planes[2] = Through(Vector3.Normalize(up + (forward * tanV)), eye);
        planes[3] = Through(Vector3.Normalize(-up + (forward * tanV)), eye);
        planes[4] = Through(forward, eye + (forward * camera.nearClipPlane));
        planes[5] = Through(-forward, eye + (forward * camera.farClipPlane));
    }

    static Plane Through(Vector3 inwardNormal, Vector3 point) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));
}
