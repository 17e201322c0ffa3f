using Gearfist.Cameras;
using Gearfist.Content.Powers;
using Gearfist.Content.Props;
using Gearfist.Level;
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>
/// What every arena has under its theme: the floor, the walls, the barriers between sections, the
/// spawn points of all the waves, the end boss's positions, breakables and the level components.
/// </summary>
public static class ArenaShell
{
    public const string levelTag = GameTags.level;

    public static GameObject Build(ArenaTheme theme, ArenaRoster roster, Vector3[] crates, Vector3[] barrels)
    {
        var root = new GameObject("Arena " + theme.name) { tag = levelTag };
        var arena = root.transform;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.SetParent(arena, false);
        sun.transform.localRotation = Quaternion.Euler(theme.sunAngles);
        sun.color = theme.sunColor;
        sun.intensity = theme.sunIntensity;

        BuildGround(arena, theme);
        var barriers = BuildBarriers(arena, theme);
        BuildBreakables(arena, crates, barrels);
        SentryDrones.Build(arena);
        WeaponPlacements.Place(arena, theme.name);

        var start = ArenaKit.Group(arena, "Player Start", new Vector3(playerStartX, 0f, 0f));
        var starts = root.AddComponent<array_start_pos>();
        starts.player_start_pos = start;

        root.AddComponent<ArenaAtmosphere>().look = theme.look;
        root.AddComponent<AnimationCamera>();
        var limits = root.AddComponent<ArenaCameraLimits>();
        limits.MinLeft = CameraMinLeft;
        limits.MaxRight = CameraMaxRight;
        var bounds = root.AddComponent<ArenaBounds>();
        bounds.minX = LeftWallX;
        bounds.maxX = RightWallX;

        // Before the wave system: it starts the first wave as it wakes.
        root.AddComponent<LevelDifficulty>().MaxAttackersByLevel = WaveTables.MaxAttackers;
        var waves = root.AddComponent<EnemyWaveSystem>();
        BuildWaves(arena, waves);
        waves.area_Colliders = barriers;
        waves.number_of_chunks = (int[])WaveTables.number_of_chunks.Clone();
        waves.enemies_template = roster.enemies;
        waves.AllBosses = roster.bosses;
        waves.Boss = roster.boss;
        waves.Boss_Positions = BuildBossPositions(arena);
        return root;
    }

    static void BuildGround(Transform arena, ArenaTheme theme)
    {
        float depth = (wallZ * 2f) + 1f;
        ArenaKit.Solid(arena, "Floor", new Vector3(CenterX, -0.25f, 0f), new Vector3(Length + 1f, 0.5f, depth), theme.floor);
        // Panel seams every half section give the eye a sense of distance travelled.
        for (int s = 0; s < sections; s++)
        {
            for (int half = 0; half < 2; half++)
            {
                float x = SectionRight(s) - (half * sectionLength * 0.5f);
                ArenaKit.Decor(arena, $"Seam {s}-{half}", PrimitiveMesh.Cube, new Vector3(x, 0.005f, 0f), new Vector3(0.08f, 0.01f, laneHalfDepth * 2f), theme.floorLine);
            }
        }
        for (int side = -1; side <= 1; side += 2)
            ArenaKit.Decor(arena, "Lane Edge " + side, PrimitiveMesh.Cube, new Vector3(CenterX, 0.005f, side * laneHalfDepth), new Vector3(Length, 0.01f, 0.12f), theme.floorLine);

        float h = theme.backWallHeight;
        float wallLength = Length + 1f;
        ArenaKit.Solid(arena, "Wall Back", new Vector3(CenterX, h * 0.5f, -wallZ - (wallThickness * 0.5f)), new Vector3(wallLength, h, wallThickness), theme.wall);
        ArenaKit.Decor(arena, "Wall Back Trim", PrimitiveMesh.Cube, new Vector3(CenterX, h + 0.06f, -wallZ - (wallThickness * 0.5f)), new Vector3(wallLength, 0.12f, wallThickness + 0.1f), theme.trim);
        // Low at the front: the camera looks over it.
        ArenaKit.Solid(arena, "Wall Front", new Vector3(CenterX, frontWallHeight * 0.5f, wallZ + (wallThickness * 0.5f)), new Vector3(wallLength, frontWallHeight, wallThickness), theme.trim);
        ArenaKit.Solid(arena, "Wall Start", new Vector3(RightWallX + (wallThickness * 0.5f), h * 0.5f, 0f), new Vector3(wallThickness, h, depth), theme.wall);
        ArenaKit.Solid(arena, "Wall End", new Vector3(LeftWallX - (wallThickness * 0.5f), h * 0.5f, 0f), new Vector3(wallThickness, h, depth), theme.wall);

        // The walls are drawn low so the camera sees over them; a knock-down or a jump clears them
        // easily, so each one holds up to the same height whatever it looks like.
        float guardY = guardHeight * 0.5f;
        ArenaKit.Guard(arena, "Guard Back", new Vector3(CenterX, guardY, -wallZ - (wallThickness * 0.5f)), new Vector3(wallLength, guardHeight, wallThickness));
        ArenaKit.Guard(arena, "Guard Front", new Vector3(CenterX, guardY, wallZ + (wallThickness * 0.5f)), new Vector3(wallLength, guardHeight, wallThickness));
        ArenaKit.Guard(arena, "Guard Start", new Vector3(RightWallX + (wallThickness * 0.5f), guardY, 0f), new Vector3(wallThickness, guardHeight, depth));
        ArenaKit.Guard(arena, "Guard End", new Vector3(LeftWallX - (wallThickness * 0.5f), guardY, 0f), new Vector3(wallThickness, guardHeight, depth));

        // Whatever still gets out (a body pushed through a wall) drops into this and leaves play.
        ArenaKit.FallOut(arena, "Fall Out", new Vector3(CenterX, fallOutDepth, 0f), new Vector3(Length + (fallOutMargin * 2f), 2f, depth + (fallOutMargin * 2f)));
    }

