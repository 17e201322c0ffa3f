/*
 * Builds the desert level in one call. A theme of colours and light goes to ArenaShell.Build with
 * the roster and the crate and barrel spots, and the root that comes back already holds the floor,
 * walls, barriers and waves. The rest is scenery under one group on that root, placed with
 * ArenaKit.Decor, which adds no collider. Its x positions follow ArenaLayout, but heights and
 * depths are plain numbers that must be kept behind the back wall by hand.
 */
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>A desert test range: pale sand under a hard blue sky, blast walls, targets and a radar mast.</summary>
public static class DesertRangeArena
{
    public static GameObject Build(ArenaRoster roster)
    {
        // The name does more than label the theme: ArenaShell puts it in the root's name and
        // passes it to WeaponPlacements.Place.
        var theme = new ArenaTheme
        {
            name = "Desert Range",
            floor = ArenaTheme.Paint("Range Sand", 0xB08C5A, 0.1f),
            floorLine = ArenaTheme.Paint("Range Marking", 0xF2EEE4, 0.2f),
            wall = ArenaTheme.Paint("Blast Wall", 0xA89C88, 0.15f),
            trim = ArenaTheme.Paint("Range Orange", 0xD2691E, 0.3f),
            barrier = ArenaTheme.Glow("Range Barrier", 0xFF4A3A),
            sunColor = new Color(1f, 0.97f, 0.9f),
            sunIntensity = 1.1f,
            sunAngles = new Vector3(62f, 135f, 0f),
            backWallHeight = 1.8f,
            look = new RenderSettings
            {
                skyTop = Color.FromHex(0x2E6FC0),
                skyHorizon = Color.FromHex(0xBFD8EE),
                ambientSky = Color.FromHex(0x7A8EA8),
                ambientGround = Color.FromHex(0x6A5436),
                rimColor = Color.FromHex(0xF0E0C0),
                fogColor = Color.FromHex(0xD8D0C0),
                fogStartDistance = 30f,
                fogEndDistance = 110f,
                shadowStrength = 0.65f,
            },
        };
        // One prop x per section, measured back from its +x edge because the lane runs towards −x:
        // section 2 starts at −18, so its prop stands at −25.
        float[] lane = [SectionRight(0) - 3f, SectionRight(1) - 3f, SectionRight(2) - 7f, SectionRight(3) - 3f, SectionRight(4) - 7f, SectionRight(5) - 3f];
        // Props sit at z 3 or −3, inside the lane's half depth of 3.5 but outside the 2 that spawn
        // points spread over.
        Vector3[] crates = [new(lane[0], 0f, -3f), new(lane[1], 0f, -3f), new(lane[3], 0f, 3f), new(lane[4], 0f, -3f)];
        Vector3[] barrels = [new(lane[2], 0f, 3f), new(lane[5], 0f, -3f)];
        var root = ArenaShell.Build(theme, roster, crates, barrels);
        var set = ArenaKit.Group(root.transform, "Set Dressing", Vector3.Zero);

        var sandstone = ArenaTheme.Paint("Mesa", 0xB07A4A, 0.1f);
        var target = ArenaTheme.Paint("Target White", 0xF2EEE4, 0.2f);
        var bull = ArenaTheme.Paint("Target Red", 0xC8302A, 0.2f);
        var steel = ArenaTheme.Paint("Mast Steel", 0x8A9098, 0.5f, 0.7f);
        var beacon = ArenaTheme.Glow("Beacon", 0xFF4A3A, 1.2f);
        for (int s = 0; s < sections; s++)
        {
            // The section's middle: 0 for the first, −60 for the last. The mesas below keep their
            // centres at y 2 while their heights cycle through 4, 6 and 8, so the taller ones sink
            // their feet and their tops come out at 4, 5 and 6.
            float x = SectionRight(s) - 6f;
            // Mesas on the horizon, and a target board per section.
            ArenaKit.Decor(set, $"Mesa {s}", PrimitiveMesh.Cylinder, new Vector3(x - 2f, 2f, -30f - (s % 2 * 8f)), new Vector3(14f, 4f + (s % 3 * 2f), 9f), sandstone);
            // Turned a quarter about x so the flat face looks at the lane; its lower edge, 2.6 −
            // 0.8, is level with the 1.8 wall.
            ArenaKit.Decor(set, $"Target {s}", PrimitiveMesh.Cylinder, new Vector3(x + 2f, 2.6f, -6f), new Vector3(1.6f, 0.1f, 1.6f), target, new Vector3(90f, 0f, 0f));
            // Set 0.07 nearer the lane than the board; at the same depth the two faces would
            // coincide and flicker.
            ArenaKit.Decor(set, $"Target {s} Bull", PrimitiveMesh.Cylinder, new Vector3(x + 2f, 2.6f, -5.93f), new Vector3(0.6f, 0.1f, 0.6f), bull, new Vector3(90f, 0f, 0f));
            ArenaKit.Decor(set, $"Target {s} Stand", PrimitiveMesh.Cube, new Vector3(x + 2f, 1.2f, -6.1f), new Vector3(0.15f, 2.4f, 0.15f), steel);
            ArenaKit.Decor(set, $"Sandbags {s}", PrimitiveMesh.Capsule, new Vector3(x - 3f, 2f, -5.2f), new Vector3(0.6f, 3f, 0.6f), sandstone, new Vector3(0f, 0f, 90f));
        }
        float mastX = SectionRight(2) - 2f;
        ArenaKit.Decor(set, "Radar Mast", PrimitiveMesh.Cube, new Vector3(mastX, 5f, -9f), new Vector3(0.5f, 10f, 0.5f), steel);
        ArenaKit.Decor(set, "Radar Dish", PrimitiveMesh.Cylinder, new Vector3(mastX, 10.2f, -9f), new Vector3(3.5f, 0.3f, 3.5f), target, new Vector3(60f, 0f, 0f));
        ArenaKit.Decor(set, "Radar Beacon", PrimitiveMesh.Sphere, new Vector3(mastX, 11.2f, -9f), new Vector3(0.4f, 0.4f, 0.4f), beacon);
        ArenaKit.Decor(set, "Control Bunker", PrimitiveMesh.Cube, new Vector3(SectionRight(4) - 4f, 1.5f, -8f), new Vector3(6f, 3f, 4f), ArenaTheme.Paint("Bunker", 0x9A9080, 0.15f));
        // The bunker's front face is at z −6, so the slit stands just proud of it, and at y 2.2 it
        // shows above the wall.
        ArenaKit.Decor(set, "Bunker Slit", PrimitiveMesh.Cube, new Vector3(SectionRight(4) - 4f, 2.2f, -5.98f), new Vector3(4f, 0.3f, 0.05f), beacon);
        return root;
    }
}
