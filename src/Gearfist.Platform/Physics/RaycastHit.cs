using System.Numerics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    public Vector3 point { readonly get; set; }

    /// <summary>The surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 normal { readonly get; set; }

    /// <summary>From the ray's origin to the point, in metres.</summary>
    public float distance { readonly get; set; }

    public Collider? collider { readonly get; internal set; }

    /// <summary>The body the collider belongs to, if it moves with one.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the body that was hit, or of the collider when it has no body.</summary>
    public readonly Transform? transform => rigidbody?.transform ?? collider?.transform;
}
