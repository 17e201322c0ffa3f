using Gearfist.Platform.Rendering;

namespace Gearfist.Content.Robots;

/// <summary>
/// The proportions and part shapes that tell one robot's silhouette from another's; the rig's
/// joints stay where they are, so every clip fits every build.
/// </summary>
public sealed record RobotBuild
{
    public Vector3 chest { get; init; } = new(0.58f, 0.38f, 0.34f);

    public PrimitiveMesh pauldronMesh { get; init; } = PrimitiveMesh.Sphere;

    public Vector3 pauldron { get; init; } = new(0.24f, 0.22f, 0.24f);

    public Vector3 forearm { get; init; } = new(0.17f, 0.26f, 0.17f);

    public Vector3 fist { get; init; } = new(0.16f, 0.15f, 0.16f);

    public Vector3 shin { get; init; } = new(0.18f, 0.34f, 0.2f);

    public PrimitiveMesh headMesh { get; init; } = PrimitiveMesh.Cube;

    public Vector3 head { get; init; } = new(0.24f, 0.22f, 0.25f);

    /// <summary>A cone on top of the head (an antenna or crest); zero height for none.</summary>
    public float crestHeight { get; init; }

    /// <summary>The first robot: square and friendly.</summary>
    public static RobotBuild Standard { get; } = new();

    /// <summary>A heavier brawler: broad armoured shoulders, big fists, a domed head with a crest.</summary>
    public static RobotBuild Heavy { get; } = new()
    {
        chest = new(0.66f, 0.42f, 0.38f),
        pauldronMesh = PrimitiveMesh.Cube,
        pauldron = new(0.3f, 0.2f, 0.3f),
        forearm = new(0.2f, 0.27f, 0.2f),
        fist = new(0.21f, 0.19f, 0.21f),
        shin = new(0.21f, 0.35f, 0.23f),
        headMesh = PrimitiveMesh.Sphere,
        head = new(0.26f, 0.24f, 0.26f),
        crestHeight = 0.14f,
    };
}