    /// <summary>One laser fence at the far end of every section, under the entry of the section's last wave.</summary>
    static GameObject?[] BuildBarriers(Transform arena, ArenaTheme theme)
    {
        var barriers = new GameObject?[waveCount];
        for (int s = 0; s < sections; s++)
        {
            var fence = new GameObject($"Barrier {s + 1}") { layer = GameLayers.Environment };
            fence.transform.SetParent(arena, false);
            fence.transform.localPosition = new Vector3(SectionLeft(s), 0f, 0f);
            var box = fence.AddComponent<BoxCollider>();
            box.size = new Vector3(0.4f, barrierHeight + 0.6f, wallZ * 2f);
            box.center = new Vector3(0f, (barrierHeight + 0.6f) * 0.5f, 0f);
            for (int side = -1; side <= 1; side += 2)
                ArenaKit.Decor(fence.transform, "Post " + side, PrimitiveMesh.Cube, new Vector3(0f, barrierHeight * 0.5f, side * wallZ), new Vector3(0.3f, barrierHeight, 0.3f), theme.trim);
            // Bars, not a sheet: the section behind stays visible, and still reads as shut.
            for (int bar = 0; bar < 4; bar++)
                ArenaKit.Decor(fence.transform, "Beam " + bar, PrimitiveMesh.Cube, new Vector3(0f, 0.35f + (bar * 0.55f), 0f), new Vector3(0.06f, 0.08f, wallZ * 2f), theme.barrier);
            barriers[((s + 1) * wavesPerSection) - 1] = fence;
        }
        return barriers;
    }

    static void BuildBreakables(Transform arena, Vector3[] crates, Vector3[] barrels)
    {
        var pickup = PropBuilder.HealthPickupTemplate();
        for (int i = 0; i < crates.Length; i++)
            PropBuilder.Crate("Crate " + (i + 1), crates[i], pickup).transform.SetParent(arena, true);
        for (int i = 0; i < barrels.Length; i++)
            PropBuilder.Barrel("Barrel " + (i + 1), barrels[i], pickup).transform.SetParent(arena, true);
    }

    static void BuildWaves(Transform arena, EnemyWaveSystem system)
    {
        var waves = new EnemyWave[waveCount];
        var group = ArenaKit.Group(arena, "Spawn Points", Vector3.Zero);
        for (int w = 0; w < waveCount; w++)
        {
            waves[w] = new EnemyWave { WaveName = "Wave " + (w + 1) };
            int count = spawnsPerWave[w];
            float ahead = w % wavesPerSection == 0 ? entryWaveAhead : secondWaveAhead;
            float x = SectionRight(SectionOfWave(w)) - ahead;
            for (int i = 0; i < count; i++)
            {
                // Spread across the depth, staggered along x so they do not arrive as a wall.
                float z = count == 1 ? 0f : -spawnHalfDepth + (i * (spawnHalfDepth * 2f / (count - 1)));
                float stagger = (i % 2) * -1.2f;
                var point = ArenaKit.Group(group, $"Spawn {w + 1}-{i + 1}", new Vector3(x + stagger, 0f, z)).gameObject;
                waves[w].EnemyList.Add(point);
            }
        }
        system.EnemyWaves = waves;
    }

    /// <summary>
    /// The end bosses of levels 5, 10 and 15 stand in the section where that level's last wave is fought:
    /// the barriers further on are still shut, and a boss behind them could never reach the player.
    /// </summary>
    static GameObject?[] BuildBossPositions(Transform arena)
    {
        int[] bossLevels = [5, 10, 15];
        var positions = new GameObject?[bossLevels.Length + 1];
        for (int slot = 1; slot < positions.Length; slot++)
        {
            int lastWave = Math.Min(WaveTables.ChunksOf(bossLevels[slot - 1]), waveCount) - 1;
            float x = SectionRight(SectionOfWave(lastWave)) - secondWaveAhead + 1f;
            positions[slot] = ArenaKit.Group(arena, "Boss Position " + slot, new Vector3(x, 0f, 0f)).gameObject;
        }
        return positions;
    }
}
