using Gearfist.Content.Weapons;
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>
/// Where weapons lie in an arena: a swing soon after the start, a gun in the middle sections and
/// a heavier swing further on, always inside the lane and clear of the props along its edges.
/// Each arena takes its own pair of swings and its own gun, the same every time it is built.
/// </summary>
public static class WeaponPlacements
{
    /// <summary>
    /// The sections holding a weapon, how far into each it lies, and how far off the lane's middle:
    /// on the far side of it, so the on-screen controls along the bottom never cover one.
    /// </summary>
    static readonly (int section, float into, float z)[] spots = [(0, 3f, -1f), (2, 4f, -1.4f), (4, 5f, -0.6f)];

    // The swings come in pairs, one that wears with every swing and one that wears as it lands.
    static readonly WeaponKind[][] swingPairs = [[WeaponCatalog.pipe, WeaponCatalog.axe], [WeaponCatalog.wrench, WeaponCatalog.hammer]];
    static readonly WeaponKind[] guns = [WeaponCatalog.blaster, WeaponCatalog.cannon];

    public static void Place(Transform arena, string arenaName)
    {
        var group = ArenaKit.Group(arena, "Weapons", Vector3.Zero);
        int mix = StableMix(arenaName);
        var swings = swingPairs[mix % 2];
        WeaponKind[] kinds = [swings[0], guns[(mix / 6) % 2], swings[1]];
        for (int i = 0; i < spots.Length; i++)
        {
            var (section, into, z) = spots[i];
            WeaponPickups.Place(group, kinds[i], new Vector3(SectionRight(section) - into, 0f, z));
        }
    }

    // The same arena always lays out the same weapons, in every process.
    static int StableMix(string name)
    {
        int sum = 0;
        for (int i = 0; i < name.Length; i++)
            sum += (i + 1) * name[i];
        return sum;
    }
}
