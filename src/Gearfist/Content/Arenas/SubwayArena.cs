/*
 * Assembles the subway stage: the theme and prop positions go to ArenaShell.Build, then the
 * scenery is grouped under the returned root. Fittings that repeat are placed per section in a
 * loop, while the train and tunnel roof are single pieces sized from the arena's Length and
 * centred on CenterX. Several pieces borrow theme.trim, so recolouring the wall band also
 * recolours advert frames, column trim, benches and the tunnel roof.
 */
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>A neon subway platform: tiled walls, glowing adverts, a parked train behind the platform edge.</summary>
public static class SubwayArena
{
    public static GameObject Build(ArenaRoster roster)
    {
        var theme = new ArenaTheme
        {
            name = "Subway",
            floor = ArenaTheme.Paint("Platform Tiles", 0x4A4E58, 0.6f),
            floorLine = ArenaTheme.Glow("Platform Edge Line", 0xF0E040, 0.5f),
            wall = ArenaTheme.Paint("Wall Tiles", 0x2E6E78, 0.7f),
            trim = ArenaTheme.Paint("Wall Band", 0x1E2428, 0.5f, 0.4f),
            barrier = ArenaTheme.Glow("Subway Barrier", 0xFF3AD0),
            sunColor = new Color(0.86f, 0.9f, 1f),
            sunIntensity = 0.95f,
            sunAngles = new Vector3(70f, 170f, 0f),
            backWallHeight = 4.2f,
            look = new RenderSettings
            {
                skyTop = Color.FromHex(0x0A0A12),
                skyHorizon = Color.FromHex(0x1A1A2A),
                ambientSky = Color.FromHex(0x48506A),
                ambientGround = Color.FromHex(0x221A2A),
                rimColor = Color.FromHex(0x3AE0F0),
                fogColor = Color.FromHex(0x141422),
                fogStartDistance = 18f,
                fogEndDistance = 60f,
            },
        };
        float[] lane = [SectionRight(0) - 2.5f, SectionRight(1) - 3f, SectionRight(2) - 7f, SectionRight(3) - 3f, SectionRight(4) - 3f, SectionRight(5) - 7f];
        // Each of the six sections gets one prop, crates in 1, 2 and 4 and barrels in 0, 3 and 5,
        // kept to z 3 or -3 so the lane's middle stays open.
        Vector3[] crates = [new(lane[1], 0f, 3f), new(lane[2], 0f, -3f), new(lane[4], 0f, 3f)];
        Vector3[] barrels = [new(lane[0], 0f, -3f), new(lane[3], 0f, -3f), new(lane[5], 0f, 3f)];
        var root = ArenaShell.Build(theme, roster, crates, barrels);
        var set = ArenaKit.Group(root.transform, "Set Dressing", Vector3.Zero);

        // The loop picks from these with s % 3, so section 3 is magenta again. The 3 is a literal:
        // a fourth advert would not appear until it is changed too.
        Material[] adverts = [ArenaTheme.Glow("Advert Magenta", 0xFF3AD0, 0.9f), ArenaTheme.Glow("Advert Cyan", 0x3AE0F0, 0.9f), ArenaTheme.Glow("Advert Lime", 0xA0F040, 0.9f)];
        var column = ArenaTheme.Paint("Column", 0x3A3E48, 0.5f, 0.3f);
        var strip = ArenaTheme.Glow("Strip Light", 0xF4F0E0, 1f);
        var train = ArenaTheme.Paint("Train Steel", 0x8A9098, 0.6f, 0.7f);
        var trainWindow = ArenaTheme.Glow("Train Window", 0xFFE8A0, 0.8f);
        for (int s = 0; s < sections; s++)
        {
            float x = SectionRight(s) - 6f;
            // Adverts on the back wall between the columns.
            ArenaKit.Decor(set, $"Advert {s}", PrimitiveMesh.Cube, new Vector3(x, 2.2f, -4.2f), new Vector3(3.6f, 1.6f, 0.06f), adverts[s % 3]);
            // Larger than the advert by 0.3 each way, which shows as a 0.15 border. Its front is
            // at z -4.21, behind the advert's at -4.17, so it doesn't cover the picture.
            ArenaKit.Decor(set, $"Advert {s} Frame", PrimitiveMesh.Cube, new Vector3(x, 2.2f, -4.23f), new Vector3(3.9f, 1.9f, 0.04f), theme.trim);
            // The 4.2 repeats backWallHeight by hand; change both together or the columns no
            // longer match the wall.
            ArenaKit.Pillar(set, $"Column {s}", new Vector3(SectionRight(s), 0f, -4.1f), 4.2f, 0.5f, column, theme.trim);
            ArenaKit.Decor(set, $"Strip Light {s}", PrimitiveMesh.Cube, new Vector3(x, 4f, -3.95f), new Vector3(sectionLength - 2f, 0.1f, 0.12f), strip);
            // Spans 3.5 to 1.5 units short of SectionRight, between the advert's right edge at 4.2
            // short and the column.
            ArenaKit.Decor(set, $"Bench {s}", PrimitiveMesh.Cube, new Vector3(x + 3.5f, 0.35f, -3.95f), new Vector3(2f, 0.12f, 0.4f), theme.trim);
        }
        // A train in the tunnel beyond, glimpsed over the wall through the far end.
        ArenaKit.Decor(set, "Train", PrimitiveMesh.Cube, new Vector3(CenterX, 3.2f, -7.5f), new Vector3(Length - 6f, 3.2f, 2.8f), train);
        // The band covers y 3.9 to 4.5, so its upper half clears the 4.2 wall. At z -6.08 it sits
        // on the train's front face, which is at -7.5 + 1.4 = -6.1.
        ArenaKit.Decor(set, "Train Windows", PrimitiveMesh.Cube, new Vector3(CenterX, 4.2f, -6.08f), new Vector3(Length - 8f, 0.6f, 0.05f), trainWindow);
        // One unit longer than the arena at each end, with its underside at y 5.9, above the
        // train's top at 4.8.
        ArenaKit.Decor(set, "Tunnel Roof", PrimitiveMesh.Cube, new Vector3(CenterX, 6.2f, -8f), new Vector3(Length + 2f, 0.6f, 8f), theme.trim);
        return root;
    }
}
