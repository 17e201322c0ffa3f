using Gearfist.Content.Robots;

namespace Gearfist.Content.Arenas;

/// <summary>The building blocks arenas are put together from, all parented under the arena.</summary>
public static class ArenaKit
{
    /// <summary>Something fighters stand on or bump into: drawn, and solid on the environment layer.</summary>
    public static GameObject Solid(Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = Decor(parent, name, PrimitiveMesh.Cube, position, size, material).gameObject;
        go.layer = GameLayers.Environment;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>Set dressing: drawn only, never in a fighter's way, and with no blob shadow to cost a pass.</summary>
    public static MeshRenderer Decor(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material, Vector3? angles = null)
    {
        var part = PartBuilder.Part(parent, name, mesh, material, position, size, angles);
        part.castShadows = false;
        return part;
    }

    public static Transform Group(Transform parent, string name, Vector3 position) => PartBuilder.Joint(parent, name, position);

    /// <summary>An upright pillar with a cap, behind the lane.</summary>
    public static void Pillar(Transform parent, string name, Vector3 foot, float height, float width, Material body, Material cap)
    {
        Decor(parent, name, PrimitiveMesh.Cube, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width), body);
        Decor(parent, name + " Cap", PrimitiveMesh.Cube, foot + new Vector3(0f, height + 0.1f, 0f), new Vector3(width * 1.3f, 0.2f, width * 1.3f), cap);
    }

    /// <summary>A lamp post: a pole and a glowing head.</summary>
    public static void Lamp(Transform parent, string name, Vector3 foot, float height, Material pole, Material glow)
    {
        Decor(parent, name, PrimitiveMesh.Cylinder, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.12f, height, 0.12f), pole);
        Decor(parent, name + " Light", PrimitiveMesh.Sphere, foot + new Vector3(0f, height + 0.15f, 0f), new Vector3(0.4f, 0.3f, 0.4f), glow);
    }

    /// <summary>A round tank or silo standing on its end.</summary>
    public static void Tank(Transform parent, string name, Vector3 foot, float height, float diameter, Material body, Material band)
    {
        Decor(parent, name, PrimitiveMesh.Cylinder, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height, diameter), body);
        Decor(parent, name + " Band", PrimitiveMesh.Cylinder, foot + new Vector3(0f, height * 0.7f, 0f), new Vector3(diameter + 0.08f, 0.15f, diameter + 0.08f), band);
        Decor(parent, name + " Dome", PrimitiveMesh.Sphere, foot + new Vector3(0f, height, 0f), new Vector3(diameter, diameter * 0.5f, diameter), body);
    }
}
