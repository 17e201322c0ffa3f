/*
 * Builds the foundry level in one call. ArenaShell.Build turns the theme, roster and prop spots
 * into the playable arena, and must run first because the scenery hangs from the root it returns.
 * A loop then gives each section the same furnace, chimney, girder and molten channel, and single
 * pieces such as the crane rail and ladle follow. A few materials made once are shared by many
 * parts, so recolouring one changes them together.
 */
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>A foundry floor: grey concrete and hazard stripes, furnaces glowing orange behind the wall.</summary>
public static class FoundryArena
{
    public static GameObject Build(ArenaRoster roster)
    {
        // The sun angles and back wall height are left out, so ArenaTheme's defaults hold: the
        // wall is 2.6 high, and scenery has to rise above that to show over it.
        var theme = new ArenaTheme
        {
            name = "Foundry",
            floor = ArenaTheme.Paint("Foundry Concrete", 0x6B6A66, 0.2f),
            floorLine = ArenaTheme.Paint("Foundry Hazard", 0xE0B321, 0.3f),
            wall = ArenaTheme.Paint("Foundry Steel", 0x474C54, 0.4f, 0.4f),
            trim = ArenaTheme.Paint("Foundry Trim", 0x2E3136, 0.4f, 0.5f),
            barrier = ArenaTheme.Glow("Foundry Barrier", 0xFF7A1A),
            sunColor = new Color(1f, 0.88f, 0.74f),
            sunIntensity = 1.05f,
            look = new RenderSettings
            {
                skyTop = Color.FromHex(0x1E1A1C),
                skyHorizon = Color.FromHex(0x7A4A2A),
                ambientSky = Color.FromHex(0x5A4E48),
                ambientGround = Color.FromHex(0x2A1E16),
                rimColor = Color.FromHex(0xC8743A),
                fogColor = Color.FromHex(0x5E3C26),
                fogStartDistance = 22f,
                fogEndDistance = 80f,
            },
        };
        // Distances from each section's +x edge vary from 3 to 7 so the props do not repeat at an
        // even pace; the last section starts at −54 and has its crate at −58.
        float[] lane = [SectionRight(0) - 3f, SectionRight(1) - 4f, SectionRight(2) - 7f, SectionRight(3) - 3f, SectionRight(4) - 6f, SectionRight(5) - 4f];
        Vector3[] crates = [new(lane[0], 0f, -3f), new(lane[2], 0f, 3f), new(lane[3], 0f, -3f), new(lane[5], 0f, 3f)];
        Vector3[] barrels = [new(lane[1], 0f, 3f), new(lane[4], 0f, -3f)];
        var root = ArenaShell.Build(theme, roster, crates, barrels);
        var set = ArenaKit.Group(root.transform, "Set Dressing", Vector3.Zero);

        var furnace = ArenaTheme.Paint("Furnace Iron", 0x3A3634, 0.35f, 0.6f);
        var molten = ArenaTheme.Glow("Molten", 0xFF8A2A, 1.1f);
        var girder = ArenaTheme.Paint("Girder", 0xB8862A, 0.3f, 0.3f);
        for (int s = 0; s < sections; s++)
        {
            float x = SectionRight(s) - 6f;
            // A furnace per section, its mouth glowing over the wall.
            ArenaKit.Tank(set, $"Furnace {s}", new Vector3(x, 0f, -8f), 5.5f, 3.2f, furnace, molten);
            // The furnace is 3.2 across and centred at z −8, so its front is at −6.4; the mouth
            // starts right there and stands 0.1 out of it.
            ArenaKit.Decor(set, $"Furnace Mouth {s}", PrimitiveMesh.Cube, new Vector3(x, 3.4f, -6.35f), new Vector3(1.4f, 0.8f, 0.1f), molten);
            ArenaKit.Decor(set, $"Chimney {s}", PrimitiveMesh.Cylinder, new Vector3(x + 3.5f, 5f, -11f), new Vector3(0.9f, 10f, 0.9f), furnace);
            // Girders frame each section like bays of one long hall.
            ArenaKit.Pillar(set, $"Girder {s}", new Vector3(SectionRight(s), 0f, -5.2f), 6.5f, 0.45f, girder, furnace);
            // Runs in the strip between the lane's edge at z −3.5 and the wall at −4.25. It is one
            // unit shorter than the section, leaving half a unit free at each barrier.
            ArenaKit.Decor(set, $"Molten Channel {s}", PrimitiveMesh.Cube, new Vector3(x, 0.01f, -3.95f), new Vector3(sectionLength - 1f, 0.02f, 0.3f), molten);
        }
        // At y 6.6 the rail passes through the girder caps, which are centred at the same height
        // (6.5 + 0.1). Change the girders' height and the rail must move too.
        ArenaKit.Decor(set, "Crane Rail", PrimitiveMesh.Cube, new Vector3(CenterX, 6.6f, -5.2f), new Vector3(Length, 0.35f, 0.4f), girder);
        ArenaKit.Decor(set, "Ladle", PrimitiveMesh.Cylinder, new Vector3(SectionRight(2) - 2f, 5.2f, -5.6f), new Vector3(1.2f, 1f, 1.2f), furnace);
        // Worn cables along the rail, shorting now and then.
        SparkShower.Build(set, "Sparks 1", new Vector3(SectionRight(1) - 3f, 6.35f, -5.2f), offset: 0.6f);
        // A different offset from the first shower, so the two are not set up alike.
        SparkShower.Build(set, "Sparks 4", new Vector3(SectionRight(4) - 5f, 6.35f, -5.2f), offset: 2.3f);
        // The ladle's top is at 5.2 + 0.5 = 5.7; the disc is centred just above it and is
        // narrower, which leaves a dark rim.
        ArenaKit.Decor(set, "Ladle Glow", PrimitiveMesh.Cylinder, new Vector3(SectionRight(2) - 2f, 5.72f, -5.6f), new Vector3(1f, 0.05f, 1f), molten);
        return root;
    }
}
