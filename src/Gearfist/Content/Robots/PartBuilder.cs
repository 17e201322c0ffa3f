using Gearfist.Platform.Rendering;

namespace Gearfist.Content.Robots;

/// <summary>Small helpers for assembling models out of primitive parts.</summary>
public static class PartBuilder
{
    /// <summary>An empty pivot: joints rotate about it, and the parts under it swing with it.</summary>
    public static Transform Joint(Transform parent, string name, Vector3 localPosition)
    {
        var joint = new GameObject(name).transform;
        joint.SetParent(parent, false);
        joint.localPosition = localPosition;
        return joint;
    }

    /// <summary>A drawn primitive under <paramref name="parent"/>, sized by its scale.</summary>
    public static MeshRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Material material, Vector3 localPosition, Vector3 size, Vector3? eulerAngles = null)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = localPosition;
        part.transform.localScale = size;
        if (eulerAngles is { } euler)
            part.transform.localRotation = Quaternion.Euler(euler);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }
}
