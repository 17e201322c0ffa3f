/*
 * Builds the frozen dock level in one call. The theme, roster and prop spots go through
 * ArenaShell.Build, which makes everything that affects the fight. What follows only dresses the
 * returned root: water below deck level, a stack of containers for each section and one crane. The
 * scenery group sits at the arena's origin, so the ArenaLayout x values used for the lane also
 * place the scenery.
 */
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>A frozen dock: packed snow and pale ice, stacked containers and a harbour crane over black water.</summary>
public static class FrozenDockArena
{
    public static GameObject Build(ArenaRoster roster)
    {
        // The back wall is only 1.4 high here, lower than the default 2.6, so more of the
        // containers shows above it.
        var theme = new ArenaTheme
        {
            name = "Frozen Dock",
            floor = ArenaTheme.Paint("Dock Ice", 0xB8CAD8, 0.75f),
            floorLine = ArenaTheme.Paint("Dock Line", 0x7FA8C8, 0.6f),
            wall = ArenaTheme.Paint("Dock Bulwark", 0x8CA0B0, 0.4f, 0.3f),
            trim = ArenaTheme.Paint("Dock Rail", 0x3E5468, 0.5f, 0.6f),
            barrier = ArenaTheme.Glow("Dock Barrier", 0x7AD8FF),
            sunColor = new Color(0.86f, 0.93f, 1f),
            sunIntensity = 1.1f,
            backWallHeight = 1.4f,
            look = new RenderSettings
            {
                skyTop = Color.FromHex(0x5C7894),
                skyHorizon = Color.FromHex(0xDCE8F2),
                ambientSky = Color.FromHex(0x8AA2BC),
                ambientGround = Color.FromHex(0x3E4E5E),
                rimColor = Color.FromHex(0xC8E8FF),
                fogColor = Color.FromHex(0xD0DEEA),
                fogStartDistance = 16f,
                fogEndDistance = 65f,
                shadowStrength = 0.45f,
            },
        };
        // One prop x per section. The two arrays below must share out the six entries without
        // using one twice, or a crate and a barrel could land on the same spot.
        float[] lane = [SectionRight(0) - 3f, SectionRight(1) - 7f, SectionRight(2) - 3f, SectionRight(3) - 3f, SectionRight(4) - 7f, SectionRight(5) - 3f];
        Vector3[] crates = [new(lane[0], 0f, -3f), new(lane[1], 0f, 3f), new(lane[3], 0f, -3f), new(lane[5], 0f, 3f)];
        Vector3[] barrels = [new(lane[2], 0f, -3f), new(lane[4], 0f, 3f)];
        var root = ArenaShell.Build(theme, roster, crates, barrels);
        var set = ArenaKit.Group(root.transform, "Set Dressing", Vector3.Zero);

        // The loop picks from this list with a remainder of 3, so adding or removing a colour
        // means changing that number as well. The crane cab also borrows the second entry.
        Material[] containers =
        [
            ArenaTheme.Paint("Container Red", 0xA83A32, 0.3f, 0.3f),
            ArenaTheme.Paint("Container Blue", 0x2E5E96, 0.3f, 0.3f),
            ArenaTheme.Paint("Container Green", 0x3E7A5A, 0.3f, 0.3f),
        ];
        var snow = ArenaTheme.Paint("Snow Cap", 0xF4F8FC, 0.3f);
        var crane = ArenaTheme.Paint("Crane Yellow", 0xE0B030, 0.35f, 0.4f);
        var water = ArenaTheme.Paint("Black Water", 0x1A2A3A, 0.95f, 0.1f);
        // One unit below the floor's top, and 30 units longer than the arena at either end so its
        // edges stay far from the lane.
        ArenaKit.Decor(set, "Harbour", PrimitiveMesh.Plane, new Vector3(CenterX, -1f, -30f), new Vector3(Length + 60f, 1f, 40f), water);
        for (int s = 0; s < sections; s++)
        {
            // Each container is 6 long in a section of 12, which leaves a gap as wide as a
            // container between stacks.
            float x = SectionRight(s) - 4f;
            // Containers stacked two high, a cap of snow on top.
            ArenaKit.Decor(set, $"Container {s} Low", PrimitiveMesh.Cube, new Vector3(x, 1.3f, -6.5f), new Vector3(6f, 2.6f, 2.4f), containers[s % 3]);
            // The lower box ends at y 2.6, and this one, centred at 3.9, starts there. Taking the
            // next colour in the list keeps the two from matching: section 2 has green below and
            // red above.
            ArenaKit.Decor(set, $"Container {s} High", PrimitiveMesh.Cube, new Vector3(x - 1f, 3.9f, -6.7f), new Vector3(6f, 2.6f, 2.4f), containers[(s + 1) % 3]);
            ArenaKit.Decor(set, $"Container {s} Snow", PrimitiveMesh.Cube, new Vector3(x - 1f, 5.25f, -6.7f), new Vector3(6.1f, 0.12f, 2.5f), snow);
            // Icicles along the bulwark's lip.
            for (int i = 0; i < 3; i++)
                ArenaKit.Decor(set, $"Icicle {s}-{i}", PrimitiveMesh.Cone, new Vector3(x + 3f - (i * 1.6f), 1.05f, -4.55f), new Vector3(0.16f, 0.5f, 0.16f), snow, new Vector3(180f, 0f, 0f));
        }
        // Section 3 starts at −30, so the crane is centred at −32, near the arena's middle.
        float craneX = SectionRight(3) - 2f;
        for (int leg = -1; leg <= 1; leg += 2)
            ArenaKit.Decor(set, "Crane Leg " + leg, PrimitiveMesh.Cube, new Vector3(craneX + (leg * 2.5f), 6f, -11f), new Vector3(0.6f, 12f, 0.6f), crane);
        // Reaches from z −22 to −6 with its underside at 11.7, well above the snow caps at about
        // 5.3.
        ArenaKit.Decor(set, "Crane Boom", PrimitiveMesh.Cube, new Vector3(craneX, 12.2f, -14f), new Vector3(1f, 1f, 16f), crane);
        // The cab's roof is at 11.8, a little inside the boom, so no gap shows between them.
        ArenaKit.Decor(set, "Crane Cab", PrimitiveMesh.Cube, new Vector3(craneX, 11f, -9.5f), new Vector3(2f, 1.6f, 2f), containers[1]);
        return root;
    }
}
