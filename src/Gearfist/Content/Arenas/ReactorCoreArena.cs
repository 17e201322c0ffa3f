/*
 * Builds the reactor level in one call. ArenaShell.Build makes the playable lane from the theme,
 * roster and prop spots, and its root then receives the scenery. Each section repeats a coolant
 * column, a strut with a lamp and a length of conduit, while the reactor tower stands once, past
 * the left wall where the fight ends. The tower's parts hang from their own group, so their
 * positions are relative to its foot and the whole tower moves by changing that one point.
 */
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>
/// The final showdown: dark metal under red light, coolant columns glowing along the walk, and the
/// reactor core itself towering over the far end.
/// </summary>
public static class ReactorCoreArena
{
    public static GameObject Build(ArenaRoster roster)
    {
        // Floor lines and trim use glow materials here, so the lane edges, seams, front wall and
        // barrier posts that ArenaShell draws with them are emissive too.
        var theme = new ArenaTheme
        {
            name = "Reactor Core",
            floor = ArenaTheme.Paint("Reactor Deck", 0x2A2C32, 0.55f, 0.6f),
            floorLine = ArenaTheme.Glow("Reactor Deck Line", 0xFF3A2A, 0.8f),
            wall = ArenaTheme.Paint("Reactor Shielding", 0x24262C, 0.5f, 0.7f),
            trim = ArenaTheme.Glow("Reactor Warning", 0xC8201A, 0.5f),
            barrier = ArenaTheme.Glow("Reactor Barrier", 0xFF2A1A, 1.2f),
            sunColor = new Color(1f, 0.55f, 0.45f),
            sunIntensity = 1f,
            sunAngles = new Vector3(55f, 150f, 0f),
            backWallHeight = 3.2f,
            look = new RenderSettings
            {
                skyTop = Color.FromHex(0x0A0406),
                skyHorizon = Color.FromHex(0x4A0E0C),
                ambientSky = Color.FromHex(0x4A3034),
                ambientGround = Color.FromHex(0x2A0A0A),
                rimColor = Color.FromHex(0xFF4A30),
                fogColor = Color.FromHex(0x2A0808),
                fogStartDistance = 20f,
                fogEndDistance = 85f,
                shadowStrength = 0.6f,
            },
        };
        // Even sections get a crate and odd ones a barrel, counting from 0. Section 3 starts at
        // −30, so its barrel stands at −37.
        float[] lane = [SectionRight(0) - 3f, SectionRight(1) - 7f, SectionRight(2) - 3f, SectionRight(3) - 7f, SectionRight(4) - 3f, SectionRight(5) - 7f];
        Vector3[] crates = [new(lane[0], 0f, -3f), new(lane[2], 0f, -3f), new(lane[4], 0f, 3f)];
        Vector3[] barrels = [new(lane[1], 0f, -3f), new(lane[3], 0f, 3f), new(lane[5], 0f, -3f)];
        var root = ArenaShell.Build(theme, roster, crates, barrels);
        var set = ArenaKit.Group(root.transform, "Set Dressing", Vector3.Zero);

        var hull = ArenaTheme.Paint("Reactor Hull", 0x3A3C44, 0.6f, 0.8f);
        var coolant = ArenaTheme.Glow("Coolant", 0x3AF0C8, 0.9f);
        var core = ArenaTheme.Glow("Core Glow", 0xFF3A1A, 1.3f);
        var pipe = ArenaTheme.Paint("Conduit", 0x5A4A48, 0.5f, 0.7f);
        for (int s = 0; s < sections; s++)
        {
            float x = SectionRight(s) - 6f;
            // A coolant column per section: dark shell, glowing core, and its caps.
            ArenaKit.Decor(set, $"Column {s}", PrimitiveMesh.Cylinder, new Vector3(x, 4f, -7f), new Vector3(2.2f, 8f, 2.2f), hull);
            // The shell's radius is 1.1, which puts its front at z −5.9. The strip is flattened to
            // 0.2 deep and centred at −5.85, so it is partly sunk in the shell and shows only on
            // the lane side.
            ArenaKit.Decor(set, $"Column {s} Core", PrimitiveMesh.Cylinder, new Vector3(x, 4f, -5.85f), new Vector3(0.6f, 6.5f, 0.2f), coolant);
            ArenaKit.Decor(set, $"Column {s} Ring Low", PrimitiveMesh.Cylinder, new Vector3(x, 1f, -7f), new Vector3(2.5f, 0.3f, 2.5f), core);
            ArenaKit.Decor(set, $"Column {s} Ring High", PrimitiveMesh.Cylinder, new Vector3(x, 7f, -7f), new Vector3(2.5f, 0.3f, 2.5f), core);
            // The cap takes the theme's trim, so a change to that material alters the walls' trim
            // and the struts together.
            ArenaKit.Pillar(set, $"Strut {s}", new Vector3(SectionRight(s), 0f, -5f), 5.5f, 0.6f, hull, theme.trim);
            // Mounted on the strut's lane side, and at y 4 it clears the 3.2 wall.
            ArenaKit.Decor(set, $"Warning Lamp {s}", PrimitiveMesh.Sphere, new Vector3(SectionRight(s), 4f, -4.6f), new Vector3(0.35f, 0.35f, 0.35f), core);
            // Conduits run the whole hall at two heights.
            ArenaKit.Decor(set, $"Conduit {s}", PrimitiveMesh.Cylinder, new Vector3(x, 3.7f, -5f), new Vector3(0.35f, sectionLength, 0.35f), pipe, new Vector3(0f, 0f, 90f));
        }
        // The core: a tower of rings beyond the far wall, the last thing the camera comes to.
        var reactor = ArenaKit.Group(set, "Reactor", new Vector3(LeftWallX - 3f, 0f, -11f));
        // Centred at half its height of 16, so it stands on the ground; the rings and crown below
        // are sized to this shell.
        ArenaKit.Decor(reactor, "Core Shell", PrimitiveMesh.Cylinder, new Vector3(0f, 8f, 0f), new Vector3(9f, 16f, 9f), hull);
        // Its centre lies about 4.5 from the tower's axis (3.2 along both x and z), right at the
        // shell's radius, so roughly half the sphere bulges out towards the lane.
        ArenaKit.Decor(reactor, "Core Heart", PrimitiveMesh.Sphere, new Vector3(3.2f, 7f, 3.2f), new Vector3(4f, 4f, 4f), core);
        for (int ring = 0; ring < 5; ring++)
            ArenaKit.Decor(reactor, "Core Ring " + ring, PrimitiveMesh.Cylinder, new Vector3(0f, 2f + (ring * 3f), 0f), new Vector3(9.8f, 0.4f, 9.8f), ring % 2 == 0 ? core : coolant);
        // A cone 3 high centred at 17.5 rests its base on the shell's top at 16.
        ArenaKit.Decor(reactor, "Core Crown", PrimitiveMesh.Cone, new Vector3(0f, 17.5f, 0f), new Vector3(7f, 3f, 7f), hull);
        // The side value sets the height here, not the depth: the two pipes run at y 4 and 6.
        // Lying along x, they reach from −75 to −67 and so pass the left wall at −69.
        for (int side = -1; side <= 1; side += 2)
            ArenaKit.Decor(set, "Core Feed " + side, PrimitiveMesh.Cylinder, new Vector3(LeftWallX - 2f, 5f + side, -4.8f), new Vector3(0.6f, 8f, 0.6f), coolant, new Vector3(0f, 0f, 90f));
        return root;
    }
}
