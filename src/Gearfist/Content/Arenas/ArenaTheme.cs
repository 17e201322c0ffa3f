namespace Gearfist.Content.Arenas;

/// <summary>An arena's palette and light: what makes one stretch of the same lane read as a different place.</summary>
public sealed class ArenaTheme
{
    public required string name;
    public required Material floor;
    public required Material floorLine;
    public required Material wall;
    public required Material trim;

    /// <summary>The glow of the barriers that close a section until its wave is beaten.</summary>
    public required Material barrier;

    public required Color sunColor;
    public float sunIntensity = 1.1f;

    /// <summary>Pitch and yaw of the key light; from over the camera's shoulder reads the fighters' faces.</summary>
    public Vector3 sunAngles = new(52f, 145f, 0f);

    public float backWallHeight = 2.6f;
    public required RenderSettings look;

    public static Material Paint(string name, uint hex, float smoothness = 0.3f, float metallic = 0f) =>
        new() { name = name, color = Color.FromHex(hex), smoothness = smoothness, metallic = metallic };

    public static Material Glow(string name, uint hex, float strength = 0.9f)
    {
        var color = Color.FromHex(hex);
        return new Material { name = name, color = color, emission = new Color(color.r * strength, color.g * strength, color.b * strength), smoothness = 0.6f };
    }
}
