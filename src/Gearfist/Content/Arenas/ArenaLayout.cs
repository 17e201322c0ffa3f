namespace Gearfist.Content.Arenas;

/// <summary>
/// The shape every arena shares: a long lane along x, fought from the +x end towards −x, in
/// sections closed by barriers. Themes dress it; the fight always fits the same frame.
/// </summary>
public static class ArenaLayout
{
    public const int sections = 6;
    public const int wavesPerSection = 2;
    public const int waveCount = sections * wavesPerSection;
    public const float sectionLength = 12f;

    /// <summary>The +x edge of the first section; the player starts a little inside it.</summary>
    public const float firstSectionRight = 6f;
    public const float playerStartX = 4f;

    /// <summary>Walls stand this far past the ends of the fighting sections.</summary>
    public const float endMargin = 3f;

    /// <summary>Half the depth fighters can use; walls stand just beyond it.</summary>
    public const float laneHalfDepth = 3.5f;
    public const float wallZ = 4.25f;
    public const float wallThickness = 0.5f;
    public const float frontWallHeight = 0.45f;

    /// <summary>How far ahead of a section's entry its first wave comes in, and the second one.</summary>
    public const float entryWaveAhead = 5f;
    public const float secondWaveAhead = 9f;

    /// <summary>Spawn points keep this far inside the lane's depth, clear of the props along its edges.</summary>
    public const float spawnHalfDepth = 2f;

    /// <summary>Spawn points per wave; the boss waves (5th and 10th) have fewer, each a boss.</summary>
    public static readonly int[] spawnsPerWave = [2, 2, 2, 3, 1, 3, 3, 3, 4, 2, 4, 4];

    /// <summary>
    /// How far inside the arena's ends the camera stops: the screen shows about five and a half units
    /// either side of the camera at the lane, so the end walls sit at the picture's edge.
    /// </summary>
    public const float cameraInset = 4.5f;

    public const float barrierHeight = 2.4f;

    /// <summary>
    /// How high the invisible walls over the low visible ones reach: far above any jump or throw, so
    /// no fighter leaves the lane over a wall the camera looks across.
    /// </summary>
    public const float guardHeight = 8f;

    /// <summary>The fall-out volume's centre under the floor, and how far past the walls it spreads.</summary>
    public const float fallOutDepth = -8f;
    public const float fallOutMargin = 10f;

    public static float SectionRight(int section) => firstSectionRight - (section * sectionLength);

    public static float SectionLeft(int section) => SectionRight(section) - sectionLength;

    public static int SectionOfWave(int wave) => wave / wavesPerSection;

    public static float RightWallX => firstSectionRight + endMargin;

    public static float LeftWallX => SectionLeft(sections - 1) - endMargin;

    public static float CenterX => (RightWallX + LeftWallX) * 0.5f;

    public static float Length => RightWallX - LeftWallX;

    public static float CameraMinLeft => RightWallX - cameraInset;

    public static float CameraMaxRight => LeftWallX + cameraInset;
}
