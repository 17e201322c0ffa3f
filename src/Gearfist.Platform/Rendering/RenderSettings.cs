namespace Gearfist.Platform.Rendering;

/// <summary>The look of a scene around its objects: sky, ambient light, rim light and fog. Arenas set their own.</summary>
public sealed class RenderSettings
{
    public Color skyTop { get; set; } = new(0.16f, 0.24f, 0.38f);

    public Color skyHorizon { get; set; } = new(0.55f, 0.62f, 0.7f);

    /// <summary>Ambient light from above and from below; surfaces blend by which way they face.</summary>
    public Color ambientSky { get; set; } = new(0.34f, 0.38f, 0.46f);

    public Color ambientGround { get; set; } = new(0.16f, 0.14f, 0.13f);

    /// <summary>Back light along silhouettes, so robots stand out from the floor.</summary>
    public Color rimColor { get; set; } = new(0.35f, 0.4f, 0.5f);

    public bool fog { get; set; } = true;

    public Color fogColor { get; set; } = new(0.55f, 0.62f, 0.7f);

    public float fogStartDistance { get; set; } = 25f;

    public float fogEndDistance { get; set; } = 90f;

    /// <summary>Blob shadows' darkness under a grounded body (0 to 1).</summary>
    public float shadowStrength { get; set; } = 0.55f;
}
