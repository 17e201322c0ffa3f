namespace Gearfist.Platform.Rendering;

/// <summary>
/// How a surface looks under the lit shader. Materials are shared between renderers; change a
/// copy (<see cref="Clone"/>) to tint one robot without tinting all of them.
/// </summary>
public sealed class Material
{
    public string name { get; set; } = "Material";

    public Color color { get; set; } = Color.white;

    /// <summary>Light the surface gives off on its own (visors, cores, sparks).</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>0 is plastic or paint, 1 is bare polished metal.</summary>
    public float metallic { get; set; }

    /// <summary>0 is rough, 1 is mirror smooth; sets the size of the highlight.</summary>
    public float smoothness { get; set; } = 0.5f;

    public Material Clone() => (Material)MemberwiseClone();

    /// <summary>Takes every setting of <paramref name="other"/>: a <see cref="Clone"/> into a material made earlier.</summary>
    public void CopyFrom(Material other)
    {
        name = other.name;
        color = other.color;
        emission = other.emission;
        metallic = other.metallic;
        smoothness = other.smoothness;
    }
}
