/*
 * Assembles the rooftop stage in two steps. Build fills an ArenaTheme with materials, sun and sky
 * and hands it, with the roster and prop positions, to ArenaShell.Build; it then hangs scenery on
 * the root it gets back. The shell has to come first, because the "Set Dressing" group is parented
 * to that root. Positions along x are measured back from SectionRight in ArenaLayout, so props and
 * scenery shift together when the layout does.
 */
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>A rain-slick rooftop at night: dark wet tar, cyan and magenta signs, a city skyline below.</summary>
public static class RooftopArena
{
    public static GameObject Build(ArenaRoster roster)
    {
        var theme = new ArenaTheme
        {
            name = "Rooftop",
            floor = ArenaTheme.Paint("Rooftop Wet Tar", 0x23262E, 0.85f, 0.2f),
            floorLine = ArenaTheme.Glow("Rooftop Cyan Line", 0x2EE6F0, 0.7f),
            wall = ArenaTheme.Paint("Rooftop Parapet", 0x343844, 0.5f, 0.2f),
            trim = ArenaTheme.Glow("Rooftop Magenta Trim", 0xE03AC8, 0.6f),
            barrier = ArenaTheme.Glow("Rooftop Barrier", 0x2EE6F0, 1f),
            sunColor = new Color(0.62f, 0.7f, 1f),
            sunIntensity = 0.8f,
            sunAngles = new Vector3(60f, 160f, 0f),
            // A parapet, not a wall: the skyline shows over it.
            backWallHeight = 1.1f,
            look = new RenderSettings
            {
                skyTop = Color.FromHex(0x070A18),
                skyHorizon = Color.FromHex(0x2A1E48),
                ambientSky = Color.FromHex(0x3A3E66),
                ambientGround = Color.FromHex(0x1A1226),
                rimColor = Color.FromHex(0xE03AC8),
                fogColor = Color.FromHex(0x1E1838),
                fogStartDistance = 18f,
                fogEndDistance = 70f,
                shadowStrength = 0.45f,
            },
        };
        // Written out by hand for sections 0 to 5: changing the section count alters the scenery
        // loop below, but not the number of props.
        float[] lane = [SectionRight(0) - 3f, SectionRight(1) - 7f, SectionRight(2) - 3f, SectionRight(3) - 7f, SectionRight(4) - 4f, SectionRight(5) - 7f];
        // Crates take sections 0, 2 and 4, barrels 1, 3 and 5, at z 3 or -3. That leaves the
        // middle free for WeaponPlacements, whose first spot shares its x with the first crate and
        // lies at z -1.
        Vector3[] crates = [new(lane[0], 0f, -3f), new(lane[2], 0f, 3f), new(lane[4], 0f, -3f)];
        Vector3[] barrels = [new(lane[1], 0f, 3f), new(lane[3], 0f, -3f), new(lane[5], 0f, 3f)];
        var root = ArenaShell.Build(theme, roster, crates, barrels);
        var set = ArenaKit.Group(root.transform, "Set Dressing", Vector3.Zero);

        var tower = ArenaTheme.Paint("Tower", 0x1A1E2A, 0.4f, 0.3f);
        var windows = ArenaTheme.Glow("Windows", 0xFFD27A, 0.8f);
        var cyan = ArenaTheme.Glow("Sign Cyan", 0x2EE6F0, 1.1f);
        var magenta = ArenaTheme.Glow("Sign Magenta", 0xE03AC8, 1.1f);
        var duct = ArenaTheme.Paint("Duct", 0x5A6070, 0.5f, 0.7f);
        for (int s = 0; s < sections; s++)
        {
            float x = SectionRight(s) - 3f;
            // The skyline: towers far below and behind, lit windows in bands.
            float height = 9f + (s % 3 * 3f);
            // Half the height minus 8 keeps the base at y -8 for any height: 9, 12 and 15 give
            // tops at 1, 4 and 7.
            ArenaKit.Decor(set, $"Tower {s}", PrimitiveMesh.Cube, new Vector3(x, (height * 0.5f) - 8f, -16f), new Vector3(6f, height, 5f), tower);
            // The tower's front face is at z -16 + 2.5 = -13.5, so this band just stands out from
            // it instead of being buried.
            ArenaKit.Decor(set, $"Tower {s} Windows", PrimitiveMesh.Cube, new Vector3(x, height - 10f, -13.45f), new Vector3(5f, 0.4f, 0.1f), windows);
            ArenaKit.Decor(set, $"Tower {s} Windows Low", PrimitiveMesh.Cube, new Vector3(x, height - 12f, -13.45f), new Vector3(5f, 0.4f, 0.1f), windows);
            ArenaKit.Decor(set, $"Far Tower {s}", PrimitiveMesh.Cube, new Vector3(x - 6f, 2f, -26f), new Vector3(5f, 16f + (s % 2 * 6f), 5f), tower);
            // Signs on the parapet, alternating colours.
            ArenaKit.Decor(set, $"Sign {s}", PrimitiveMesh.Cube, new Vector3(x - 3f, 2.2f, -4.9f), new Vector3(2.6f, 0.9f, 0.12f), s % 2 == 0 ? cyan : magenta);
            // Runs from y 0.9 to 1.9, so it starts below the 1.1 parapet top and ends inside the
            // sign, whose lower edge is at 1.75.
            ArenaKit.Decor(set, $"Sign {s} Leg", PrimitiveMesh.Cube, new Vector3(x - 3f, 1.4f, -4.95f), new Vector3(0.12f, 1f, 0.12f), duct);
            ArenaKit.Decor(set, $"Vent {s}", PrimitiveMesh.Cylinder, new Vector3(x + 1.5f, 1.7f, -5.6f), new Vector3(1f, 1.4f, 1f), duct);
        }
        ArenaKit.Decor(set, "Water Tower", PrimitiveMesh.Cylinder, new Vector3(SectionRight(3) - 6f, 3.8f, -6.5f), new Vector3(2.6f, 2.4f, 2.6f), duct);
        // The two parts meet at y 5 for meshes one unit tall: 3.8 + 1.2 and 5.5 - 0.5. Resizing
        // one means moving the other.
        ArenaKit.Decor(set, "Water Tower Roof", PrimitiveMesh.Cone, new Vector3(SectionRight(3) - 6f, 5.5f, -6.5f), new Vector3(2.8f, 1f, 2.8f), tower);

        return root;
    }
}
