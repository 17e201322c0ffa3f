using Gearfist.Content.Weapons;
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Content.Arenas;

/// <summary>
/// Where weapons lie in an arena: one soon after the start, more in the later sections, always
/// inside the lane and clear of the props along its edges. Each arena lays out its own mix, so a
/// swing and a gun turn up in every one.
/// </summary>
public static class WeaponPlacements
{
    /// <summary>The sections holding a weapon, how far into each it lies, and how far off the lane's middle.</summary>
    static readonly (int section, float into, float z)[] spots = [(0, 3f, 1.2f), (2, 4f, -1.2f), (4, 5f, 1f)];

    public static void Place(Transform arena, string arenaName)
    {
        var group = ArenaKit.Group(arena, "Weapons", Vector3.Zero);
        int first = StableIndex(arenaName);
        for (int i = 0; i < spots.Length; i++)
        {
            var (section, into, z) = spots[i];
            // Steps of two through the six: swings and guns alternate down the arena.
            var kind = WeaponCatalog.Get(1 + ((first + (i * 2)) % 6));
            WeaponPickups.Place(group, kind, new Vector3(SectionRight(section) - into, 0f, z));
        }
    }

    // The same arena always lays out the same weapons, in every process.
    static int StableIndex(string name)
    {
        int sum = 0;
        foreach (char c in name)
            sum += c;
        return sum % 6;
    }
}
