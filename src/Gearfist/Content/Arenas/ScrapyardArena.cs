/*
 * Assembles the scrapyard stage: a theme and prop positions go to ArenaShell.Build, and the root
 * that comes back receives the scenery. One loop repeats junk piles, a tyre and a lamp per
 * section, while the crane and two spark showers are placed once, after it. The showers have no
 * link to the lamp or magnet they seem to come from; matching coordinates alone tie them together,
 * so the pairs must be moved together.
 */
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>A scrapyard at dusk: rust and amber under a low sun, junk piled high beyond the fence.</summary>
public static class ScrapyardArena
{
    public static GameObject Build(ArenaRoster roster)
    {
        var theme = new ArenaTheme
        {
            name = "Scrapyard",
            floor = ArenaTheme.Paint("Scrapyard Dirt", 0x6E5A44, 0.1f),
            floorLine = ArenaTheme.Paint("Scrapyard Tyre Track", 0x4A3C2E, 0.1f),
            wall = ArenaTheme.Paint("Scrapyard Fence", 0x7A4A2C, 0.25f, 0.5f),
            trim = ArenaTheme.Paint("Scrapyard Rust", 0x4E3222, 0.2f, 0.4f),
            barrier = ArenaTheme.Glow("Scrapyard Barrier", 0xFFB347),
            sunColor = new Color(1f, 0.74f, 0.48f),
            sunIntensity = 1.15f,
            // A low sun from behind the camera, long and warm.
            sunAngles = new Vector3(28f, 150f, 0f),
            backWallHeight = 2.2f,
            look = new RenderSettings
            {
                skyTop = Color.FromHex(0x3A2C4E),
                skyHorizon = Color.FromHex(0xE08A4A),
                ambientSky = Color.FromHex(0x6A5060),
                ambientGround = Color.FromHex(0x3A2A1E),
                rimColor = Color.FromHex(0xF0A050),
                fogColor = Color.FromHex(0xC07A50),
                fogStartDistance = 20f,
                fogEndDistance = 75f,
            },
        };
        float[] lane = [SectionRight(0) - 2.5f, SectionRight(1) - 7f, SectionRight(2) - 3f, SectionRight(3) - 7f, SectionRight(4) - 3f, SectionRight(5) - 7f];
        // One prop per section, barrels in the even ones and crates in the odd ones. Keeping them
        // at z 3 or -3 leaves the middle of the lane open.
        Vector3[] crates = [new(lane[1], 0f, -3f), new(lane[3], 0f, 3f), new(lane[5], 0f, -3f)];
        Vector3[] barrels = [new(lane[0], 0f, -3f), new(lane[2], 0f, -3f), new(lane[4], 0f, 3f)];
        var root = ArenaShell.Build(theme, roster, crates, barrels);
        var set = ArenaKit.Group(root.transform, "Set Dressing", Vector3.Zero);

        var scrap = ArenaTheme.Paint("Scrap", 0x8A5A3A, 0.2f, 0.5f);
        var wreck = ArenaTheme.Paint("Wreck Paint", 0x5A6A78, 0.35f, 0.3f);
        var tyre = ArenaTheme.Paint("Tyre", 0x1E1C1C, 0.1f);
        var lamp = ArenaTheme.Glow("Yard Lamp", 0xFFC870, 1f);
        for (int s = 0; s < sections; s++)
        {
            float x = SectionRight(s) - 4f;
            // Junk piles: tilted slabs leaning on each other.
            ArenaKit.Decor(set, $"Pile {s} A", PrimitiveMesh.Cube, new Vector3(x, 1.6f, -7.5f), new Vector3(4f, 3.2f, 3f), scrap, new Vector3(0f, 20f, 12f));
            ArenaKit.Decor(set, $"Pile {s} B", PrimitiveMesh.Cube, new Vector3(x - 2.5f, 2.4f, -8.5f), new Vector3(3f, 2.4f, 2.5f), wreck, new Vector3(15f, -25f, -18f));
            // Centred at half its height, so it stands on y 0 and reaches 4, well above the 2.2
            // fence that would otherwise hide it.
            ArenaKit.Decor(set, $"Pile {s} C", PrimitiveMesh.Cone, new Vector3(x - 5.5f, 2f, -9f), new Vector3(4.5f, 4f, 4.5f), scrap);
            // Turning the cylinder 80 degrees about x lays its axis almost along z, so the round
            // face points towards the lane.
            ArenaKit.Decor(set, $"Tyre {s}", PrimitiveMesh.Cylinder, new Vector3(x + 1.5f, 2.6f, -5.3f), new Vector3(1.1f, 0.35f, 1.1f), tyre, new Vector3(80f, 0f, 0f));
            // Lamp 1 is the one that sparks: the shower below repeats its x and z and sits at y
            // 4.9, just under the 5 passed here.
            ArenaKit.Lamp(set, $"Lamp {s}", new Vector3(SectionRight(s) - 0.5f, 0f, -5.2f), 5f, tyre, lamp);
        }
        // A scrap crane over the far end.
        float craneX = SectionRight(4) - 2f;
        // Ten units tall and centred at 5, so the foot rests on y 0. The jib and magnet are offset
        // from the same craneX and follow if it changes.
        ArenaKit.Decor(set, "Crane Mast", PrimitiveMesh.Cube, new Vector3(craneX, 5f, -11f), new Vector3(0.8f, 10f, 0.8f), wreck);
        ArenaKit.Decor(set, "Crane Jib", PrimitiveMesh.Cube, new Vector3(craneX + 4f, 9.8f, -10f), new Vector3(10f, 0.5f, 0.5f), wreck, new Vector3(0f, 15f, 0f));
        ArenaKit.Decor(set, "Crane Magnet", PrimitiveMesh.Cylinder, new Vector3(craneX + 7f, 7.5f, -9f), new Vector3(1.6f, 0.4f, 1.6f), tyre);
        // A yard lamp with a bad connection, and the magnet's worn coil, both shorting now and then.
        SparkShower.Build(set, "Lamp Sparks", new Vector3(SectionRight(1) - 0.5f, 4.9f, -5.2f), offset: 0.8f);
        // Sits just below the magnet, whose underside is near y 7.3. Both showers share a 3.4
        // second cycle, so offsets of 0.8 and 2.4 keep their crackles at least 1.6 seconds apart;
        // equal offsets would make them fire together.
        SparkShower.Build(set, "Magnet Sparks", new Vector3(craneX + 7f, 7.25f, -9f), offset: 2.4f);
        return root;
    }
}
