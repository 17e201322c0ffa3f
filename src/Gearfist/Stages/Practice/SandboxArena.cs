using Gearfist.Content.Arenas;
using Gearfist.Content.Robots;

namespace Gearfist.Stages.Practice;

/// <summary>The practice floor: a lit slab with low walls around it, on the environment layer.</summary>
public static class SandboxArena
{
    public const float halfLength = 12f;
    public const float halfDepth = 4f;

    public static void Build()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        // Light from over the camera's shoulder, so the faces the player sees are lit.
        sun.transform.rotation = Quaternion.Euler(52f, 145f, 0f);
        sun.color = new Color(1f, 0.95f, 0.86f);
        sun.intensity = 1.1f;

        var concrete = new Material { name = "Concrete", color = new Color(0.46f, 0.47f, 0.49f), smoothness = 0.2f };
        var stripe = new Material { name = "Hazard", color = Color.FromHex(0xE0B321), smoothness = 0.3f };
        var wall = new Material { name = "Wall", color = new Color(0.42f, 0.46f, 0.52f), metallic = 0.2f, smoothness = 0.4f };

        Slab("Floor", new Vector3(0f, -0.25f, 0f), new Vector3((halfLength * 2f) + 2f, 0.5f, (halfDepth * 2f) + 2f), concrete);
        // Painted lines along the fighting lane read the depth at a glance.
        for (int i = -1; i <= 1; i += 2)
            Slab("Lane " + i, new Vector3(0f, 0.005f, i * (halfDepth - 0.4f)), new Vector3(halfLength * 2f, 0.01f, 0.15f), stripe, collide: false);

        Slab("Wall Back", new Vector3(0f, 0.6f, -halfDepth - 0.75f), new Vector3((halfLength * 2f) + 2f, 1.2f, 0.5f), wall);
        Slab("Wall Front", new Vector3(0f, 0.2f, halfDepth + 0.75f), new Vector3((halfLength * 2f) + 2f, 0.4f, 0.5f), wall);
        Slab("Wall Left", new Vector3(-halfLength - 0.75f, 0.6f, 0f), new Vector3(0.5f, 1.2f, (halfDepth * 2f) + 2f), wall);
        Slab("Wall Right", new Vector3(halfLength + 0.75f, 0.6f, 0f), new Vector3(0.5f, 1.2f, (halfDepth * 2f) + 2f), wall);

        // Shots leave play once past the end walls.
        var bounds = new GameObject("Bounds").AddComponent<Gearfist.Level.ArenaBounds>();
        bounds.minX = -halfLength - 1f;
        bounds.maxX = halfLength + 1f;

        // The walls are low for the camera; these hold a jump or a throw that would clear them.
        float guardY = ArenaLayout.guardHeight * 0.5f;
        float length = (halfLength * 2f) + 2f;
        float depth = (halfDepth * 2f) + 2f;
        ArenaKit.Guard(null, "Guard Back", new Vector3(0f, guardY, -halfDepth - 0.75f), new Vector3(length, ArenaLayout.guardHeight, 0.5f));
        ArenaKit.Guard(null, "Guard Front", new Vector3(0f, guardY, halfDepth + 0.75f), new Vector3(length, ArenaLayout.guardHeight, 0.5f));
        ArenaKit.Guard(null, "Guard Left", new Vector3(-halfLength - 0.75f, guardY, 0f), new Vector3(0.5f, ArenaLayout.guardHeight, depth));
        ArenaKit.Guard(null, "Guard Right", new Vector3(halfLength + 0.75f, guardY, 0f), new Vector3(0.5f, ArenaLayout.guardHeight, depth));

        // Anything else that gets out is gone; the player is caught above this and put back (see FallRespawn).
        var margin = ArenaLayout.fallOutMargin * 2f;
        ArenaKit.FallOut(null, "Fall Out", new Vector3(0f, ArenaLayout.fallOutDepth, 0f), new Vector3(length + margin, 2f, depth + margin)).RestartOnPlayerKill = false;
    }

    static void Slab(string name, Vector3 position, Vector3 size, Material material, bool collide = true)
    {
        var go = new GameObject(name) { layer = GameLayers.Environment };
        go.transform.position = position;
        go.transform.localScale = size;
        var part = go.AddComponent<MeshRenderer>();
        part.material = material;
        part.castShadows = false;
        if (collide)
            go.AddComponent<BoxCollider>();
    }

    /// <summary>A practice post on the enemy layer, where the player's hit tests look.</summary>
    public static TargetDummy Dummy(string name, Vector3 position)
    {
        var root = new GameObject(name) { layer = GameLayers.Enemy, tag = GameTags.Dummy };
        root.transform.position = position;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(0.7f, 1.8f, 0.7f);
        box.center = new Vector3(0f, 0.9f, 0f);

        var post = new Material { name = "Post", color = new Color(0.35f, 0.36f, 0.38f), metallic = 0.7f, smoothness = 0.6f };
        var padding = new Material { name = "Pad", color = Color.FromHex(0xD9822B), smoothness = 0.2f };
        var flash = new Material { name = "Pad Flash", color = new Color(1f, 0.95f, 0.85f), emission = new Color(0.6f, 0.45f, 0.3f) };
        PartBuilder.Part(root.transform, "Base", PrimitiveMesh.Cylinder, post, new Vector3(0f, 0.06f, 0f), new Vector3(0.7f, 0.12f, 0.7f));
        var body = PartBuilder.Joint(root.transform, "Body", new Vector3(0f, 0.12f, 0f));
        PartBuilder.Part(body, "Pole", PrimitiveMesh.Cylinder, post, new Vector3(0f, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.12f));
        var pad = PartBuilder.Part(body, "Pad", PrimitiveMesh.Capsule, padding, new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 0.9f, 0.55f));
        PartBuilder.Part(body, "Head", PrimitiveMesh.Sphere, padding, new Vector3(0f, 1.78f, 0f), new Vector3(0.32f, 0.32f, 0.32f));

        var dummy = root.AddComponent<TargetDummy>();
        dummy.body = body;
        dummy.pad = pad;
        dummy.flashMaterial = flash;
        return dummy;
    }
}
