using Gearfist.Platform.Rendering;

namespace Gearfist.Content.Robots;

/// <summary>A robot's paint: two main colours, metal for the joints, and one glowing accent.</summary>
public sealed record RobotPalette(Material primary, Material secondary, Material joints, Material glow)
{
    public static RobotPalette Make(string name, Color primary, Color secondary, Color glow) => new(
        new Material { name = name + " primary", color = primary, metallic = 0.35f, smoothness = 0.6f },
        new Material { name = name + " secondary", color = secondary, metallic = 0.25f, smoothness = 0.45f },
        new Material { name = name + " joints", color = new Color(0.5f, 0.52f, 0.56f), metallic = 0.6f, smoothness = 0.65f },
        // The glow's own light carries its colour; a dark base keeps it from washing out to white.
        new Material { name = name + " glow", color = (glow * 0.25f).WithAlpha(1f), emission = (glow * 0.85f).WithAlpha(1f), smoothness = 0.9f });

    /// <summary>Blue and white with an orange glow: the first player robot's colours.</summary>
    public static RobotPalette Trainer { get; } = Make("Trainer", Color.FromHex(0x2F6FD6), Color.FromHex(0xE8ECF2), Color.FromHex(0xFF8A1F));
}
